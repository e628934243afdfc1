namespace Engine;

/// <summary>
/// Puts tweens, clip animations and particles into the frame loop's motion phase (in that order), once
/// per process, and clears them at every boot.
/// </summary>
internal static class MotionSystem
{
    /// <summary>For each boot: hooks the drivers and the clip loader in (first time only) and forgets the last run's motion.</summary>
    internal static void Install()
    {
        Hook();
        DOTween.Clear();
        AnimationDriver.Clear();
        ParticleDriver.Clear();
    }

    /// <summary>Also called by the first tween or animation, so motion runs even in a host that never installed it.</summary>
    internal static void Hook()
    {
        // The phase list itself says whether this is done, so nothing else has to be kept or reset.
        if (LoopPhases.Motion.Contains(TweenManager.Update)) return;
        LoopPhases.Motion.Add(TweenManager.Update);
        LoopPhases.Motion.Add(AnimationDriver.Update);
        LoopPhases.Motion.Add(ParticleDriver.Update);
        Resources.Register<AnimationClip>(AnimationClipLoader.Endings, AnimationClipLoader.Load);
    }
}

namespace Engine;

/// <summary>
/// Steps every enabled <see cref="UIParticleSystem"/> once a frame in the motion phase, after the
/// tweens and clip animations. Emitters join when enabled and leave when disabled, so an inactive one
/// costs nothing. Nothing here allocates in a steady frame.
/// </summary>
internal static class ParticleDriver
{
    /// <summary>One boot's playing emitters, and how many were ever made (their seeds).</summary>
    internal sealed class State
    {
        internal readonly DrivenSet<UIParticleSystem> live = new();
        internal uint emitters;
    }

    internal static void Register(UIParticleSystem system) => EngineContext.Current.Particles.live.Add(system);

    internal static void Unregister(UIParticleSystem system) => EngineContext.Current.Particles.live.Remove(system);

    /// <summary>A seed for a new emitter: the same run of seeds every boot, whatever the game's own random draws.</summary>
    internal static uint NextSeed() => ++EngineContext.Current.Particles.emitters * 0x9E3779B9u;

    internal static bool HasPlaying
    {
        get
        {
            var live = EngineContext.Current.Particles.live;
            for (int i = 0; i < live.Count; i++)
                if (live[i].isActiveAndEnabled && live[i].isPlaying) return true;
            return false;
        }
    }

    internal static void Update()
    {
        var live = EngineContext.Current.Particles.live;
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        for (int i = 0; i < live.Count; i++)
        {
            var system = live[i];
            if (!system.isActiveAndEnabled) continue;
            try { system.Step(system.useUnscaledTime ? unscaled : scaled); }
            catch (Exception e) { Debug.LogError($"{system} threw while playing: {e}"); }
        }
    }
}

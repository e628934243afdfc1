namespace Engine;

/// <summary>
/// A call a clip makes when its playhead passes <see cref="time"/>: the method named
/// <see cref="functionName"/> on the animated object's components, given <see cref="stringParameter"/>
/// if it takes a string.
/// </summary>
[Serializable]
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public string stringParameter = "";
}

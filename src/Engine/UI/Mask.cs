namespace Engine;

/// <summary>Clips everything below it to its rectangle (drawing and pointer rays alike).</summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic = true;
}

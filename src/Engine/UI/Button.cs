namespace Engine;

/// <summary>A pressable widget; <see cref="onClick"/> runs when a press is released over it.</summary>
public sealed partial class Button : Selectable
{
    public UIEvent onClick { get; } = new();
}

namespace IqPuzzles.Panels.Framework;

/// <summary>A marker component of the panel framework; it carries nothing.</summary>
public sealed class UIHelp : Behaviour
{
}

namespace IqPuzzles.Panels.Framework;

/// <summary>A panel the Esc key closes: Esc presses this button, as a tap would, while a tap could.</summary>
public interface IEscapeClosable
{
    /// <summary>The button that closes the panel now, or null while none is offered.</summary>
    Button? EscapeButton { get; }
}

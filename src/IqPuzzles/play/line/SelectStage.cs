namespace IqPuzzles.Play.Line;

/// <summary>The stage of a line card.</summary>
public enum SelectStage
{
    /// <summary>Selected: the start of a line being drawn or of a tap link.</summary>
    Chose = 0,

    /// <summary>Linked to another card.</summary>
    Link = 1,

    /// <summary>Linked; every test treats it as <see cref="Link"/>.</summary>
    Link_Full = 2,

    /// <summary>Idle, not linked.</summary>
    Empty = 3,
}

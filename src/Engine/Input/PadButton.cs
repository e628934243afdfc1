namespace Engine;

/// <summary>
/// Gamepad buttons by name, as replay files write them. The d-pad's four directions are buttons; the
/// left stick pushed past half way in a direction presses the same one.
/// </summary>
public enum PadButton
{
    None,
    A, B, X, Y, Back, Start, LeftShoulder, RightShoulder,
    Up, Down, Left, Right,
}

namespace Engine.Desktop;

/// <summary>How the desktop knows the game's window: its application id and its icon.</summary>
/// <param name="AppId">The id the desktop matches with the menu entry (WM class on X11, app id on Wayland); empty leaves SDL's own.</param>
/// <param name="IconFiles">PNG files of the icon, the main one first and its other sizes after it.</param>
public sealed record WindowIdentity(string AppId, IReadOnlyList<string> IconFiles)
{
    public static readonly WindowIdentity None = new("", []);
}

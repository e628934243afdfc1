namespace Engine.Desktop;

/// <summary>How the desktop knows the game's window: its application id and its icon.</summary>
/// <param name="AppId">The id the desktop matches with the menu entry (WM class on X11, app id on Wayland); empty leaves SDL's own.</param>
/// <param name="IconFile">A PNG file of the icon, large enough for the desktop to scale down (X11 takes one picture), or null for none.</param>
public sealed record WindowIdentity(string AppId, string? IconFile);

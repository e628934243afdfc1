namespace Engine.Desktop;

/// <summary>The window could not be opened (no display, no video driver, no renderer); the message says why.</summary>
public sealed class WindowException(string message) : Exception(message);

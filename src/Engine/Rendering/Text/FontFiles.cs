namespace Engine;

/// <summary>
/// The font files text is drawn with, in the assets' Fonts folder: a Latin face in two weights, and a
/// CJK face for what the Latin face lacks (made bold by emboldening).
/// </summary>
public sealed record FontFiles(string LatinRegular, string LatinBold, string Cjk);

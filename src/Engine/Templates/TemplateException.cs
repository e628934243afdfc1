namespace Engine;

/// <summary>
/// A template or scene file that cannot be used: names the file, the line and what is wrong with it,
/// e.g. "assets/Prefabs/UI/Panel/UI_Main.yaml line 42: Image has no field 'colour' (did you mean 'color'?)".
/// </summary>
public sealed class TemplateException(string file, long line, string problem)
    : FormatException($"{file} line {line}: {problem}")
{
    public string File { get; } = file;
    public long Line { get; } = line;
    public string Problem { get; } = problem;
}

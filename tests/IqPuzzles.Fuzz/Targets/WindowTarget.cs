using Engine.Desktop;

namespace IqPuzzles.Fuzz;

/// <summary>window.json as the window reads it at start: a placement or none with a reason; a placement saved at close reads back the same.</summary>
sealed class WindowTarget(string folder) : FuzzTarget
{
    public override void Run(byte[] input)
    {
        Empty(folder);
        File.WriteAllBytes(Path.Combine(folder, WindowPlacement.FileName), input);
        var kept = WindowPlacement.Load(folder, out var problem);
        if (kept == null)
        {
            if (problem == null) throw new PropertyBrokenException("a file that gives no placement gave no reason either");
            return;
        }
        kept.Save(folder, DiskFileSteps.Instance);
        var again = WindowPlacement.Load(folder, out problem);
        if (again != kept) throw new PropertyBrokenException($"the saved placement {kept} reads back as {again?.ToString() ?? problem}");
    }
}

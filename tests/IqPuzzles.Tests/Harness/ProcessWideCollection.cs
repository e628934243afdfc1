namespace IqPuzzles.Tests;

/// <summary>
/// Tests that change what the whole process shares run on their own, after the rest: environment
/// variables, which every boot's settings and notifier read; the console's writers, which the entry
/// point run in-process prints through; and static fields, which the static-state guard spoils.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide state";
}

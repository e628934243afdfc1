namespace IqPuzzles.App.Save;

/// <summary>Marks a persistent entity class: the save manager creates, restores and saves one of each.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class FastSaveLoadAttribute : Attribute
{
}

namespace Engine;

/// <summary>Makes a non-public field part of the saved and copied state, like a public one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}

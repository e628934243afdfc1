namespace Engine;

/// <summary>The built-in layer names and their bits, for cameras' culling masks.</summary>
public static class LayerMask
{
    static readonly string[] Names = { "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI" };

    /// <summary>The layer's number, or −1 for a name that is not a layer.</summary>
    public static int NameToLayer(string layerName) => layerName.Length == 0 ? -1 : Array.IndexOf(Names, layerName);

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
            if (NameToLayer(name) is >= 0 and var layer) mask |= 1 << layer;
        return mask;
    }
}

namespace IqPuzzles.Framework.Pools;

/// <summary>A node of the node pool: its scene object, or none for the empty node.</summary>
public struct DataNode(Transform? objTran)
{
    public Transform? _objTran = objTran;
}

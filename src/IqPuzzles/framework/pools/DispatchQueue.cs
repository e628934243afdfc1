namespace IqPuzzles.Framework.Pools;

/// <summary>The node pool's nodes of one key, oldest first, and where they are placed.</summary>
public struct DispatchQueue<T>(Vector3 vecPos)
{
    public Queue<T> _tempOverallEntitys = new();
    public Vector3 _vecPos = vecPos;
}

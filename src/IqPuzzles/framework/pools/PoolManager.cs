using IqPuzzles.App;

namespace IqPuzzles.Framework.Pools;

/// <summary>
/// The older node pool: per key a template and a first-in-first-out queue of its copies, all kept
/// under this component's own object at the key's position. Reached through <see cref="_ins"/>.
/// </summary>
public sealed class PoolManager : Behaviour
{
    public static PoolManager _ins { get => GameContext.Current.PoolManager!; set => GameContext.Current.PoolManager = value; }

    Dictionary<string, DispatchQueue<DataNode>> _mDipachDir = null!;
    Dictionary<string, GameObject> _mTemplateDir = null!;
    public List<string> PoolObjKeyName = null!;
    DataNode _mEmplyNode;
    Transform _worldTranParent = null!;

    public Dictionary<string, DispatchQueue<DataNode>> MDipachDir => _mDipachDir;

    protected override void Awake()
    {
        _ins = this;
        _worldTranParent = transform;
        _mEmplyNode = new DataNode(null);
        PoolObjKeyName = new();
        _mDipachDir = new();
        _mTemplateDir = new();
    }

    public void CreateNewTypePool(string typeID, GameObject _obj, int PreLoadNum, Vector3 _vecPos)
    {
        if (_mDipachDir.ContainsKey(typeID))
        {
            Debug.LogError("----------------- 类型池中存在 相同的keyname " + typeID + " -------------------");
            return;
        }
        _mDipachDir[typeID] = new DispatchQueue<DataNode>(_vecPos);
        _mTemplateDir[typeID] = _obj;
        PerLoadInCreate(typeID, PreLoadNum);
        PoolObjKeyName.Add(typeID);
    }

    public void PerLoadInCreate(string type, int PreLoadNum)
    {
        for (int i = 0; i < PreLoadNum; i++) EnQueueProductToPool(type, InstanceDataNodeInType(type));
    }

    /// <summary>A new copy of the key's template at the key's position, under the pool's object.</summary>
    public DataNode InstanceDataNodeInType(string type)
    {
        if (!_mTemplateDir.TryGetValue(type, out var template)) return _mEmplyNode;
        var made = Instantiate(template);
        made.transform.localScale = Vector3.One;
        made.transform.localPosition = _mDipachDir[type]._vecPos;
        made.transform.SetParent(_worldTranParent, worldPositionStays: true);
        return new DataNode(made.transform);
    }

    public void EnQueueProductToPool(string type, DataNode _node)
    {
        if (!_mDipachDir.TryGetValue(type, out var queue)) return;
        var node = _node._objTran;
        if (node == null)
        {
            Debug.LogError($"An empty node cannot be put into the node pool '{type}'");
            return;
        }
        if (node.parent != _worldTranParent) node.SetParent(_worldTranParent, worldPositionStays: true);
        node.localScale = Vector3.One;
        node.localPosition = queue._vecPos;
        queue._tempOverallEntitys.Enqueue(_node);
    }

    /// <summary>The oldest node of the key, a new one when it has none left, or the empty node for an unknown key.</summary>
    public DataNode DequeueInProducts(string type)
    {
        if (!_mDipachDir.TryGetValue(type, out var queue)) return _mEmplyNode;
        return queue._tempOverallEntitys.TryDequeue(out var node) ? node : InstanceDataNodeInType(type);
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;
using IqPuzzles.Framework.Scheduler;

namespace IqPuzzles.Services.Bridge;

/// <summary>
/// The bridge to the native companion library. Calls go out by function name; replies come back as
/// JSON objects naming their function in the member "function" and are handed, parsed, to the callback
/// registered under that name (which stays registered). This game registers none, so the bridge idles.
/// </summary>
public class AndroidSDKMsgHandler : Behaviour, IinteractionEntity
{
    protected Dictionary<string, Callback<JsonObject>?> _funcCollection = null!;

    protected override void Awake() => init();

    public virtual void init() => _funcCollection = new();

    public virtual void InvokeSDKFunc(string Funcname, object[] args) => AndroidCompanion.Call(Funcname, args);

    /// <summary>Where the native side delivers its replies, by the method's name.</summary>
    public virtual void ReceiveMessage(string json)
    {
        if (!TryReadFunction(json, out var message, out var name)) return;
        if (_funcCollection.TryGetValue(name, out var callback))
        {
            if (callback != null) callback(message);
            else Debug.LogError("-------------------  该方法的回调 丢失 -------------------");
            return;
        }
        Debug.LogError("-------------------  没有配置 该方法的回调  " + json + " Funcname " + name + " _funcCollection " + _funcCollection.Count + " -------------------");
    }

    public virtual void DeployFunc(string Funcname, object[] args) => InvokeSDKFunc(Funcname, args);

    /// <summary>Calls the function, then registers the callback for its replies.</summary>
    public virtual void DeployFunc(string Funcname, Callback<JsonObject>? _cb, object[] args)
    {
        InvokeSDKFunc(Funcname, args);
        DeployReceiveFunc(Funcname, _cb);
    }

    /// <summary>Registers the callback for the replies of one function; the first registration of a name stays.</summary>
    public void DeployReceiveFunc(string Funcname, Callback<JsonObject>? _cb)
    {
        if (_funcCollection.ContainsKey(Funcname))
        {
            Debug.LogError("-------------------  " + Funcname + "  配置方法已存在 -------------------");
            return;
        }
        if (_cb == null)
        {
            Debug.LogError("-------------------  " + Funcname + "  配置方法的回调不能为空 -------------------");
            return;
        }
        _funcCollection.Add(Funcname, _cb);
    }

    // A reply that is not a JSON object with a text "function" cannot be routed: it is reported and dropped.
    static bool TryReadFunction(string json, out JsonObject message, out string name)
    {
        message = null!;
        name = "";
        string problem;
        try
        {
            if (JsonNode.Parse(json) is not JsonObject parsed) problem = "it is not a JSON object";
            else if (parsed["function"] is not JsonValue value || !value.TryGetValue(out string? function)) problem = "it has no text member \"function\"";
            else
            {
                message = parsed;
                name = function;
                return true;
            }
        }
        catch (JsonException e) { problem = "it is not JSON: " + e.Message; }
        Debug.LogError($"The native message '{json}' cannot be delivered: {problem}; nothing is called");
        return false;
    }
}

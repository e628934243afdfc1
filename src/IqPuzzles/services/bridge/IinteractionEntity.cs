using System.Text.Json.Nodes;
using IqPuzzles.Framework.Scheduler;

namespace IqPuzzles.Services.Bridge;

/// <summary>A two-way bridge to the native companion library: calls by function name, replies as JSON messages.</summary>
public interface IinteractionEntity
{
    void init();

    void InvokeSDKFunc(string Funcname, object[] args);

    void ReceiveMessage(string json);

    void DeployFunc(string Funcname, object[] args);

    void DeployFunc(string Funcname, Callback<JsonObject>? _cb, object[] args);
}

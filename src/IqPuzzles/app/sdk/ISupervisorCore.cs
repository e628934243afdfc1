namespace IqPuzzles.App.Sdk;

/// <summary>The set-up steps every SDK facade runs.</summary>
public interface ISupervisorCore
{
    void initSupervisor();
    void DeployPlatform();
    void DeployUsefullFunc();
    void DeployStatistical();
}

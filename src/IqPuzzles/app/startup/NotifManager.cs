/// <summary>
/// The return-reminder manager, for now only what it does at start: on its first frame it becomes
/// the single instance and lives for the whole run. Reminders are not scheduled yet.
/// </summary>
public sealed class NotifManager : Behaviour
{
    public static NotifManager instance = null!;

    protected override void Start()
    {
        instance = this;
        DontDestroyOnLoad(gameObject);
    }
}

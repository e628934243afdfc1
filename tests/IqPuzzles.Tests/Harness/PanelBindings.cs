/*
 * Runs a panel's own InitUI against a recording subclass to get its list of binds without a scene
 * or template. Each property makes a new recorder and passes it to Noted, which calls InitUI; the
 * overridden Bind sends every request to Note, and the collected list comes back as an array.
 * Nothing is cached, so each read runs InitUI again.
 */
using IqPuzzles.Panels.Fail;
using IqPuzzles.Panels.Framework;
using IqPuzzles.Panels.Privacy;
using IqPuzzles.Panels.Setting;
using IqPuzzles.Panels.Settlement;
using IqPuzzles.Play;

namespace IqPuzzles.Tests;

/// <summary>
/// What each panel's InitUI binds, path and widget kind, in its order: a subclass of the bindings
/// class notes every bind instead of looking it up, so a template test checks the panel's own list.
/// </summary>
static class PanelBindings
{
    public static (string path, Type kind)[] Main => Noted(new MainNotes(), v => v.InitUI());
    public static (string path, Type kind)[] Settlement => Noted(new SettlementNotes(), v => v.InitUI());
    public static (string path, Type kind)[] Fail => Noted(new FailNotes(), v => v.InitUI());
    public static (string path, Type kind)[] Setting => Noted(new SettingNotes(), v => v.InitUI());
    public static (string path, Type kind)[] Privacy => Noted(new PrivacyNotes(), v => v.InitUI());

    interface INotes
    {
        List<(string path, Type kind)> Seen { get; }
    }

    /// <summary>
    /// The list keeps call order and repeated paths. An empty one fails here, so a panel whose
    /// InitUI never reached the overridden Bind cannot pass a later comparison with nothing to
    /// compare.
    /// </summary>
    static (string path, Type kind)[] Noted<TView>(TView view, Action<TView> initUI) where TView : BaseView, INotes
    {
        initUI(view);
        Assert.NotEmpty(view.Seen);
        return view.Seen.ToArray();
    }

    /// <summary>
    /// Records the requested type argument, not a found widget's type. The result is null, so
    /// InitUI may store what Bind returns but would throw if it used a member of it.
    /// </summary>
    static T Note<T>(INotes notes, string path) where T : class
    {
        notes.Seen.Add((path, typeof(T)));
        return null!;
    }

    sealed class MainNotes : UI_Main_lyra, INotes
    {
        public List<(string path, Type kind)> Seen { get; } = new();
        protected override T Bind<T>(string path) => Note<T>(this, path);
    }

    sealed class SettlementNotes : UI_Settlement_Panel_lyra, INotes
    {
        public List<(string path, Type kind)> Seen { get; } = new();
        protected override T Bind<T>(string path) => Note<T>(this, path);
    }

    sealed class FailNotes : UI_FailPanel_lyra, INotes
    {
        public List<(string path, Type kind)> Seen { get; } = new();
        protected override T Bind<T>(string path) => Note<T>(this, path);
    }

    sealed class SettingNotes : UI_SettingPanel_lyra, INotes
    {
        public List<(string path, Type kind)> Seen { get; } = new();
        protected override T Bind<T>(string path) => Note<T>(this, path);
    }

    sealed class PrivacyNotes : UI_PrivacyPanel_lyra, INotes
    {
        public List<(string path, Type kind)> Seen { get; } = new();
        protected override T Bind<T>(string path) => Note<T>(this, path);
    }
}

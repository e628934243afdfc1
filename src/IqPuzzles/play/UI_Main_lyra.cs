using CommonWorkFlow.UIBase;

/// <summary>The main play panel's widgets, bound by their paths below the panel root.</summary>
public class UI_Main_lyra : BaseView
{
    public Text text_Level = null!;

    public void InitUI()
    {
        text_Level = Bind<Text>("Mask/Top/Level");
    }

    T Bind<T>(string path) where T : class =>
        transform.Find(path)?.gameObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"The panel '{name}' has no {typeof(T).Name} at '{path}'");
}

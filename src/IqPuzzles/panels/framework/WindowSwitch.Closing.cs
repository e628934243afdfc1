namespace IqPuzzles.Panels.Framework;

// Closing panels and the stack of names beneath the current one.
public sealed partial class WindowSwitch
{
    public void CloseCurrentWindow(bool isAnim = false)
    {
        var closing = curPanel;
        if (closing == null || closing.name == MainPanelName) return;
        if (isAnim)
        {
            // A panel without a view has no closing animation whose end would clear the guard.
            if (closing.t != null && !closing.t.IsDestroyed) closing.t.OnAnimEnd = () => isOpenPanelOnce = false;
            else isOpenPanelOnce = false;
        }
        ShowPanel(closing.t, false, closing.obj);
        if (closing.isDestory)
        {
            mPanelDic.Remove(closing.name);
            Destroy(closing.obj);
            closing.obj = null;
            curPanel = null;
        }

        var beneath = PopStack();
        prePanel = GetPreObj();
        if (beneath.Length == 0 || !mPanelDic.TryGetValue(beneath, out var back))
        {
            curPanel = null;
            return;
        }
        // With Open_NotDisable it was never hidden, so it is not shown again.
        curPanel = back;
        back.obj?.GetComponent<BaseView>()?.OnReInit();
    }

    /// <summary>An animated close; a second request while one is under way is ignored.</summary>
    public void CloseWindowAnim()
    {
        if (isOpenPanelOnce) return;
        if (curPanel == null || curPanel.name == MainPanelName) return;
        // Cleared by the closing view's OnAnimationEnd, which this game's panels run inside OnExit.
        isOpenPanelOnce = true;
        CloseCurrentWindow(true);
    }

    public void CloseSomePanel(int count = 2)
    {
        // With the main panel current each pass changes nothing, so the loop still ends.
        while (count > 0 && curPanel != null)
        {
            CloseCurrentWindow(false);
            count--;
        }
    }

    /// <summary>Forgets the stack and closes the current panel; panels beneath keep their visibility.</summary>
    public void CloseAllWindow()
    {
        prePanel = null;
        preStack.Clear();
        CloseCurrentWindow(false);
    }

    /// <summary>Empties the stack; with <paramref name="saveBuilding"/>, only down to "BuildFuncPanel".</summary>
    public void ClearStack(bool saveBuilding)
    {
        if (!saveBuilding)
        {
            prePanel = null;
            preStack.Clear();
            return;
        }
        while (preStack.Count > 0)
        {
            var top = preStack.Peek();
            if (string.IsNullOrEmpty(top))
            {
                prePanel = null;
                preStack.Clear();
                return;
            }
            if (top == "BuildFuncPanel")
            {
                prePanel = mPanelDic.GetValueOrDefault(top);
                return;
            }
            preStack.Pop();
        }
    }

    public string PopStack() => preStack.Count > 0 ? preStack.Pop() : "";

    public string PeekStack() => preStack.Count > 0 ? preStack.Peek() : "";

    /// <summary>The registered panel named on top of the stack, or null.</summary>
    public PanelInfo? GetPreObj()
    {
        var top = PeekStack();
        return top.Length > 0 ? mPanelDic.GetValueOrDefault(top) : null;
    }
}

using System.Globalization;
using IqPuzzles.App.Sdk;

namespace IqPuzzles.Play;

// The developer controls: jump to a level, change the line cards' size. Hidden unless the build shows them.
public partial class UI_Main_Mono
{
    static bool ShowsDeveloperControls => SDKSupervisorDemo._ins != null && SDKSupervisorDemo._ins.IsShowBT();

    void WireDeveloperButtons()
    {
        Wire(button_JumpBtn, JumpToLevel);
        Wire(button_Set, SetGriSize);
    }

    /// <summary>Makes the typed number the count of won levels and starts that level.</summary>
    public void JumpToLevel()
    {
        if (!TryReadWholeNumber(inputfield_Jump, "level to jump to", out var level)) return;
        userData.Level = level;
        LevelController(isFail: false, isInit: false);
    }

    /// <summary>Gives the three line columns square cells of the typed size.</summary>
    public void SetGriSize()
    {
        if (!TryReadWholeNumber(inputfield_CardSize, "card size", out var size)) return;
        var cell = new Vector2(size, size);
        gridlayoutgroup_Center.cellSize = cell;
        gridlayoutgroup_Left.cellSize = cell;
        gridlayoutgroup_Right.cellSize = cell;
    }

    // Digits only: no sign, no blanks, no fraction.
    static bool TryReadWholeNumber(InputField field, string what, out int value)
    {
        if (int.TryParse(field.text, NumberStyles.None, CultureInfo.InvariantCulture, out value)) return true;
        Debug.LogWarning($"The {what} '{field.text}' is not a whole number; nothing changed");
        return false;
    }
}

/*
 * Holds typed references to the nodes of the main play panel so the rest of the panel can reach
 * them as plain fields. InitUI fills the fields by passing a path below the panel root, with a
 * component type, to the inherited Bind. The derived UI_Main_Mono calls it in Awake, before it
 * builds the puzzle rooms or wires the hint button. Renaming or moving a node in the template
 * therefore means changing its path here too.
 */
using IqPuzzles.Panels.Framework;

namespace IqPuzzles.Play;

/// <summary>
/// The main play panel's widgets, bound by their paths below the panel root. The paths are the
/// contract with the template "Prefabs/UI/Panel/UI_Main".
/// </summary>
public class UI_Main_lyra : BaseView
{
    /// <summary>
    /// The null! initialisers only quiet the compiler: these fields hold null until InitUI has run.
    /// </summary>
    public Image image_PlayArea = null!;
    public GridLayoutGroup gridlayoutgroup_Right = null!;
    public GridLayoutGroup gridlayoutgroup_Center = null!;
    public GridLayoutGroup gridlayoutgroup_Left = null!;
    public Image image_ShowArea = null!;
    public Image image_op1 = null!;
    public Image image_op2 = null!;
    public Image image_op3 = null!;
    public Image image_RightPos = null!;
    /// <summary>
    /// The _option suffix tells these three apart from image_op1 to image_op3: the node names are
    /// the same, but these sit under SortType/option and the others under SortType/ShowArea.
    /// </summary>
    public Image image_op1_option = null!;
    public Image image_op2_option = null!;
    public Image image_op3_option = null!;
    public Image image_wrong = null!;
    public Image image_Slot1 = null!;
    public Image image_Slot2 = null!;
    public Image image_Slot3 = null!;
    public Image image_MemoryType = null!;
    public Image image_ShowArea_MemoryType = null!;
    public Image image_hideOption = null!;
    public Button button_hideOption = null!;
    public GridLayoutGroup gridlayoutgroup_Emoji = null!;
    public GridLayoutGroup gridlayoutgroup_SelectWord = null!;
    public Image image_SelectWord = null!;
    public GridLayoutGroup gridlayoutgroup_AllWord = null!;
    public Image image_Jump = null!;
    public InputField inputfield_Jump = null!;
    public Text text_Placeholder = null!;
    public Image image_JumpBtn = null!;
    public Button button_JumpBtn = null!;
    public Image image_CardSize = null!;
    public InputField inputfield_CardSize = null!;
    public Text text_Placeholder_CardSize = null!;
    public Image image_Set = null!;
    public Button button_Set = null!;
    public Text text_Level = null!;
    public Text text_Instruction = null!;
    public Image image_Setting = null!;
    public Button button_Setting = null!;
    public Text text_num = null!;
    /// <summary>
    /// Image and button are two components of one node, so switching image_Hint's game object off
    /// also takes button_Hint off the screen. The hint poll reads this object's activeSelf to
    /// decide whether a tick has anything to change.
    /// </summary>
    public Image image_Hint = null!;
    public Button button_Hint = null!;
    public UIParticleSystem uiparticle_WinEffect = null!;
    public UIParticleSystem uiparticle_WinEffect__1_ = null!;
    /// <summary>
    /// Root of the line puzzle's nodes; the sort and picture-word roots are also kept as
    /// RectTransforms, while the memory puzzle's root is held as image_MemoryType.
    /// </summary>
    public RectTransform trans_LineType = null!;
    public Transform trans_GuideLine = null!;
    public RectTransform trans_SortType = null!;
    public RectTransform trans_op4 = null!;
    public RectTransform trans_option = null!;
    public RectTransform trans_IdiomType = null!;
    public RectTransform trans_Cheat = null!;
    public RectTransform trans_Top = null!;

    /// <summary>
    /// Each assignment stands alone, so their order is free, but all must be done before anything
    /// reads a field: UI_Main_Mono.Awake uses trans_Cheat and button_Hint soon after this call.
    /// </summary>
    public void InitUI()
    {
        image_PlayArea = Bind<Image>("Mask/LineType/PlayArea");
        gridlayoutgroup_Right = Bind<GridLayoutGroup>("Mask/LineType/PlayArea/Right");
        gridlayoutgroup_Center = Bind<GridLayoutGroup>("Mask/LineType/PlayArea/Center");
        gridlayoutgroup_Left = Bind<GridLayoutGroup>("Mask/LineType/PlayArea/Left");
        image_ShowArea = Bind<Image>("Mask/SortType/ShowArea");
        image_op1 = Bind<Image>("Mask/SortType/ShowArea/op1");
        image_op2 = Bind<Image>("Mask/SortType/ShowArea/op2");
        image_op3 = Bind<Image>("Mask/SortType/ShowArea/op3");
        image_RightPos = Bind<Image>("Mask/SortType/ShowArea/RightPos");
        image_op1_option = Bind<Image>("Mask/SortType/option/op1");
        image_op2_option = Bind<Image>("Mask/SortType/option/op2");
        image_op3_option = Bind<Image>("Mask/SortType/option/op3");
        image_wrong = Bind<Image>("Mask/SortType/option/wrong");
        image_Slot1 = Bind<Image>("Mask/SortType/option/Slots/Slot1");
        image_Slot2 = Bind<Image>("Mask/SortType/option/Slots/Slot2");
        image_Slot3 = Bind<Image>("Mask/SortType/option/Slots/Slot3");
        image_MemoryType = Bind<Image>("Mask/MemoryType");
        // Sort and memory each have a node called ShowArea; the full path picks the right one,
        // here the memory puzzle's.
        image_ShowArea_MemoryType = Bind<Image>("Mask/MemoryType/ShowArea");
        image_hideOption = Bind<Image>("Mask/MemoryType/ShowArea/hideOption");
        button_hideOption = Bind<Button>("Mask/MemoryType/ShowArea/hideOption");
        gridlayoutgroup_Emoji = Bind<GridLayoutGroup>("Mask/IdiomType/Emoji");
        gridlayoutgroup_SelectWord = Bind<GridLayoutGroup>("Mask/IdiomType/SelectWord");
        // Same node as gridlayoutgroup_SelectWord, bound a second time for its Image.
        image_SelectWord = Bind<Image>("Mask/IdiomType/SelectWord");
        gridlayoutgroup_AllWord = Bind<GridLayoutGroup>("Mask/IdiomType/AllWord");
        image_Jump = Bind<Image>("Mask/Cheat/Jump");
        inputfield_Jump = Bind<InputField>("Mask/Cheat/Jump");
        text_Placeholder = Bind<Text>("Mask/Cheat/Jump/Placeholder");
        image_JumpBtn = Bind<Image>("Mask/Cheat/JumpBtn");
        button_JumpBtn = Bind<Button>("Mask/Cheat/JumpBtn");
        image_CardSize = Bind<Image>("Mask/Cheat/CardSize");
        inputfield_CardSize = Bind<InputField>("Mask/Cheat/CardSize");
        text_Placeholder_CardSize = Bind<Text>("Mask/Cheat/CardSize/Placeholder");
        // Set is a child of the CardSize input, unlike JumpBtn, which is a sibling of Jump.
        image_Set = Bind<Image>("Mask/Cheat/CardSize/Set");
        button_Set = Bind<Button>("Mask/Cheat/CardSize/Set");
        text_Level = Bind<Text>("Mask/Top/Level");
        // Sits directly under Mask rather than under Top, so hiding the top bar would leave the
        // instruction line showing.
        text_Instruction = Bind<Text>("Mask/Instruction");
        image_Setting = Bind<Image>("Mask/Top/Setting");
        button_Setting = Bind<Button>("Mask/Top/Setting");
        // Shows the player's Exp: written on entering the panel, then again at each
        // UpdateExpNumSub.
        text_num = Bind<Text>("Mask/Top/expIcon/num");
        image_Hint = Bind<Image>("Mask/Top/Hint");
        button_Hint = Bind<Button>("Mask/Top/Hint");
        uiparticle_WinEffect = Bind<UIParticleSystem>("Mask/WinEffect");
        // The space and brackets belong to the node's name and must match the template exactly;
        // the field spells them as underscores.
        uiparticle_WinEffect__1_ = Bind<UIParticleSystem>("Mask/WinEffect (1)");
        trans_LineType = Bind<RectTransform>("Mask/LineType");
        trans_GuideLine = Bind<Transform>("Mask/LineType/GuideLine");
        trans_SortType = Bind<RectTransform>("Mask/SortType");
        trans_op4 = Bind<RectTransform>("Mask/SortType/ShowArea/op4");
        trans_option = Bind<RectTransform>("Mask/SortType/option");
        trans_IdiomType = Bind<RectTransform>("Mask/IdiomType");
        // Parent of the Jump and CardSize controls, so Awake shows or hides them together through
        // this one node.
        trans_Cheat = Bind<RectTransform>("Mask/Cheat");
        trans_Top = Bind<RectTransform>("Mask/Top");
    }
}

namespace IqPuzzles.Panels.Framework;

/// <summary>How a panel is shown and hidden: by activating its object, or by moving it on and off screen.</summary>
public enum RectTransformType
{
    ACTIVE = 0,
    MOVING = 1,
}

/// <summary>What opening a panel does to the panel that was current.</summary>
public enum OpenPanelType
{
    Open_Mul = 0,
    Open_Single = 1,
    Open_Single_WithFunction = 2,
    Open_NotDisable = 3,
}

// The framework's other panel kinds; nothing in this game reads them yet.
public enum DialogPanelType
{
    Consume = 0,
    Normal = 1,
}

public enum ViewItemType
{
    All = 0,
    ImageAndPic = 1,
    PicAndnNum = 2,
}

public enum UniversalOpenType
{
    Offline = 0,
    Setting = 1,
    DoubleCash = 2,
    SpeedCash = 3,
    ReSetToClaim = 4,
}

public enum SkipType
{
    ThirtySecond = 0,
    OneMinute = 1,
    ninetySecond = 2,
    FiveMinute = 3,
    ThirtyMin = 4,
    ThreeHours = 5,
    OneDay = 6,
    SevenDay = 7,
    FourteenDay = 8,
}

namespace Featherlight.Game.Framework.UI;

// The value names build template paths and instance names, so they are spelt as the templates are.

/// <summary>The four layers a screen can live on.</summary>
public enum UserInterfaceType
{
    Main = 0,
    Secondary = 1,
    PopUp = 2,
    Group = 3,
}

/// <summary>Full screens; opening one closes every other.</summary>
public enum MainInterfaceType
{
    home = 0,
    game = 1,
    EarPickVictory = 2,
    EarPickDefeated = 3,
    EarPickGame = 4,
    MakeUpGame = 5,
    PedicureGame = 6,
    TestHome = 7,
    roomHome = 8,
}

/// <summary>Screens opened one by one over the main screen.</summary>
public enum SecondaryInterfaceType
{
    OrderInfo = 0,
    REarrings = 1,
    UnlockTools = 2,
    userInfo = 3,
    mission = 4,
    construct = 5,
    mainBuild = 6,
    fair = 7,
    smallShop = 8,
    dispatch = 9,
    blindBox = 10,
    publicize = 11,
    HomeFurnishing = 12,
    Jackpot = 13,
    CapsuleToys = 14,
    MyBuild = 15,
    MyRoom = 16,
    Warehouse = 17,
    MakingEarrings = 18,
    CollectNailPolish = 19,
    LipstickDIY = 20,
    EyeShadowDIY = 21,
    MakeupGuide = 22,
    EarringsGuide = 23,
    NailPolishGuide = 24,
    PlacingFurniture = 25,
}

/// <summary>Pop-ups over everything else.</summary>
public enum PopUpInterfaceType
{
    set = 0,
    resurrection = 1,
    loading = 2,
    WarningPrompt = 3,
    attribeteUpgrade = 4,
    buildPartDetails = 5,
    obtainProps = 6,
    makeTips = 7,
    vip = 8,
    staffInfo = 9,
    demobilize = 10,
    staffList = 11,
    eggRewardUI = 12,
    MiniRewardUI = 13,
    Login = 14,
    OffLineRevenue = 15,
    Exterior = 16,
    Preview = 17,
    DisplayFurnitureSet = 18,
}

/// <summary>Screens made of pieces under several parents that open and close together.</summary>
public enum GroupInterfaceType
{
    Award = 0,
    RewardCurrency = 1,
    UnlockFunction = 2,
}

/// <summary>Where a group's piece hangs: the group layer, the effect camera, or the system canvas.</summary>
public enum GroupTier
{
    GroupUI = 0,
    EffectUI = 1,
    SystemUI = 2,
}


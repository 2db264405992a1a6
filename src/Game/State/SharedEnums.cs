namespace Featherlight.Game.State;

// The enumerations every part of the game shares. Saves and tables store them as their numbers, so the numbers are part of
// those formats; several value names also build paths, save names, scene names and text keys, so they stay as they are.

/// <summary>The wallet's consumables; the value name is also the text key of the consumable's name.</summary>
public enum ConsumablesType
{
    none = 0,
    coins = 1,
    jewels = 2,
    material = 100,
    silkYarn = 101,
    rolledSteel = 102,
    wood = 103,
    cement = 104,
    BlindBoxCoupon = 107,
    toner = 108,
    lipstickTube = 109,
    silver = 110,
    colorGold = 111,
    goldMaterial = 112,
    platinum = 113,
    steel = 114,
    PromotionCard = 118,
}

/// <summary>Prop categories.</summary>
public enum GameProps
{
    none = 0,
    furniture = 105,
    clothing = 106,
    EarpieceElement = 115,
    NailAccessories = 116,
    /// <summary>A staff card.</summary>
    Employee = 117,
    Tools = 120,
}

public enum AchievementType
{
    none = 0,
    BlindBoxMaster = 10,
    Shopper = 11,
    ExcellentTeam = 12,
    HardWorker = 13,
    FullCustomers = 14,
    FurnitureCollector = 15,
    PublicityAmbassador = 16,
    ProfessionalTechnician = 17,
    MakeupMaster = 18,
    Manicurist = 19,
    PellaniOnline = 20,
    CostumeExpert = 21,
    StructuralEngineer = 22,
    BrickMovingFinanciers = 23,
    Rolling = 24,
    TwoDogsVisit = 25,
    RockLover = 26,
    AdvertisingTalent = 27,
}

public enum AchievementModel
{
    none = -1,
    video = 0,
    click = 1,
    weather = 2,
}

public enum Orientation
{
    up = 0,
    left = 1,
    down = 2,
    right = 3,
}

/// <summary>A room of fixed size, or one that can be extended.</summary>
public enum SpaceType
{
    sizeFixed = 0,
    prolongable = 1,
}

public enum SpaceCharacter
{
    unmodifiable = 0,
    custom = 1,
}

public enum UnlockState
{
    unusable = 0,
    unlocked = 1,
}

public enum UseState
{
    Unused = 0,
    used = 1,
}

public enum TaskState
{
    unfinished = 0,
    unclaimed = 1,
    finish = 2,
    claimed = 3,
}

/// <summary>The effect an erection adds to the shop.</summary>
public enum CharacteristicType
{
    none = 0,
    Popularity = 1,
    increaseIncome = 2,
    employeeSpeed = 3,
    minuteIncreases = 4,
    additionalIncome = 5,
}

/// <summary>The storeys and rooms. The value name builds asset paths, save names and scene names.</summary>
public enum SpaceName
{
    Room = -1,
    Plaza = 1000,
    /// <summary>The reception room.</summary>
    Saloon = 1010,
    EarPicking = 1020,
    PedicureRoom = 1030,
    DressingRoom = 1040,
    Home = 1050,
    Roof = 1060,
    BeautySalon = 1070,
}

/// <summary>Storey skins.</summary>
public enum BldgSkin
{
    none = 0,
    defaultSkin = 10000,
    nineties = 10001,
    Japannish = 10002,
    ConciseStyle = 10003,
    Pink = 10004,
    SeaWave = 10005,
    Tawny = 10006,
}

/// <summary>The daily-task pools.</summary>
public enum TaskType
{
    NormalTask = 0,
    CompletionReward = 1,
    ShareTasks = 2,
    PurchaseTask = 3,
    RDTask = 4,
    ReceivingTask = 5,
}

/// <summary>The game actions that drive tasks.</summary>
public enum TaskEventType
{
    none = 0,
    AllTasksCompleted = 1,
    ShareTasks = 2,
    Tout = 3,
    DealEmergencies = 4,
    RefreshMarket = 5,
    GuestDemand = 6,
    ShopPurchase = 7,
    EggTwistDraw = 8,
    BlindBoxRaffle = 9,
    Propagandize = 10,
    GetFurniture = 11,
    GetItem = 12,
    ReceptionEar = 13,
    MakeEarrings = 14,
    ReceptionPedicure = 15,
    NailPolish = 16,
    ReceptionMakeup = 17,
    MakeMakeup = 18,
    FurnitureMaintenance = 19,
    TaskComplete = 100,
    GetShopName = 1000,
    ConstructionTaskCompleted = 1001,
    UnlockPiggy = 1002,
    UnlockPropagandist = 1003,
    UnlockBuildingArea = 1004,
    TutorialComplete = 1005,
    OnPropagandize = 1006,
    UnlockEmployees = 1007,
    EmployeePromotion = 1008,
    EmployeeDispatch = 1009,
    UnlockBuildingSkin = 1010,
    AttributeUpgrade = 1011,
    EyeshadowDiy = 1012,
    LipstickDiy = 1013,
    NailPolishStorage = 1014,
    RepairDamage = 1015,
}

/// <summary>Reward kinds; only 1 to 7 are paid out directly.</summary>
public enum RewardType
{
    none = 0,
    Popularity = 1,
    BlindBoxCoupon = 2,
    Currency = 3,
    Vit = 4,
    EmployeeCard = 5,
    Diamond = 6,
    Silver = 7,
    ConsumablesType = 100,
    GameProps = 101,
}

/// <summary>Conditions that gate an erection or an area.</summary>
public enum RestrictedCondition
{
    none = 0,
    Popularity = 1,
    earUnlock = 2,
    pedicureUnlock = 3,
    beautyUnlock = 4,
    homeUnlock = 5,
}

/// <summary>Publicity campaigns.</summary>
public enum PropagandizeType
{
    none = 0,
    advertising = 1,
    internet = 2,
    shortVideo = 3,
    TVSpot = 4,
}

public enum DressingParts
{
    hairstyle = 0,
    top = 1,
    LowerGarment = 2,
    suit = 3,
    shoe = 4,
    Accessories = 5,
}

/// <summary>Crafted make-up.</summary>
public enum MiniMakeUpType
{
    lipstick = 0,
    eyeShadow = 1,
}

/// <summary>Special slot ids inside a room.</summary>
public enum SpaceSpecialSlot
{
    none = 0,
    current = 1,
    door = 1000,
    seat = 1001,
    service = 1002,
    waiting = 1005,
    counselingRoom = 1006,
    station = 2000,
}

public enum PrizePoolType
{
    none = 0,
    /// <summary>The capsule machine.</summary>
    gashapon = 1,
    blindBox = 2,
    smallShop = 3,
    customerDrop = 4,
    orderDrop = 5,
}

/// <summary>Kinds of placeable items.</summary>
public enum BuildingType
{
    building = 0,
    floor = 1,
    wallpaper = 2,
    window = 3,
    ornament = 4,
}

/// <summary>What a service's income is paid as.</summary>
public enum IncomeType
{
    GameWage = 0,
    StaffWage = 1,
    ExtraTip = 2,
}

public enum ConstructionTaskType
{
    none = 0,
    build = 100,
    repair = 101,
    unlock = 102,
    renovate = 103,
}

public enum RenovateState
{
    damaged = 0,
    intact = 1,
}

using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Services;

namespace Featherlight.Game.State;

/// <summary>
/// The game-state hub: it loads every table with its saved progress when it wakes, holds one store per table for the
/// whole run, and is the one way the rest of the game reads and changes the player's state. Operations whose store is
/// missing change nothing and answer false, zero or null; every change is saved when it is made.
/// </summary>
public sealed partial class SystemDatabase : MonoSingleton<SystemDatabase>, DiaryInfoConfig.IProgressSource
{
    public const string GlobalConstantPath = "ScriptableObject/System/GlobalConstant";

    public DateTime thisLoginTime;
    GlobalConstant? globalConstant;
    GlobalVariable? globalVariable;
    public string lastLogin = "";
    ConsumableWarehouse? consumableWarehouse;
    PropWarehouse? propWarehouse;
    DiaryInfoConfig? diaryInfoConfig;
    PropagandizeConfig? propagandize;

    /// <summary>The player record the user-info screen reads; nothing fills it, so it is an empty one, never null.</summary>
    public UserInfo? userInfo = new();

    /// <summary>The user-info screen subscribes its refresh here.</summary>
    public Action? UpdateUserData;

    public GlobalConstant? _globalConstant { get => globalConstant; set => globalConstant = value; }
    public GlobalVariable? _globalVariable { get => globalVariable; set => globalVariable = value; }
    public ConsumableWarehouse? _consumableWarehouse { get => consumableWarehouse; set => consumableWarehouse = value; }
    public PropWarehouse? _propWarehouse { get => propWarehouse; set => propWarehouse = value; }
    public DiaryInfoConfig? _diaryInfoConfig { get => diaryInfoConfig; set => diaryInfoConfig = value; }
    public PropagandizeConfig? _propagandize { get => propagandize; set => propagandize = value; }

    protected override void OnAwake()
    {
        FrameworkStatics.OnReset(SystemAction.Reset);
        thisLoginTime = Clock.Now;
        Subscribe();
        globalConstant = StateTables.Load<GlobalConstant>(GlobalConstantPath);
        globalConstant?.ApplyDevMode();
        LoadStores();
        HandOverToServices();
    }

    /// <summary>The three values of the game state the platform services read, and the settings' vibration switch.</summary>
    void HandOverToServices()
    {
        ServiceGameState.IsTapTapTest = () => instance?._globalConstant?.IsTapTapTest ?? false;
        ServiceGameState.FirstLoginTime = () => instance?._globalVariable?._FirstLoginTime;
        ServiceGameState.ShopName = () => instance?._diaryInfoConfig?._StoreName;
        ServiceGameState.VibrationOn = () => instance?._globalVariable?._Vibrate ?? true;
    }

    protected override void OnDestroy()
    {
        if (instance != this && instance is not null)
            return;
        StampQuitTime();
        Unsubscribe();
    }

    // Focus loss and the pause of leaving (which closing the window raises too) both stamp the quit time, so an absence
    // is always measured from the latest moment the player was here and is paid once.
    protected override void OnFocusChanged(bool focused)
    {
        if (!focused)
            StampQuitTime();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            StampQuitTime();
            SaveOnPause();
        }
    }

    void StampQuitTime()
    {
        if (globalVariable is not null && instance == this)
            globalVariable._LastQuitTime = StateTime.NowText();
    }

    /// <summary>Stores that keep running state save it when the game is paused.</summary>
    partial void SaveOnPause();

    /// <summary>The previous run's login date; now when there is none or it does not parse.</summary>
    public DateTime GetLastLoginTime() => StateTime.TryParse(lastLogin, out var date) ? date : Clock.Now;

    public void SaveGlobalVariable() => globalVariable?.SaveJsonData();

    /// <summary>Seconds between the last quit stamp and this login, as a positive number; 0 without a readable stamp.</summary>
    public float CalculatingOfflineTime()
    {
        if (globalVariable is null || !StateTime.TryParse(globalVariable._LastQuitTime, out var quit))
            return 0;
        return (float)Math.Abs((thisLoginTime - quit).TotalSeconds);
    }
}

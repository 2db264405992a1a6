using System.Numerics;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.State;

namespace Featherlight.Game.Goals;

/// <summary>One feature that can be announced when it unlocks.</summary>
public sealed class FunctionData
{
    /// <summary>The function id; the flag name of <see cref="UIDataBase"/> when the feature has one.</summary>
    public string id = "";

    /// <summary>Resource path of the icon shown in the unlock pop-up.</summary>
    public string icon = "";

    /// <summary>Localization key of the pop-up's line.</summary>
    public string info = "";

    /// <summary>Where the icon flies to when the pop-up closes.</summary>
    public Vector3 tagPos;

    public Sprite? Icon => string.IsNullOrEmpty(icon) ? null : Assets.Load<Sprite>(icon);
}

/// <summary>The saved feature flags. The field names are the ids that <see cref="UniversalUIData.SaveData"/> accepts.</summary>
public sealed class UIDataBase
{
    public bool isUnlockConsTaskBut;
    public bool isUnlockDailyTaskBut;
    public bool isUnlockDiaryInfoBut;
    public bool isUnlockLotteryBut;
    public bool isUnlockRoleBut;
    public bool isUnlockBuildingBut;
    public bool isUnlockDiyMiniGame;
    public bool isUnlockMakeEarringsMiniGame;
    public bool isUnlockPedicureMiniGame;
    public bool isUnlockGashaponMiniGame;
}

/// <summary>The announceable features as authored, and the player's saved flags.</summary>
public sealed class UniversalUIData : StoreDataBase<UIDataBase>
{
    public List<FunctionData> functionDatas = [];

    public override string JsonName
    {
        get => "UniversalUIData";
        set => throw new NotImplementedException();
    }

    // All false, held in memory: the file is first written when a flag changes.
    public override void ResetJsonData() => _json = new UIDataBase();

    public override void ToExamineJsonData() { }

    /// <summary>Sets the flag named exactly <paramref name="id"/> and saves; false for any other id.</summary>
    public bool SaveData(string id)
    {
        if (_json is null)
        {
            ResetJsonData();
            SaveJsonData();
        }
        var record = _json!;
        switch (id)
        {
            case nameof(UIDataBase.isUnlockConsTaskBut): record.isUnlockConsTaskBut = true; break;
            case nameof(UIDataBase.isUnlockDailyTaskBut): record.isUnlockDailyTaskBut = true; break;
            case nameof(UIDataBase.isUnlockDiaryInfoBut): record.isUnlockDiaryInfoBut = true; break;
            case nameof(UIDataBase.isUnlockLotteryBut): record.isUnlockLotteryBut = true; break;
            case nameof(UIDataBase.isUnlockRoleBut): record.isUnlockRoleBut = true; break;
            case nameof(UIDataBase.isUnlockBuildingBut): record.isUnlockBuildingBut = true; break;
            case nameof(UIDataBase.isUnlockDiyMiniGame): record.isUnlockDiyMiniGame = true; break;
            case nameof(UIDataBase.isUnlockMakeEarringsMiniGame): record.isUnlockMakeEarringsMiniGame = true; break;
            case nameof(UIDataBase.isUnlockPedicureMiniGame): record.isUnlockPedicureMiniGame = true; break;
            case nameof(UIDataBase.isUnlockGashaponMiniGame): record.isUnlockGashaponMiniGame = true; break;
            default: return false;
        }
        SaveJsonData();
        return true;
    }

    public FunctionData? GetFunctionData(string id)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        foreach (var row in functionDatas)
        {
            if (row is not null && !string.IsNullOrEmpty(row.id) && row.id == id)
                return row;
        }
        return null;
    }
}

/// <summary>
/// Decides which features of the home and room screens the player has reached, from the saved flags, and announces
/// unlocked features and rewards through the group pop-ups. Screens ask it each time they refresh their buttons.
/// </summary>
public sealed class UniversalFunction : MonoSingleton<UniversalFunction>
{
    public const string DataPath = "ScriptableObject/GameData/UniversalUIData";

    /// <summary>Raised whenever a feature may have become visible; listeners re-check every button.</summary>
    public static Action<string>? OnUpdateButtonState;

    public UniversalUIData? _uiData;

    protected override void OnAwake()
    {
        FrameworkStatics.OnReset(ClearEvent);
        _uiData = StateTables.Load<UniversalUIData>(DataPath);
        _uiData?.LoadJsonData();
    }

    static void ClearEvent() => OnUpdateButtonState = null;

    UIDataBase? Record => _uiData?._json;

    // Without saved flags the tutorial decides; the tutorial runner is not part of the game yet, so its absent-manager
    // answers hold.
    static bool TutorialAbsent(bool whenAbsent) => whenAbsent;

    public bool IsShowConsTaskBut() => Record?.isUnlockConsTaskBut ?? TutorialAbsent(true);

    public bool IsShowDailyTaskBut() => Record?.isUnlockDailyTaskBut ?? TutorialAbsent(false);

    public bool IsShowDiaryInfoBut() => Record?.isUnlockDiaryInfoBut ?? TutorialAbsent(false);

    public bool IsShowLotteryBut() => Record?.isUnlockLotteryBut ?? TutorialAbsent(false);

    public bool IsShowRoleBut() => Record?.isUnlockRoleBut ?? TutorialAbsent(false);

    public bool IsShowBuildingBut() => Record?.isUnlockBuildingBut ?? false;

    public bool IsShowMakeEarringsBut() => Record?.isUnlockMakeEarringsMiniGame ?? false;

    public bool IsShowPedicureBut() => Record?.isUnlockPedicureMiniGame ?? false;

    public bool IsShowDiyBut() => Record?.isUnlockDiyMiniGame ?? false;

    // The list-order predicates: true while their tutorial step is pending.
    public bool IsTransTopping17() => Tutorial.TutorialGuidanceManager.instance?.IsCompleted("Tutorial_17") != true;

    public bool IsTransTopping29() => Tutorial.TutorialGuidanceManager.instance?.IsCompleted("Tutorial_29") != true;

    public bool IsTransTopping38() => Tutorial.TutorialGuidanceManager.instance?.IsCompleted("Tutorial_38") != true;

    public bool IsTransTopping55() => Tutorial.TutorialGuidanceManager.instance?.IsCompleted("Tutorial_55") != true;

    /// <summary>Records the capsule machine as open; false when there is no flag store.</summary>
    public bool SaveGashapon()
    {
        if (_uiData?._json is null)
            return false;
        _uiData.SaveData(nameof(UIDataBase.isUnlockGashaponMiniGame));
        return true;
    }

    /// <summary>The storey's parts still to mend, for a pointer to aim at; null when the storey is not on the plaza.</summary>
    public List<Entity>? FindRepair(SpaceName spaceName)
    {
        if (Simulation.VirtualMachine.instance?.GetBldg(spaceName) is not { storeyData: not null } storey)
            return null;
        return [.. storey.GetBldgRenovateItem().Select(part => part.Entity)];
    }

    /// <summary>The storey itself, for a pointer to aim at; null when it is not on the plaza.</summary>
    public List<Entity>? FindBuilding(SpaceName spaceName) =>
        Simulation.VirtualMachine.instance?.GetBldg(spaceName) is { } storey ? [storey.Entity] : null;

    /// <summary>The coin burst pop-up, with the coin's icon.</summary>
    public void RewardCurrency()
    {
        if (UIManagerBase.instance?.GetGroupUI(GroupInterfaceType.RewardCurrency) is not RewardCurrencyUI burst)
            return;
        var coin = SystemDatabase.instance?._consumableWarehouse?.GetGameItem("consumables_1");
        burst.SetInfo(coin?.Icon);
        UIManager.OnCommandGroupUI?.Invoke(GroupInterfaceType.RewardCurrency, true);
    }

    /// <summary>Announces an unlocked feature with its authored icon and line.</summary>
    public void UnlockFunction(string id)
    {
        if (string.IsNullOrEmpty(id) || _uiData is null)
            return;
        if (UIManagerBase.instance?.GetGroupUI(GroupInterfaceType.UnlockFunction) is not UnlockFunctionUI card)
            return;
        if (_uiData.GetFunctionData(id) is not { } row)
            return;
        card.ChangeData(XLocalization.Get(row.info), row.Icon, row.tagPos);
        UIManager.OnCommandGroupUI?.Invoke(GroupInterfaceType.UnlockFunction, true);
    }

    /// <summary>The award card for a wallet item; an id that names no item opens nothing.</summary>
    public void AwardReward(string id)
    {
        if (SystemDatabase.instance?._consumableWarehouse?.GetGameItem(id) is not { } item)
            return;
        if (UIManagerBase.instance?.GetGroupUI(GroupInterfaceType.Award) is not ShopUi.Widgets.AwardUI award)
            return;
        var name = XLocalizationManager.LanguageChinese() ? item.name : item.name_en;
        award.ChangeData(name ?? "", item.Icon);
        UIManager.OnCommandGroupUI?.Invoke(GroupInterfaceType.Award, true);
    }
}

using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Services;
using Featherlight.Game.Simulation;

namespace Featherlight.Game.State;

/// <summary>
/// The game-wide event hub. Parts of the game announce changes and ask each other for work here without holding
/// references to each other. Listeners run in the order they were added; raisers test the field first. A few events
/// hold one handler that their owner assigns. The component installs the mini-game scene loader when it wakes.
/// Events carrying the records of the simulation and the furnishing layer are declared with those records.
/// </summary>
public partial class SystemAction : Component
{
    // Wallet and rewards.
    public static Action<ConsumablesType>? OnUpdateCurrency;
    public static Action<GameProps>? OnUpdateGameProps;
    public static Action<RewardType, float>? OnUpdateRewardValue;
    public static Action<RewardType, float>? DoRewardValue;

    // Construction tasks and the diary.
    public static Action<int>? OnUpdateConstructionTask;
    public static Action<int>? OnConstructionTaskPurchase;
    public static Action<int>? OnConstructionTaskComplete;
    public static Action<GameProps>? OnUpdateDiaryInfo;

    // Piggy bank and coins.
    public static Action? OnUnlockPiggyBank;
    public static Action<int>? OnIncreaseRevenue;
    public static Action<float>? OnFullCostRecovery;
    public static Action<int>? OnUpdateEarnings;
    public static Action<SpaceName, int, Vector3>? OnShedCoin;

    // Shop attributes.
    public static Action<InStoreAttribute.InStoreAttributeType>? OnUnlockStoreAttribute;
    public static Action<InStoreAttribute.InStoreAttributeType>? OnUpgradeInStoreAttribute;
    public static Action<InStoreAttribute.InStoreAttributeType>? UpgradeInStoreAttributeBack;

    // Achievements and tasks.
    public static Action<AchievementType>? OnAchievementTriggerEvent;
    public static Action<AchievementType>? OnAchievementComplete;
    public static Action<AchievementType>? AchievementUpdateBack;
    public static Action<TaskEventType, string>? OnTaskEvent;
    public static Action<int>? OnCompleteTask;

    // Publicity.
    public static Action? OnUnlockPropagandize;
    public static Action<PropagandizeType>? OnPropagandize;
    public static Action<PropagandizeType>? OnRecoverPropagandize;
    public static Action<PropagandizeType>? OnVideoAddPropagandize;
    public static Action<PropagandizeType>? OnUpdatePropagandizeUI;

    public static Action<string>? OnTutorialGuidanceComplete;

    // Simulation.
    public static Action<SpaceName>? OnCallStaff;
    public static Action<int>? OnToutCustomer;
    public static Action<EmployeeStruct, SpaceName>? OnHireStaff;
    public static Action<EmployeeStruct, SpaceName>? OnHireStaffBack;
    public static Action<EmployeeStruct>? OnPromotionStaff;
    public static Action<EmployeeStruct>? OnPromotionStaffBack;

    // Scenes and storeys.
    /// <summary>Single handler, assigned by the simulation.</summary>
    public static Action<Action?>? OnLoadMainBuilding;
    public static Action<Action?>? OnCreatEdifice;
    public static Action<SpaceName>? OnUnlockBuilding;
    public static Action<SpaceName, BldgSkin>? OnDeblockingSkin;
    public static Action<SpaceName, BldgSkin>? OnSwitchoverSkin;
    public static Action<BldgSkin>? OnSkinCompletesetof;
    public static Action<SpaceName, ConstructionTaskType, string>? OnRenovateBldgComplete;

    /// <summary>Single handler, assigned by the role records' keeper.</summary>
    public static Action<SpaceName, Action<bool>?>? OnResetSceneData;

    /// <summary>Single handler, assigned by the role records' keeper.</summary>
    public static Action<SpaceName, Action<bool>?>? OnSaveSceneData;
    public static Action<SpaceName>? OnLoadSceneBack;

    /// <summary>Single handler, assigned by the simulation.</summary>
    public static Action<SpaceName, Action<bool>?>? OnLoadBuildingScene;
    public static Action? OnUninstallCurrentScene;

    // Furnishing.
    public static Action<SpaceName, string, string>? OnChangeFloor;
    public static Action<SpaceName, string>? OnChangeWallpaper;
    public static Action<string, Action<bool>?>? OnPurchaseFloor;
    public static Action<string, Action<bool>?>? OnPurchaseWallpaper;
    public static Action<SpaceName>? OnUpdateRoomData;
    public static Action<SpaceName>? OnUpdataGround;
    public static Action<SpaceName, int, string>? OnUnlockBuildingArea;
    public static Action<SpaceName, int, string>? OnChangeBuildingByArea;
    public static Action<SpaceName, string>? OnUnlockErectionBase;
    public static Action<SpaceName, string>? OnTakeOutBuilding;
    public static Action<SpaceName>? OnOpenTheDoor;

    /// <summary>Single handler: <see cref="LoadGame"/>, assigned when the hub's component wakes.</summary>
    public static Action<string, Action?>? OnLoadGameScene;

    // Sound.
    public static Action<bool>? OnUpdateSound;
    public static Action<bool>? OnUpdateMusic;

    // Feedback.
    public static Action<string, int, Sprite?>? OnBeRewarded;
    public static Action<string>? OnMessageAlert;

    protected override void Wake()
    {
        FrameworkStatics.OnReset(Reset);
        OnLoadGameScene = LoadGame;
    }

    /// <summary>Loads the mini-game scene "Game_" + <paramref name="name"/> behind a fade.</summary>
    public static void LoadGame(string name, Action? back)
    {
        var scene = "Game_" + name;
        if (!Scenes.Contains(scene))
        {
            back?.Invoke();
            return;
        }
        if (CutScenesManager.OnShadeIn is not { } shade)
            return;
        // The main line's panel stays out of the mini-game's way; the plaza and the rooms bring it back.
        Goals.MainLineTask.instance?.ShowMain(false);
        shade(EffectType.fade_inout, true, _ =>
        {
            if (SceneMar.instance is not { } loader)
                return;
            // The room's figures go with its scene; its plans run on off screen while the mini-game is played.
            OnSaveSceneData?.Invoke(SpaceName.Plaza, null);
            OnUninstallCurrentScene?.Invoke();
            loader.LoadSceneAsync(scene, load =>
            {
                if (load is null)
                    return;
                OnResetSceneData?.Invoke(SpaceName.Room, null);
                OnLoadSceneBack?.Invoke(SpaceName.Room);
                back?.Invoke();
                CutScenesManager.OnShadeIn?.Invoke(EffectType.fade_inout, false, null);
                ADSManager.instance?.Analystic_EventCount("OnClickStartGame");
                Goals.Tutorial.TutorialGuidanceManager.instance?.TutorialBack("Tutorial_31");
            });
        });
    }

    /// <summary>Empties every event, for a fresh run.</summary>
    public static void Reset()
    {
        foreach (var field in typeof(SystemAction).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            if (typeof(Delegate).IsAssignableFrom(field.FieldType))
                field.SetValue(null, null);
        }
    }
}

using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Hud;

/// <summary>
/// The room HUD: the button panel of the room shown and the way back to the plaza. Every room's gated buttons follow
/// the feature gates whenever a room is shown, so a restart shows exactly what the player has earned.
/// </summary>
public class MainUI_roomHome : UIBase
{
    public SpaceName space;
    public Button? ReturnBut;
    public Transform? HallRoom;
    public Button? JackpotBut;
    public Button? CapsuleToysBut;
    public Button? HomeFurnishingBut;
    public Transform? MyRoom;
    public Button? WarehouseBut;
    public Button? MyBut;
    public Transform? EarCleaningRoom;
    public Button? MakingEarringsBut;
    public Transform? PedicureRoom;
    public Button? CollectNailPolishBut;
    public Transform? DressingRoom;
    public Button? LipstickDIYBut;
    public Button? EyeShadowDIYBut;

    public override void OnInit()
    {
        base.OnInit();
        ReturnBut?.OnClick.AddListener(ClickReturnBut);
        ActionTool.UIAction.A_ShowRoomHome += ShowRoom;
        ActionTool.UIAction.A_UpdateRoomHome += UpdateJackpot;
        HomeFurnishingBut?.OnClick.AddListener(() =>
        {
            UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.HomeFurnishing, true);
            ActionTool.UIAction.A_ShowFurnitureUI?.Invoke(space);
        });
        Bind(JackpotBut, SecondaryInterfaceType.Jackpot);
        Bind(CapsuleToysBut, SecondaryInterfaceType.CapsuleToys);
        Bind(WarehouseBut, SecondaryInterfaceType.Warehouse);
        MyBut?.OnClick.AddListener(() =>
        {
            UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.mainBuild, true);
            ActionTool.UIAction.A_UpdateBuildUIEnum?.Invoke(mainBuildUIEnum.Diary);
        });
        Bind(MakingEarringsBut, SecondaryInterfaceType.MakingEarrings);
        Bind(CollectNailPolishBut, SecondaryInterfaceType.CollectNailPolish);
        Bind(LipstickDIYBut, SecondaryInterfaceType.LipstickDIY);
        Bind(EyeShadowDIYBut, SecondaryInterfaceType.EyeShadowDIY);
    }

    protected override void OnDestroy()
    {
        ActionTool.UIAction.A_ShowRoomHome -= ShowRoom;
        ActionTool.UIAction.A_UpdateRoomHome -= UpdateJackpot;
    }

    static void Bind(Button? button, SecondaryInterfaceType screen) =>
        button?.OnClick.AddListener(() => UIManager.OnCommandSecondaryUI?.Invoke(screen, true));

    /// <summary>Shows the panel of <paramref name="room"/> and applies the gates of every room's buttons.</summary>
    public void ShowRoom(SpaceName room)
    {
        space = room;
        HallRoom?.Entity.SetActive(false);
        MyRoom?.Entity.SetActive(false);
        EarCleaningRoom?.Entity.SetActive(false);
        PedicureRoom?.Entity.SetActive(false);
        DressingRoom?.Entity.SetActive(false);
        HomeFurnishingBut?.Entity.SetActive(true);
        var panel = room switch
        {
            SpaceName.Saloon => HallRoom,
            SpaceName.EarPicking => EarCleaningRoom,
            SpaceName.PedicureRoom => PedicureRoom,
            SpaceName.DressingRoom => DressingRoom,
            SpaceName.Home => MyRoom,
            _ => null,
        };
        panel?.Entity.SetActive(true);
        // The gates run for every room, not only the hall: otherwise a room shown after a restart keeps the template's
        // look and hides earned buttons or shows locked ones.
        UpdateJackpot();
        // The room opens behind the doors: the furnishing screen, the biggest of all, is made there and not on the tap.
        if (HomeFurnishingBut is { Entity.ActiveSelf: true })
            UIManagerBase.instance?.PrepareSecondaryUI(SecondaryInterfaceType.HomeFurnishing);
    }

    /// <summary>Shows each gated button exactly when its feature is reached; Home never shows the furnishing button.</summary>
    public void UpdateJackpot()
    {
        var gashapon = SystemDatabase.instance?.IsUnlockGashapon() ?? false;
        JackpotBut?.Entity.SetActive(gashapon);
        CapsuleToysBut?.Entity.SetActive(gashapon);
        var gates = UniversalFunction.instance;
        HomeFurnishingBut?.Entity.SetActive(space != SpaceName.Home && (gates?.IsShowBuildingBut() ?? false));
        MakingEarringsBut?.Entity.SetActive(gates?.IsShowMakeEarringsBut() ?? false);
        CollectNailPolishBut?.Entity.SetActive(gates?.IsShowPedicureBut() ?? false);
        LipstickDIYBut?.Entity.SetActive(gates?.IsShowDiyBut() ?? false);
        EyeShadowDIYBut?.Entity.SetActive(gates?.IsShowDiyBut() ?? false);
    }

    /// <summary>Back to the plaza: the simulation loads it behind the doors and then this opens the plaza HUD.</summary>
    public void ClickReturnBut() =>
        SystemAction.OnLoadMainBuilding?.Invoke(() => UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.home, true));
}

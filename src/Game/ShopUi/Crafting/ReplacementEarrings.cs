/*
 * Builds the earring list once, in OnInit, with one group per jewellery class, and refreshes those
 * groups whenever the screen is enabled or reset. Info requests from the cells arrive through
 * OrnamentsManager and open the detail panel. A completed change of earring closes that panel and
 * stores the earring in LevelInfo, where the panel's bonus comparison reads it.
 */
using System.Collections;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Crafting;

/// <summary>
/// The decorate step's earring list: it slides in over the ear game with a group per jewellery class that has an earring
/// fitting the customer, and records the last earring worn for the order.
/// </summary>
public class ReplacementEarrings : UIBase
{
    public const string jc_path = "Prefabs/UI/PoolBase/JewelryClassTemp";
    public const string o_path = JewelryClassTemp.CellPath;

    public Button? closeBut;
    public SlidingMenu? slidingMenu;
    public Transform? parent;
    public OrnamentInfoUI? infoUI;
    public List<JewelryClassTemp> jewelryClasses = [];

    public override void OnInit()
    {
        base.OnInit();
        closeBut?.OnClick.AddListener(Close);
        StartRoutine(OnCreatByJewelryClassType());
        OrnamentsManager.OnShowOrnamentInfo += ShowOrnamentInfo;
        OrnamentsManager.OnSwitchoverComplete += SwitchoverComplete;
    }

    protected override void OnDestroy()
    {
        // The events belong to the type and outlive this screen, so both handlers must be removed.
        OrnamentsManager.OnShowOrnamentInfo -= ShowOrnamentInfo;
        OrnamentsManager.OnSwitchoverComplete -= SwitchoverComplete;
    }

    public override void OnOpening()
    {
        base.OnOpening();
        slidingMenu?.Sliding(true, null);
        infoUI?.Entity.SetActive(false);
    }

    public override void OnReset()
    {
        base.OnReset();
        foreach (var group in jewelryClasses)
        {
            // Groups are not taken out of the list when destroyed, so dead ones are skipped here.
            if (group.Exists())
                group.OnResetData();
        }
    }

    protected override void OnEnable() => OnReset();

    void Close()
    {
        // Only slides the menu away and brings the ear game's controls back; the entity is not
        // deactivated here.
        slidingMenu?.Sliding(false, null);
        if (UIManagerBase.instance?.GetUIBase(MainInterfaceType.EarPickGame) is Main_GameUI main)
            main.ShowDownUI(true);
    }

    public IEnumerator OnCreatByJewelryClassType()
    {
        foreach (var type in Enum.GetValues<JewelryClassType>())
            OnCreat(type);
        // The layout is rebuilt on the next frame, after all groups have been created.
        yield return null;
        if (parent is RectTransform rect)
            LayoutRebuilder.ForceRebuild(rect);
    }

    public void OnCreat(JewelryClassType jcType)
    {
        if (JewelryClassTemp.Make(jc_path, parent ?? Transform) is not { } group)
            return;
        // The class must be set before the reset that draws the group from it.
        group.OnInitData(jcType);
        group.OnResetData();
        jewelryClasses.Add(group);
    }

    public void ShowOrnamentInfo(OrnamentInfo? obj)
    {
        Log.Info("显示信息");
        if (obj is not null && infoUI is not null)
            infoUI.Show(obj);
    }

    public void SwitchoverComplete(OrnamentInfo obj)
    {
        infoUI?.Entity.SetActive(false);
        // Overwritten at each change, so the last earring worn is the one that counts.
        SystemDatabase.LevelInfo.currentOrnament = obj;
    }
}

/*
 * Runs the three tabs of the building screen. The tab buttons set mainBuildUI, whose setter calls
 * ApplyTab to fill and show the right panels; the A_UpdateBuildUIEnum event reaches the same
 * setter by clicking the matching button. OnInit wires the buttons, builds the storey rows and
 * subscribes to the UI events that OnDestroy later drops. Storey rows then only refresh through
 * UpdateBuildItem, while the diary's rows and figures are built again from SystemDatabase each
 * time that tab is applied.
 */
using System.Collections;
using System.Globalization;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Settings;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Building;

/// <summary>
/// The building screen: a row per storey with a cell per skin (Build), the shop diary (Diary) and the wardrobe parts
/// (Clothing). Rows are built once; afterwards only their states change.
/// </summary>
public class SecondaryUI_mainBuild : UIBase
{
    public const string InPan = "InPan";
    public const string IconFolder = "Prefabs/Texture/SpaceName/";

    mainBuildUIEnum _mainBuildUI;

    public Button? returnBut, BuildBut, DiaryBut, clothingBut;
    public Entity? mainBuildObj, clothingObj;
    public Entity? mainBuildGround, clothingGround, diaryGround;
    public Entity? bg, Jewelsbg, coinBg;
    public Transform? BuildItemParent;
    public string? BuildItemPrefab;
    public readonly List<UI_BuildItem> uI_BuildItems = [];
    /// <summary>
    /// Indexed by the order of the rows built, not by SpaceName, so its order must follow the
    /// storeys that InitBuildItem keeps.
    /// </summary>
    public List<Sprite?> SpaceSprite = [];
    public Text? BeautyCenterNameText;
    public Image? CollectionProgress;
    public Text? cpText;
    public Transform? FacilitiesItemParent;
    public string? FacilitiesItemPrefab;
    public readonly List<FacilitiesItem> uI_FacilitiesItems = [];
    public Text? FurnitureNumber, GuestNumberNumber, GuestEvaluation, StoreEvaluation, PopularityValue;
    public Text? staffNum, jewelryNum, toolNum, clothingNum, appearanceNum, lipstickNum;
    public List<DressingPartsBut> dressingPartsButs = [];

    /// <summary>
    /// The setter has no check for an unchanged value, so choosing the current tab again applies it
    /// again; for Diary that re-reads the figures.
    /// </summary>
    public mainBuildUIEnum mainBuildUI
    {
        get => _mainBuildUI;
        set
        {
            _mainBuildUI = value;
            ApplyTab(value);
        }
    }

    public override void OnInit()
    {
        base.OnInit();
        BuildBut?.OnClick.AddListener(() => mainBuildUI = mainBuildUIEnum.Build);
        DiaryBut?.OnClick.AddListener(() => mainBuildUI = mainBuildUIEnum.Diary);
        clothingBut?.OnClick.AddListener(() => mainBuildUI = mainBuildUIEnum.Clothing);
        returnBut?.OnClick.AddListener(ClickReturnBut);
        InitBuildItem();
        // Named methods rather than lambdas, so that OnDestroy can remove the very same handlers;
        // one left behind would still be called after the screen is destroyed.
        ActionTool.UIAction.A_UpdateBuildUIEnum += UpdateBuildUIEnum;
        ActionTool.UIAction.A_UpdateBuildItem += UpdateBuildItem;
        ActionTool.UIAction.A_ClickDressingPartsButs += ClickDressingPartsButs;
    }

    protected override void OnDestroy()
    {
        ActionTool.UIAction.A_UpdateBuildUIEnum -= UpdateBuildUIEnum;
        ActionTool.UIAction.A_UpdateBuildItem -= UpdateBuildItem;
        ActionTool.UIAction.A_ClickDressingPartsButs -= ClickDressingPartsButs;
    }

    public override void OnOpening()
    {
        base.OnOpening();
        // Opening clicks the button instead of setting the tab, so all the button's listeners run.
        // Without a BuildBut the tab stays as it was.
        BuildBut?.OnClick.Invoke();
        UpdateBuildItem();
    }

    void ApplyTab(mainBuildUIEnum tab)
    {
        // A value outside the three tabs is still stored by the setter, but leaves the panels as
        // they are.
        if (tab is not (mainBuildUIEnum.Build or mainBuildUIEnum.Diary or mainBuildUIEnum.Clothing))
            return;
        // Content is filled before its panel is switched on below, so the panel appears with
        // current figures.
        if (tab == mainBuildUIEnum.Diary)
            InitFacilitiesItem();
        if (tab == mainBuildUIEnum.Clothing)
            ClickDressingPartsButs(DressingParts.hairstyle);
        mainBuildObj?.SetActive(tab == mainBuildUIEnum.Build);
        // clothingObj serves two tabs: it is on for Diary as well as Clothing, and the two ground
        // entities then tell those apart.
        clothingObj?.SetActive(tab != mainBuildUIEnum.Build);
        mainBuildGround?.SetActive(tab == mainBuildUIEnum.Build);
        clothingGround?.SetActive(tab == mainBuildUIEnum.Clothing);
        diaryGround?.SetActive(tab == mainBuildUIEnum.Diary);
        bg?.SetActive(true);
        Jewelsbg?.SetActive(true);
        coinBg?.SetActive(true);
    }

    public void UpdateBuildUIEnum(mainBuildUIEnum tab)
    {
        var button = tab switch
        {
            mainBuildUIEnum.Build => BuildBut,
            mainBuildUIEnum.Diary => DiaryBut,
            mainBuildUIEnum.Clothing => clothingBut,
            _ => null,
        };
        // An unknown tab maps to null and does nothing. Otherwise the click runs the listener
        // added in OnInit, which sets mainBuildUI.
        button?.OnClick.Invoke();
    }

    public void UpdateBuildItem()
    {
        foreach (var row in uI_BuildItems)
            row.UpdatePart();
    }

    /// <summary>One row per storey in stacking order; the plaza and the beauty salon have none.</summary>
    public void InitBuildItem()
    {
        var config = SystemDatabase.instance?._buildingConfig;
        Log.Info("初始化建筑皮肤：" + (config?.skins.Count ?? 0));
        // Old rows go first, so a second call cannot double the list; Exists skips rows whose
        // entity is already gone.
        foreach (var row in uI_BuildItems)
        {
            if (row.Exists())
                Entity.Destroy(row.Entity);
        }
        uI_BuildItems.Clear();
        // The list is already empty here, so with no config, parent or prefab the screen simply
        // has no rows and UpdateBuildItem loops over nothing.
        if (config is null || BuildItemParent is null || string.IsNullOrEmpty(BuildItemPrefab))
            return;
        foreach (var space in config._bfSorting)
        {
            // Room is skipped along with the two spaces named in the summary.
            if (space is SpaceName.Plaza or SpaceName.BeautySalon or SpaceName.Room)
                continue;
            if (Templates.Instantiate(BuildItemPrefab, BuildItemParent)?.GetComponent<UI_BuildItem>() is not { } row)
                continue;
            // The sprite index counts rows made so far, not the place in _bfSorting, so skipped
            // spaces use up no sprite. With the order Plaza, A, Room, B, row A takes
            // SpaceSprite[0] and B takes SpaceSprite[1]; a row past the end of the list gets null.
            var i = uI_BuildItems.Count;
            row.InitPart(i < SpaceSprite.Count ? SpaceSprite[i] : null, space);
            uI_BuildItems.Add(row);
        }
        UpdateBuildItem();
    }

    /// <summary>Rebuilds the diary: a furniture row for each slot room, and the shop's figures.</summary>
    public void InitFacilitiesItem()
    {
        // The diary is filled on every visit to its tab, so the rows of the last visit must be
        // removed or they would pile up.
        foreach (var row in uI_FacilitiesItems)
        {
            if (row.Exists())
                Entity.Destroy(row.Entity);
        }
        uI_FacilitiesItems.Clear();
        var hub = SystemDatabase.instance;
        var diary = hub?.GetDiaryStruct();
        var store = hub?._diaryInfoConfig;
        // These zeros are what shows when store is null, because the null-conditional call is then
        // skipped together with its out arguments.
        int collected = 0, total = 0;
        store?.CalculateTotalProgress(out collected, out total);
        if (diary is not null && FacilitiesItemParent is not null && !string.IsNullOrEmpty(FacilitiesItemPrefab))
        {
            foreach (var progress in diary.spaceBuildsProgresses)
            {
                // Only these four spaces get a furniture row; progress kept for any other space is
                // passed over.
                if (progress.spaceName is not (SpaceName.Saloon or SpaceName.EarPicking or SpaceName.PedicureRoom or SpaceName.DressingRoom))
                    continue;
                if (Templates.Instantiate(FacilitiesItemPrefab, FacilitiesItemParent)?.GetComponent<FacilitiesItem>() is not { } row)
                    continue;
                var name = progress.spaceName.ToString();
                // The icon path is built from the enum member's name: Saloon loads
                // "Prefabs/Texture/SpaceName/SaloonIcon". Renaming a SpaceName member therefore
                // also changes which asset is looked up.
                row.SetInfo(Assets.Load<Sprite>(IconFolder + name + "Icon"), name, progress.unlockNumber, progress.buildingCount);
                uI_FacilitiesItems.Add(row);
            }
        }
        var json = diary?.diaryJson;
        // A shop not named yet is still the player's shop.
        Set(BeautyCenterNameText, string.IsNullOrEmpty(json?.storeName) ? XLocalization.Get("我的小店") : PopUpUI_Login.Shown(json.storeName));
        // A fraction of one: FillAmount takes it as it is, and the text below multiplies it by
        // 100. With no diary it is 0, which gives an empty bar and "0%".
        var share = diary?.collectionProgress ?? 0;
        if (CollectionProgress is not null)
            CollectionProgress.FillAmount = share;
        // A whole percent: a third of the collection reads 33%, not the float's 33.333336%.
        Set(cpText, MathF.Floor(share * 100).ToString(CultureInfo.InvariantCulture) + "%");
        Set(FurnitureNumber, Pair(collected, total));
        Set(GuestNumberNumber, (json?.visitorsNumber ?? 0).ToString(CultureInfo.InvariantCulture));
        Set(GuestEvaluation, Plain(json?.guestEvaluation ?? 0));
        Set(StoreEvaluation, Plain(json?.storeEvaluation ?? 0));
        Set(PopularityValue, Plain(store?._PopularityValue ?? 0));
        Set(staffNum, Props(store, GameProps.Employee));
        // The workshop's collections are counted by the stores that make them, so a crafted piece shows at once.
        int made = 0, all = 0;
        hub?.GetMiniEarringsQuantity(out made, out all);
        Set(jewelryNum, Pair(made, all));
        made = all = 0;
        hub?.GetMiniNailPolishQuantity(out made, out all);
        Set(toolNum, Pair(made, all));
        Set(clothingNum, Props(store, GameProps.clothing));
        Set(appearanceNum, Props(store, GameProps.furniture));
        made = all = 0;
        hub?.GetMiniMakeUpQuantity(out made, out all);
        Set(lipstickNum, Pair(made, all));
    }

    // The diary keeps each collection's counts, which the hub fills from the stores that own them.
    static string Props(DiaryInfoConfig? store, GameProps kind)
    {
        // A kind with no entry, or a missing store, reads "0/0".
        var entry = store?.IsHaveGamePropsProgress(kind);
        return Pair(entry?.unlockNumber ?? 0, entry?.propsCount ?? 0);
    }

    static string Pair(int a, int b) => a.ToString(CultureInfo.InvariantCulture) + "/" + b.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Invariant culture keeps the decimal point whatever the device's language: 4.5 reads "4.5",
    /// never "4,5".
    /// </summary>
    static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);

    static void Set(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }

    /// <summary>
    /// Works like a radio group: each button is told whether it stands for this part, so choosing
    /// one clears the others. ApplyTab calls it with hairstyle, so each entry to Clothing starts
    /// from there.
    /// </summary>
    public void ClickDressingPartsButs(DressingParts part)
    {
        Log.Info("切换" + part);
        foreach (var button in dressingPartsButs)
            button.SetButState(button.dressingParts == part);
    }

    public override void OpeningAnimator() => ScreenFade.In(this);

    /// <summary>
    /// Closing is a routine, so this returns at once and OnClosing follows about half a second
    /// later.
    /// </summary>
    public void ClickReturnBut()
    {
        StartRoutine(Closing());
    }

    IEnumerator Closing()
    {
        (parentTran ?? Transform.Parent)?.Entity.GetComponent<ClipPlayer>()?.Play(InPan);
        // Gives the InPan clip time to play before OnClosing. The delay is fixed, not read from
        // the clip, and applies even when no ClipPlayer is found.
        yield return Wait.Seconds(0.5f);
        OnClosing();
    }
}

/*
 * Builds the rows of the building screen and two small display rows used elsewhere.
 * UI_BuildItem.InitPart makes one BuildPartItem cell for each configured skin storey that belongs
 * to its space, and UpdatePart then sets what depends on progress: the not-unlocked text and each
 * cell's button. A cell reads its saved state from the building config on every update and keeps
 * no copy, and its buttons open the details or preview pop-up through events. BuildPartAttribute
 * and FacilitiesItem only put given values into their texts and icons.
 */
using System.Globalization;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Building;

/// <summary>One storey's row of the building screen: its icon, floor label and name, and a cell per skin.</summary>
public class UI_BuildItem : Component
{
    public Image? IconImage;
    public Transform? partParent;
    public string? buildPartItemPrefab;
    public SpaceName spaceName;
    public Entity? BuildingNotUnlockedText;
    public readonly List<BuildPartItem> buildPartItems = [];
    public Text? floorText;
    public Text? FloorNameText;

    /// <summary>
    /// Any other space gives null, and InitPart then leaves the text already in floorText.
    /// </summary>
    public static string? FloorLabel(SpaceName space) => space switch
    {
        SpaceName.Saloon => "1F",
        SpaceName.EarPicking => "2F",
        SpaceName.PedicureRoom => "3F",
        SpaceName.DressingRoom => "4F",
        SpaceName.Home => "5F",
        SpaceName.Roof => "6F",
        _ => null,
    };

    /// <summary>
    /// May be called again for another space: the old cells are destroyed and the list emptied
    /// before the config is checked, so a missing config leaves an empty row, not a stale one.
    /// </summary>
    public void InitPart(Sprite? icon, SpaceName space)
    {
        Entity.Name = space.ToString();
        spaceName = space;
        if (FloorNameText is not null)
            FloorNameText.Value = XLocalization.Get(space.ToString());
        if (floorText is not null && FloorLabel(space) is { } label)
            floorText.Value = label;
        if (IconImage is not null)
            IconImage.Sprite = icon;
        foreach (var cell in buildPartItems)
        {
            if (cell.Exists())
                Entity.Destroy(cell.Entity);
        }
        buildPartItems.Clear();
        var config = SystemDatabase.instance?._buildingConfig;
        if (config is null || partParent is null || string.IsNullOrEmpty(buildPartItemPrefab))
            return;
        // Skins are the outer loop, so cells follow the config's skin order. Three skins that each
        // have one Saloon storey give the Saloon row three cells.
        foreach (var skin in config.skins)
        {
            if (skin is null)
                continue;
            foreach (var storey in skin.storeyStructs)
            {
                if (storey?.buildingFloorStruct is null || storey.buildingFloorStruct.spaceID != space)
                    continue;
                if (Templates.Instantiate(buildPartItemPrefab, partParent)?.GetComponent<BuildPartItem>() is not { } cell)
                    continue;
                // Sets the cell's identity and picture only; which button shows is decided later
                // by UpdatePart.
                cell.SetItem(storey, skin.bldgSkin);
                buildPartItems.Add(cell);
            }
        }
    }

    public void UpdatePart()
    {
        // InitPart admits only storeys of this row's space, so the first cell can answer for the
        // whole row. A row without cells counts as not built and shows the text.
        var first = buildPartItems.Count > 0 ? buildPartItems[0].storeyStruct : null;
        var built = first is not null && (SystemDatabase.instance?.IsUnlockBuilding(first.buildingFloorStruct.spaceID) ?? false);
        BuildingNotUnlockedText?.SetActive(!built);
        foreach (var cell in buildPartItems)
            cell.UpdateItem();
    }
}

/// <summary>One skin's cell in a storey row: Use, Used or Unlock once the storey is built, and a preview always.</summary>
public class BuildPartItem : Component
{
    public BldgSkin bldgSkinId;
    public StoreyStruct? storeyStruct;
    public Image? iconImage;
    public Button? UpdateBut, UsedBut, UnlockBut, PreviewBut, NotUnlockedBut;

    /// <summary>
    /// Use, Used and Unlock lead to the same details pop-up, which works out from the saved state
    /// what to offer; nothing is changed from the cell itself.
    /// </summary>
    protected override void Wake()
    {
        UpdateBut?.OnClick.AddListener(OpenDetails);
        UsedBut?.OnClick.AddListener(OpenDetails);
        UnlockBut?.OnClick.AddListener(OpenDetails);
        PreviewBut?.OnClick.AddListener(OpenPreview);
    }

    public void SetItem(StoreyStruct ss, BldgSkin skin)
    {
        Entity.Name = skin.ToString();
        storeyStruct = ss;
        bldgSkinId = skin;
        if (iconImage is not null)
        {
            iconImage.Sprite = Picture(ss.preview);
            iconImage.Enabled = iconImage.Sprite is not null;
        }
    }

    /// <summary>
    /// An empty path means no picture and is answered without asking Assets.
    /// </summary>
    public static Sprite? Picture(string? path) => string.IsNullOrEmpty(path) ? null : Assets.Load<Sprite>(path);

    public void UpdateItem()
    {
        // The state buttons are all hidden first, so at most one is showing at the end. For a
        // storey not yet built the method stops there, with none of them shown.
        UnlockBut?.Entity.SetActive(false);
        UpdateBut?.Entity.SetActive(false);
        UsedBut?.Entity.SetActive(false);
        NotUnlockedBut?.Entity.SetActive(false);
        if (storeyStruct is null || !(SystemDatabase.instance?.IsUnlockBuilding(storeyStruct.buildingFloorStruct.spaceID) ?? false))
            return;
        Entity.SetActive(true);
        var saved = GetStoreyData(bldgSkinId, storeyStruct.buildingFloorStruct.spaceID);
        var unlocked = saved?.unlockState == UnlockState.unlocked;
        // No record, or one not unlocked, picks Unlock; unlocked and in use picks Used; unlocked
        // otherwise picks Update. The saved! holds because unlocked can be true only when a record
        // was found.
        var shown = !unlocked ? UnlockBut : saved!.useState == UseState.used ? UsedBut : UpdateBut;
        shown?.Entity.SetActive(true);
    }

    /// <summary>The saved state of a skin's storey, or null.</summary>
    public static StoreyData? GetStoreyData(BldgSkin skin, SpaceName space)
    {
        // Two lookups, first the skin's record and then the storey within it. A miss at either
        // step, or a missing hub or config, gives null, which callers treat as locked. Null
        // entries in the lists are passed over.
        var skins = SystemDatabase.instance?._buildingConfig?.bldgBuildingJson?.bldgBuildingSkinStructs;
        var record = skins?.Find(s => s is not null && s.bldgSkin == skin);
        return record?.storeyDatas.Find(d => d is not null && d.spaceName == space);
    }

    void OpenDetails()
    {
        if (storeyStruct is null)
            return;
        // The open command goes first because the details pop-up subscribes in its OnInit; details
        // sent earlier could find no listener.
        UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.buildPartDetails, true);
        ActionTool.UIAction.A_ShowbuildPartDetails?.Invoke(storeyStruct);
    }

    void OpenPreview()
    {
        if (storeyStruct is null)
            return;
        UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.Preview, true);
        // The preview shows its texts as given, and a storey's name and description are keys of the language tables.
        ActionTool.UIAction.A_ShowPreview?.Invoke(iconImage?.Sprite, XLocalization.Get(storeyStruct.storeyName), XLocalization.Get(storeyStruct.description));
    }
}

/// <summary>One property row of the skin details: the template's icon, the property's name and its bonus.</summary>
public class BuildPartAttribute : Component
{
    public Image? Icon;
    public Text? label;
    public Text? Number;

    /// <summary>
    /// The name is a language key and is translated here, while the number is shown as given behind
    /// a plus sign. A null icon keeps the template's picture, which is what the details pop-up
    /// relies on.
    /// </summary>
    public void SetInfo(Sprite? icon, string info, string number)
    {
        if (icon is not null && Icon is not null)
            Icon.Sprite = icon;
        if (label is not null)
            label.Value = XLocalization.Get(info);
        if (Number is not null)
            Number.Value = "+" + number;
    }
}

/// <summary>One room's furniture count in the diary.</summary>
public class FacilitiesItem : Component
{
    public Image? icon;
    public Text? nameText;
    public Text? numberText;

    /// <summary>
    /// The name is a language key, and a null sprite keeps the present icon. Counts 3 and 8 show as
    /// "3/8".
    /// </summary>
    public void SetInfo(Sprite? sprite, string name, int current, int all)
    {
        if (icon is not null && sprite is not null)
            icon.Sprite = sprite;
        if (nameText is not null)
            nameText.Value = XLocalization.Get(name);
        if (numberText is not null)
            numberText.Value = current.ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture);
    }
}

/*
 * Fills the make-up guide from the player's saved products and draws them as entries that can be
 * pressed. Opening the screen runs InitLipstickItem, which empties the lists, walks the store's
 * rows by make-up type and has Place build an entry per saved record; the entry then sets its own
 * picture, name and count. Pressing an entry sends its model and texts through UIManager and
 * ActionTool to the preview. The return button plays a clip and closes the screen half a second
 * later.
 */
using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi;
using Featherlight.Game.State;

namespace Featherlight.Game.Crafting.Cosmetics;

/// <summary>A lipstick colour as the guide draws it.</summary>
public sealed class lipstickColor
{
    /// <summary>
    /// Compared with the id of a saved lipstick record, not with its container id.
    /// </summary>
    public int Id;
    public Color color = Color.White;
}

/// <summary>One list of the guide: lipsticks or eye shadows.</summary>
public sealed class GuideListClass
{
    /// <summary>
    /// Picks the rows this list takes; a list whose type is not lipstick reads its records as eye
    /// shadows.
    /// </summary>
    public MiniMakeUpType makeupType;
    /// <summary>
    /// When null, entries are placed directly under the guide's own transform.
    /// </summary>
    public Transform? listParent;
    /// <summary>
    /// The entries this list owns. Each must be in here, because the next rebuild destroys only
    /// what it finds in this list.
    /// </summary>
    public List<MakeUpGuideItem> guideItems = [];
}

/// <summary>
/// The make-up guide: every saved lipstick, in its tube and colour with its count, and every saved eye shadow, with its
/// pans coloured. The lists are rebuilt from the collection each time the guide opens.
/// </summary>
public class SecondaryUI_MakeupGuide : UIBase
{
    public const string ItemPath = "Prefabs/UI/MakeUpGuideItem";
    public const string InPan = "InPan";

    int _missionUI;
    public List<lipstickColor> lipstickColors = [];
    public Button? returnBut;
    public string GuideItem = ItemPath;
    public List<GuideListClass> lipstickList = [];

    public int MissionUI { get => _missionUI; set => _missionUI = value; }

    public override void OnInit()
    {
        base.OnInit();
        returnBut?.OnClick.AddListener(ClickReturnBut);
    }

    public override void OnOpening()
    {
        base.OnOpening();
        InitLipstickItem();
    }

    public void ClickReturnBut() => StartRoutine(Closing());

    IEnumerator Closing()
    {
        (parentTran ?? Transform.Parent)?.Entity.GetComponent<ClipPlayer>()?.Play(InPan);
        // Gives the clip time to play before the screen goes; the wait runs even if no clip player
        // was found.
        yield return Wait.Seconds(0.5f);
        OnClosing();
    }

    public override void OpeningAnimator() => ScreenFade.In(this);

    /// <summary>
    /// The first entry with the id wins, and an id with no entry gives white, so a lipstick without
    /// a configured colour is still drawn.
    /// </summary>
    public Color GetLipstickColor(int id)
    {
        foreach (var entry in lipstickColors)
        {
            if (entry.Id == id)
                return entry.color;
        }
        return Color.White;
    }

    public void InitLipstickItem()
    {
        var store = SystemDatabase.instance?._miniMakeUpConfig;
        foreach (var list in lipstickList)
        {
            // Old entries go before the store is checked, so without a store the guide ends up
            // empty instead of showing stale products.
            foreach (var item in list.guideItems)
                Entity.Destroy(item.Entity);
            list.guideItems = [];
            if (store is null)
                continue;
            foreach (var row in store.makeUpInfos)
            {
                if (row is null || row.type != list.makeupType)
                    continue;
                if (row.type == MiniMakeUpType.lipstick)
                {
                    foreach (var record in store.GetTaskState(row.taskID))
                    {
                        // SkinId picks the tube and id the colour: a record with SkinId 2, id 5
                        // and number 3 shows tube 2 in colour 5 with the count "3".
                        if (Place(list) is { } item)
                            item.InitLipstick(record.SkinId, GetLipstickColor(record.id), row._name, record.number);
                    }
                }
                else
                {
                    foreach (var record in store.GetEyeShadowStruct(row.taskID))
                    {
                        // Here the record's id is the list of pan colours, not a single number as
                        // it is for a lipstick.
                        if (Place(list) is { } item)
                            item.InitEyeShadow(record.CaseId, row._name, record.id);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Returns null when the template cannot be made or carries no MakeUpGuideItem; the caller then
    /// skips that record and goes on.
    /// </summary>
    MakeUpGuideItem? Place(GuideListClass list)
    {
        if (Templates.Instantiate(GuideItem, list.listParent ?? Transform)?.GetComponent<MakeUpGuideItem>() is not { } item)
            return null;
        list.guideItems.Add(item);
        return item;
    }
}

/// <summary>One entry of the make-up guide; a press shows it large in the preview pop-up.</summary>
public class MakeUpGuideItem : Component
{
    public const string Collected = "已收集";
    public const string Unit = "个";

    public Image? icon;
    public Text? name;
    public Text? count;
    public List<Entity> LipstickObj = [];
    public List<MiniMakeUpCosmeticCase> EyeshadowObj = [];
    public List<Image> LipstickColor = [];
    // The model shown while the entry is chosen.
    [MayBeEmpty]
    public Entity? ShowObj;
    public Button? button;

    protected override void Start() => button?.OnClick.AddListener(ShowPreviewUI);

    /// <summary>
    /// An entry holds a model for every tube and case, so all are switched off before the one that
    /// matches is switched on.
    /// </summary>
    void HideAll()
    {
        foreach (var tube in LipstickObj)
            tube.SetActive(false);
        foreach (var box in EyeshadowObj)
            box.Entity.SetActive(false);
    }

    /// <summary>
    /// Zero and negative counts give an empty text, which ShowPreviewUI in turn reads as "no count
    /// to show".
    /// </summary>
    static string CountText(int value) => value > 0 ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";

    public void InitLipstick(int containerId, Color color, string name, int value)
    {
        icon?.Entity.SetActive(false);
        HideAll();
        // An id outside the list leaves every model hidden and ShowObj as it was, while the name
        // and count are still filled in.
        if (containerId >= 0 && containerId < LipstickObj.Count)
        {
            LipstickObj[containerId].SetActive(true);
            ShowObj = LipstickObj[containerId];
        }
        // Colours the images of hidden tubes too, so the visible one is right whichever container
        // was chosen.
        foreach (var image in LipstickColor)
            image.Color = color;
        if (this.name is not null)
            this.name.Value = XLocalization.Get(name);
        if (count is not null)
            count.Value = CountText(value);
    }

    public void InitEyeShadow(int caseId, string name, List<int> color)
    {
        icon?.Entity.SetActive(false);
        HideAll();
        if (this.name is not null)
            this.name.Value = XLocalization.Get(name);
        if (caseId >= 0 && caseId < EyeshadowObj.Count)
        {
            var box = EyeshadowObj[caseId];
            box.Entity.SetActive(true);
            ShowObj = box.Entity;
            box.ShowColours(color);
        }
        // An eye shadow entry has no count; the blank text also keeps the "collected" line out of
        // the preview.
        if (count is not null)
            count.Value = "";
    }

    public void InitItem(Sprite? icon, string name, int value)
    {
        foreach (var tube in LipstickObj)
            tube.SetActive(false);
        if (this.icon is not null)
        {
            // InitLipstick and InitEyeShadow switch the icon off, so it has to be switched on
            // again here.
            this.icon.Entity.SetActive(true);
            this.icon.Sprite = icon;
        }
        if (this.name is not null)
            this.name.Value = XLocalization.Get(name);
        if (count is not null)
            count.Value = CountText(value);
    }

    /// <summary>
    /// Reads the texts back from the entry's own labels, so the preview matches what the entry
    /// shows. The name was localised when it was set and is not looked up again.
    /// </summary>
    public void ShowPreviewUI()
    {
        UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.Preview, true);
        var shown = count?.Value ?? "";
        // A count of "3" becomes the localised Collected text, then 3, then the localised Unit; a
        // blank or missing count gives an empty line.
        var info = shown.Length == 0 ? "" : XLocalization.Get(Collected) + shown + XLocalization.Get(Unit);
        ActionTool.UIAction.A_ShowPreviewObj?.Invoke(ShowObj, name?.Value ?? "", info);
    }
}

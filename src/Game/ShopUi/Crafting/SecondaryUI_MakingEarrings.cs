/*
 * Runs the earring workshop from choosing parts to handing over the result. A click on a drawer
 * cell records the choice in the workshop, which copies the icons into the make slots and derives
 * tarFill from the filled slots; the SetFill routine then eases the gauge towards it. Making
 * checks the recipe, spends stamina, consumes the parts, announces the earring and clears the
 * choices. Stock lives in the configuration and the database, and the UpdateElementItem event
 * makes the cells read it again.
 */
using System.Collections;
using System.Globalization;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Crafting;

/// <summary>
/// ClickItem compares its ItemId with these same numbers, so changing them would open the wrong
/// drawer page.
/// </summary>
public enum ElementType
{
    Element = 0,
    Material = 1,
    Type = 2,
}

/// <summary>
/// The earring workshop: pick a form, a charm and a metal from the drawer, watch the gauge fill, and make the earring
/// for a point of ear-picking stamina. The forms 103 and 110 are made without a charm, so form and metal fill the gauge.
/// </summary>
public class SecondaryUI_MakingEarrings : UIBase
{
    /// <summary>Template of a part cell.</summary>
    public string prefabItem = "Prefabs/UI/Crafting/EarPartCell";

    public Button? returnBut, makeBut, guideBut;
    public Transform? MakeGroundTran;
    public Animator? MakeGroundAni;
    public List<MakingEar_MakeItem> MakeItem = [];
    public Image? FillImage;
    public Text? FillCount;
    /// <summary>
    /// Whether the drawer is up; it keeps a change of page from firing the "Up" trigger again.
    /// </summary>
    public bool groundIsShow;
    public Entity? GroundTran;
    public Entity? Element, Material, Type;
    public Transform? ElementParent, MaterialParent, TypeParent;
    public List<MakingEar_ElementItem> ElementItems = [], MaterialItems = [], TypeItems = [];
    // The parts chosen so far.
    [MayBeEmpty]
    public MakingEar_ElementItem? chooseElementItem;
    [MayBeEmpty]
    public MakingEar_ElementItem? chooseMaterialItem;
    [MayBeEmpty]
    public MakingEar_ElementItem? chooseTypeItem;
    /// <summary>
    /// The gauge's target, set by SetMakeItem and followed by SetFill. It can exceed 1 when a form
    /// that needs no charm gets one anyway.
    /// </summary>
    public float tarFill;
    public VitUI? vitUI;

    /// <summary>The amount the gauge shows, 0 to 1, whatever image draws it.</summary>
    public float fillAmount;

    /// <summary>
    /// Kept so that reopening can stop the running routine; two at once would both move the gauge.
    /// </summary>
    Routine? fill;

    static MiniEarPickingConfig? Store => SystemDatabase.instance?._miniEarPickingConfig;

    public override void OnInit()
    {
        base.OnInit();
        ActionTool.UIAction.UpdateElementItem += UpdateElementItem;
        returnBut?.OnClick.AddListener(ClickReturnBut);
        makeBut?.OnClick.AddListener(ClickMakeBut);
        guideBut?.OnClick.AddListener(() => UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.EarringsGuide, true));
        // An animator that is already assigned is kept; otherwise it is looked up on the ground's
        // entity.
        MakeGroundAni ??= MakeGroundTran?.Entity.GetComponent<Animator>();
        vitUI?.OnInit();
        InitElementItem();
    }

    protected override void OnDestroy() => ActionTool.UIAction.UpdateElementItem -= UpdateElementItem;

    public override void OnOpening()
    {
        base.OnOpening();
        // Comes before the routine starts, so the gauge begins at zero with a target of zero.
        OnResetUI();
        StopRoutine(fill);
        fill = StartRoutine(SetFill());
        UpdateElementItem();
        vitUI?.OnReset();
    }

    public override void OpeningAnimator() => ScreenFade.In(this);

    public void InitElementItem()
    {
        if (Store is not { } store)
            return;
        Build(store.earPartType, TypeParent, TypeItems, ElementType.Type);
        Build(store.earPartElement, ElementParent, ElementItems, ElementType.Element);
        Build(store.earPartMaterial, MaterialParent, MaterialItems, ElementType.Material);
    }

    void Build(List<EarPartTemplate> parts, Transform? into, List<MakingEar_ElementItem> cells, ElementType kind)
    {
        foreach (var part in parts)
        {
            // The template's name is its id, so a part whose name is not an integer gets no cell.
            if (!int.TryParse(part.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                continue;
            if (Templates.Instantiate(prefabItem, into ?? Transform)?.GetComponent<MakingEar_ElementItem>() is not { } cell)
                continue;
            // SelectItem ignores clicks on a cell without this link.
            cell.ui = this;
            cell.InitItem(id, kind);
            cells.Add(cell);
        }
    }

    public List<MakingEar_ElementItem> ListOf(ElementType kind) => kind switch
    {
        ElementType.Element => ElementItems,
        ElementType.Material => MaterialItems,
        _ => TypeItems,
    };

    public MakingEar_ElementItem? ChosenOf(ElementType kind) => kind switch
    {
        ElementType.Element => chooseElementItem,
        ElementType.Material => chooseMaterialItem,
        _ => chooseTypeItem,
    };

    public void SetChosen(ElementType kind, MakingEar_ElementItem? cell)
    {
        switch (kind)
        {
            case ElementType.Element:
                chooseElementItem = cell;
                break;
            case ElementType.Material:
                chooseMaterialItem = cell;
                break;
            default:
                chooseTypeItem = cell;
                break;
        }
    }

    public void ClickItem(int ItemId)
    {
        if (!groundIsShow)
        {
            groundIsShow = true;
            // The opposite trigger is cleared first, or one still pending could send the drawer
            // straight down again.
            MakeGroundAni?.ResetTrigger("Down");
            MakeGroundAni?.SetTrigger("Up");
        }
        GroundTran?.SetActive(true);
        Element?.SetActive(ItemId == 0);
        Material?.SetActive(ItemId == 1);
        Type?.SetActive(ItemId == 2);
    }

    public void ClickCloseBut()
    {
        groundIsShow = false;
        MakeGroundAni?.ResetTrigger("Up");
        MakeGroundAni?.SetTrigger("Down");
        // Enters the hidden state directly instead of relying on the trigger's transition alone.
        MakeGroundAni?.Play("GroundHide");
    }

    public void ClickReturnBut() => StartRoutine(CraftingUi.Closing(this));

    public void ClickChoose() => SetMakeItem();

    public void UpdateElementItem()
    {
        foreach (var cell in ElementItems)
            cell.updateItem();
        foreach (var cell in MaterialItems)
            cell.updateItem();
        foreach (var cell in TypeItems)
            cell.updateItem();
    }

    public void SetTypeTip()
    {
        Log.Info("设置提示");
        // With no form chosen the list is empty, and every charm's tip is switched off.
        var related = chooseTypeItem is { } type ? Store?.GetTypeAssociatedElements(type.Id) ?? [] : [];
        foreach (var cell in ElementItems)
            cell.Tip?.SetActive(chooseTypeItem is not null && related.Contains(cell.Id));
    }

    public void SetMakeItem()
    {
        if (MakeItem.Count >= 3)
        {
            // Slots are filled from the last to the first kind: 2 is the charm, 1 the metal, 0 the
            // form. SetInfo also updates isChoose, so this must precede the count below.
            MakeItem[2].SetInfo(chooseElementItem?.EarPartsObj);
            MakeItem[1].SetInfo(chooseMaterialItem?.EarPartsObj);
            MakeItem[0].SetInfo(chooseTypeItem?.EarPartsObj);
        }
        // Stands in for the charm these forms do without. With three slots, form 110 and a metal
        // give (1 + 2) / 3 = 1, while another form and a metal give 2 / 3. Adding a charm to 110
        // gives 4 / 3.
        var bonus = chooseTypeItem is { Id: 110 or 103 } ? 1 : 0;
        // Keeps the divisor at 1 or more when no slots are assigned.
        var slots = Math.Max(1, MakeItem.Count);
        tarFill = (bonus + MakeItem.Count(s => s.isChoose)) / (float)slots;
    }

    /// <summary>
    /// Never ends by itself: it idles while gauge and target are within 0.01, then moves in fixed
    /// steps until they are again.
    /// </summary>
    public IEnumerator SetFill()
    {
        while (true)
        {
            ShowPercent(tarFill);
            while (Math.Abs(fillAmount - tarFill) <= 0.01f)
                yield return null;
            while (Math.Abs(fillAmount - tarFill) > 0.01f)
            {
                var before = fillAmount;
                // Covers a share of the remaining distance, so it slows near the target. With a
                // step of 0.02 the share is 0.1, and a target of 1 gives 0, 0.1, 0.19 and so on.
                // The outer clamp holds the gauge at 1 when the target is higher.
                fillAmount = Math.Clamp(fillAmount + (tarFill - fillAmount) * Math.Clamp(Time.FixedDeltaTime * 5, 0, 1), 0, 1);
                ShowAmount();
                ShowPercent(fillAmount);
                // A target above full is never reached: the gauge rests full and keeps stepping.
                if (before == fillAmount && tarFill > 1)
                    break;
                yield return Wait.FixedStep;
            }
            // Closes the last 0.01 exactly. A target above 1 is not copied, because fillAmount
            // must stay within 0 to 1.
            if (tarFill <= 1)
                fillAmount = tarFill;
            ShowAmount();
            // Also needed when the target is above 1: the inner loop then breaks before its own
            // yield, and without this one the routine would spin inside a single frame.
            yield return Wait.FixedStep;
        }
    }

    void ShowAmount()
    {
        if (FillImage is not null)
            FillImage.FillAmount = fillAmount;
    }

    void ShowPercent(float amount)
    {
        // The cast cuts the fraction off, so 2 / 3 shows as 66%, and a target of 4 / 3 is capped
        // at 100%.
        if (FillCount is not null)
            FillCount.Value = ((int)(Math.Min(amount, 1) * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void ClickMakeBut()
    {
        if (chooseTypeItem is not { } type)
        {
            CraftingUi.Toast("请选择耳饰部件");
            return;
        }
        // No charm is passed to the recipe check as id 0.
        var elementId = chooseElementItem?.Id ?? 0;
        // A missing store, an unknown combination and a missing metal share one message. Nothing
        // has been spent yet at this point.
        if (Store is not { } store || !store.MakeEarring(type.Id, elementId, out var earringId) || chooseMaterialItem is not { } material)
        {
            CraftingUi.Toast("部件不搭配，无法制作");
            return;
        }
        // This check comes last because it spends the stamina when it succeeds; placed earlier, a
        // wrong combination would cost a point.
        if (SystemDatabase.instance is not { } hub || !hub.ExpendEarPickingVit(-1))
        {
            CraftingUi.Toast("体力不足");
            return;
        }
        // The parts are used up before OnResetUI, which sets chooseElementItem to null and would
        // leave the charm unconsumed.
        material.consume();
        chooseElementItem?.consume();
        type.consume();
        UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.obtainProps, true);
        var recipe = store.GetInfos(earringId);
        // The metal gives the colour, set on the recipe's parts before they are instantiated
        // below.
        recipe?.earParts.SetColor(store.getEarringsColor(material.Id));
        // Falls back to the id from MakeEarring when no recipe entry is found.
        store.SetTaskState(recipe?.ID ?? earringId, material.Id);
        if (recipe is not null)
            ActionTool.UIAction.A_ShowObtainPropsObj?.Invoke(recipe.earParts.Instantiate(), recipe._name);
        UpdateElementItem();
        OnResetUI();
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.MakeEarrings, earringId.ToString(CultureInfo.InvariantCulture));
        SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.PellaniOnline);
    }

    public void OnResetUI()
    {
        groundIsShow = false;
        MakeGroundAni?.SetTrigger("Down");
        MakeGroundAni?.ResetTrigger("Up");
        GroundTran?.SetActive(false);
        foreach (var slot in MakeItem)
            slot.ClearInfo();
        foreach (var cell in ElementItems.Concat(TypeItems).Concat(MaterialItems))
            cell.ClearItem();
        // Cleared before SetTypeTip and SetMakeItem, which read these fields: the tips go off and
        // the target becomes 0.
        chooseElementItem = chooseMaterialItem = chooseTypeItem = null;
        SetTypeTip();
        // The gauge drops at once instead of easing down.
        fillAmount = 0;
        ShowAmount();
        SetMakeItem();
    }
}

/// <summary>A part in the workshop's drawer: a form, a charm with its stock, or a metal with its wallet balance.</summary>
public class MakingEar_ElementItem : Component
{
    // The workshop that lists the cell links it.
    [MayBeEmpty]
    public SecondaryUI_MakingEarrings? ui;
    public Button? thisBut;
    public ElementType elementType;
    public int Id;
    /// <summary>
    /// The stock last read; SelectItem refuses the cell at 0 or less.
    /// </summary>
    public int Number;
    public Transform? IconImage;
    public Text? NumberText;
    // The part's icon, made when the cell is filled.
    [MayBeEmpty]
    public Entity? EarPartsObj;
    public Entity? ChooseObj, Tip;

    /// <summary>Makes the icon of a part; the content sets it.</summary>
    public static Func<ElementType, int, Entity?> PartIcon = (kind, id) =>
        Templates.Instantiate(MiniEarPickingConfig.PartIconPath(kind switch
        {
            ElementType.Element => EarPartType.element,
            ElementType.Material => EarPartType.material,
            _ => EarPartType.type,
        }, id));

    protected override void Start() => thisBut?.OnClick.AddListener(SelectItem);

    public void InitItem(int id, ElementType type)
    {
        Entity.Name = id.ToString(CultureInfo.InvariantCulture);
        Id = id;
        elementType = type;
        if (PartIcon(type, id) is { } icon)
        {
            icon.Transform.SetParent(IconImage ?? Transform, keepWorldPose: false);
            EarPartsObj = icon;
        }
        // Must follow the id and kind set above, which decide whose stock is read.
        updateItem();
    }

    public void updateItem()
    {
        // The default leaves forms, and metals that have no matching consumable, selectable
        // without a stock.
        Number = 1;
        if (elementType == ElementType.Element)
            Number = MiniEarPickingConfig.GetElementNum(Id);
        else if (elementType == ElementType.Material && MiniEarPickingConfig.MaterialConsumable(Id) is { } kind && SystemDatabase.instance is { } hub)
            Number = hub.GetConsumables(kind, out var held) ? held : 0;
        // Forms have no stock, so their number text is left alone.
        if (elementType != ElementType.Type && NumberText is not null)
        {
            NumberText.Entity.SetActive(true);
            NumberText.Value = "x" + Number.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SelectItem()
    {
        if (Number <= 0 || ui is null)
            return;
        // Removes the mark from all cells of this kind, so at most one of them stays marked.
        foreach (var cell in ui.ListOf(elementType))
            cell.ClearItem();
        ChooseObj?.SetActive(true);
        // A click on the part already chosen takes the choice back, including the mark set just
        // above.
        if (ui.ChosenOf(elementType) == this)
        {
            ui.SetChosen(elementType, null);
            if (elementType == ElementType.Type)
                ui.SetTypeTip();
            ClearItem();
        }
        else
        {
            ui.SetChosen(elementType, this);
            // Reads the chosen form, so it has to run after SetChosen.
            if (elementType == ElementType.Type)
                ui.SetTypeTip();
        }
        ui.ClickChoose();
    }

    public void ClearItem()
    {
        ChooseObj?.SetActive(false);
    }

    public void SetTips() => Tip?.SetActive(true);

    /// <summary>
    /// Takes one unit of a charm or a metal; a form costs nothing and only triggers the refresh.
    /// </summary>
    public void consume()
    {
        if (elementType == ElementType.Element)
        {
            MiniEarPickingConfig.ChangeElement(Id, -1);
        }
        else if (elementType == ElementType.Material && Number > 0 && MiniEarPickingConfig.MaterialConsumable(Id) is { } kind
            && SystemDatabase.instance is { } hub && hub.ChangeConsumables(kind, -1, out var left))
        {
            Number = left;
            if (NumberText is not null)
                NumberText.Value = "x" + Number.ToString(CultureInfo.InvariantCulture);
        }
        // Makes the workshop's cells read their stock again, which is how a charm's new number
        // reaches its text.
        ActionTool.UIAction.UpdateElementItem?.Invoke();
    }
}

/// <summary>A make slot: it shows a copy of the chosen part.</summary>
public class MakingEar_MakeItem : Component
{
    public Entity? IconImage;
    /// <summary>
    /// Counted by SetMakeItem, so the gauge depends on it being set together with the icon.
    /// </summary>
    public bool isChoose;
    // The chosen part's icon, while one is chosen.
    [MayBeEmpty]
    public Entity? EarPartsObj;

    public void SetInfo(Entity? template)
    {
        IconImage?.SetActive(true);
        // The former copy goes first, or icons would pile up in the slot with each choice.
        if (EarPartsObj.Exists())
            Entity.Destroy(EarPartsObj);
        EarPartsObj = null;
        if (template is not null)
        {
            // A copy is shown, so the drawer cell keeps its own icon and destroying this one does
            // not touch it.
            EarPartsObj = Entity.Instantiate(template, (IconImage ?? Entity).Transform);
            EarPartsObj.SetActive(true);
            EarPartsObj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            isChoose = true;
        }
        else
        {
            IconImage?.SetActive(false);
            isChoose = false;
        }
    }

    /// <summary>
    /// Empties the slot without recomputing the gauge's target; OnResetUI calls SetMakeItem
    /// afterwards for that.
    /// </summary>
    public void ClearInfo()
    {
        IconImage?.SetActive(false);
        if (EarPartsObj.Exists())
            Entity.Destroy(EarPartsObj);
        EarPartsObj = null;
        isChoose = false;
    }
}

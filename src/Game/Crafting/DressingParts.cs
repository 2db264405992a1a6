/*
 * Fills a wardrobe tab with craftable entries and handles the make, wear and remove presses on
 * them. Choosing a tab through SetButState destroys its old entries, draws new samples and hands
 * each one to SetInfo on a fresh copy of the entry template. A press on an entry does not change
 * its buttons directly: it raises A_UpdateDressingPartsItem, and each tab that has woken passes
 * that on to UpdateInfo of its own entries. Making an entry also takes material and silk yarn from
 * the wallet in SystemDatabase.
 */
using System.Globalization;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Widgets;
using Featherlight.Game.State;

namespace Featherlight.Game.Crafting;

/// <summary>One sample wardrobe entry: its kind, number, picture and the two costs of making it.</summary>
public sealed class TestPartsItemClass
{
    public DressingParts _dp;
    public int _Id;
    public Sprite? _icon;
    public int _materialNum;
    public int _silkYarn;
}

/// <summary>
/// A wardrobe tab: while chosen it shows its highlight and its list, filled with fresh sample entries each time it is
/// chosen. Pressing it asks the building screen to choose it.
/// </summary>
public class DressingPartsBut : Component
{
    public const string IconPath = "Prefabs/UI/icon";

    /// <summary>The picture of an entry by its kind and number; content draws one of its own for each.</summary>
    public static Func<DressingParts, int, Sprite?> IconOf { get; set; } = static (_, _) => Assets.Load<Sprite>(IconPath);

    public DressingParts dressingParts;
    public Button? ThisBut;
    public Entity? YellowGround;
    public Color ChooseColor = Color.Hex("#F47C6E");
    public Color defaultColor = Color.Hex("#5B3A36");
    public TextOutline? outLine;
    public Entity? PartsItemObj;
    public Transform? parentTran;
    public string? PartsItemPrefab;
    public readonly List<DressingPartsItem> dressingPartsItems = [];
    public readonly List<TestPartsItemClass> testPartsItemClasses = [];

    protected override void Wake()
    {
        // References already set are kept; only the empty ones are looked up here, so the child
        // names "Yellow" and "Viewport/Content" matter just for tabs that leave them unset.
        ThisBut ??= GetComponent<Button>();
        ThisBut?.OnClick.AddListener(ClickThisBut);
        YellowGround ??= Entity.Find("Yellow");
        parentTran ??= PartsItemObj?.Find("Viewport/Content")?.Transform;
        ActionTool.UIAction.A_UpdateDressingPartsItem += UpdatePartsItem;
    }

    /// <summary>
    /// The event's delegate would otherwise keep calling into this tab after it is destroyed, so
    /// every subscription made in Wake needs its removal here.
    /// </summary>
    protected override void OnDestroy() => ActionTool.UIAction.A_UpdateDressingPartsItem -= UpdatePartsItem;

    public void ClickThisBut() => ActionTool.UIAction.A_ClickDressingPartsButs?.Invoke(dressingParts);

    public void SetButState(bool isChoose)
    {
        YellowGround?.SetActive(isChoose);
        PartsItemObj?.SetActive(isChoose);
        if (outLine is not null)
        {
            outLine.color = isChoose ? ChooseColor : defaultColor;
            // The colour is copied to the text as well, so the text's own outline colour follows
            // the tab state.
            if (outLine.GetComponent<Text>() is { } text)
                text.OutlineColor = outLine.color;
        }
        // Being chosen rebuilds the list even if the tab was chosen already, so costs and entry
        // states are drawn again; a tab that is left keeps its entries hidden under PartsItemObj.
        if (isChoose)
            InitPartsItem();
    }

    public void InitPartsItem()
    {
        foreach (var item in dressingPartsItems)
        {
            if (item.Exists())
            {
                // Detached before it is destroyed, so the old entry is out of the content parent
                // by the time the new copies are added to it.
                item.Transform.SetParent(null);
                Entity.Destroy(item.Entity);
            }
        }
        dressingPartsItems.Clear();
        // The samples are redrawn before the template check, so they change even when there is no
        // parent or prefab to show them with.
        Test();
        if (parentTran is null || string.IsNullOrEmpty(PartsItemPrefab))
            return;
        foreach (var sample in testPartsItemClasses)
        {
            if (Templates.Instantiate(PartsItemPrefab, parentTran)?.GetComponent<DressingPartsItem>() is not { } item)
                continue;
            item.SetInfo(sample._dp, sample._Id, sample._icon, sample._materialNum, sample._silkYarn);
            dressingPartsItems.Add(item);
        }
    }

    /// <summary>Three to nine sample entries, each with costs from 11 to 998.</summary>
    public void Test()
    {
        testPartsItemClasses.Clear();
        var random = RandomSource.Current;
        // The bound is drawn again before every pass. Passes 0 to 2 always run because the lowest
        // draw is 3; pass 3 needs a draw of 4 or more, and pass 8 runs only on a 9, which makes
        // short lists likelier than long ones.
        for (var i = 0; i < random.Range(3, 10); i++)
        {
            testPartsItemClasses.Add(new TestPartsItemClass
            {
                _dp = dressingParts,
                _Id = i,
                _icon = IconOf(dressingParts, i),
                _materialNum = random.Range(11, 999),
                _silkYarn = random.Range(11, 999),
            });
        }
    }

    public void UpdatePartsItem()
    {
        foreach (var item in dressingPartsItems)
        {
            // Entries can be destroyed while the list still holds them, so each is checked before
            // use.
            if (item.Exists())
                item.UpdateInfo();
        }
    }
}

/// <summary>One wardrobe entry: make it from material and silk yarn, wear it, or take it off.</summary>
public class DressingPartsItem : Component
{
    public DressingParts dressingParts;
    public int Id;
    public Image? Icon;
    public Text? Coin1Text, Coin2Text;
    public int materialNum, silkYarn;
    public Entity? ChooseObj;
    public Button? wearBut, removeBut, makeBut;

    protected override void Start()
    {
        wearBut?.OnClick.AddListener(OnClickWearBut);
        removeBut?.OnClick.AddListener(OnClickRemoveBut);
        makeBut?.OnClick.AddListener(OnClickMakeBut);
    }

    public void SetInfo(DressingParts dp, int value, Sprite? icon, int material, int yarn)
    {
        dressingParts = dp;
        Id = value;
        if (Icon is not null)
            Icon.Sprite = icon;
        materialNum = material;
        silkYarn = yarn;
        if (Coin1Text is not null)
            Coin1Text.Value = material.ToString(CultureInfo.InvariantCulture);
        if (Coin2Text is not null)
            Coin2Text.Value = yarn.ToString(CultureInfo.InvariantCulture);
        // Comes last so the buttons are set for the new kind: UpdateInfo reads dressingParts to
        // decide on the remove button.
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        // Both flags are drawn at random on every call and stored nowhere, so any refresh can
        // change what an entry shows.
        var random = RandomSource.Current;
        var notMade = random.Range(0, 2) == 1;
        var worn = random.Range(0, 2) == 1;
        // An entry not yet made offers only the make button, whatever the worn draw gave.
        if (notMade)
        {
            makeBut?.Entity.SetActive(true);
            wearBut?.Entity.SetActive(false);
            removeBut?.Entity.SetActive(false);
            ChooseObj?.SetActive(false);
            return;
        }
        makeBut?.Entity.SetActive(false);
        removeBut?.Entity.SetActive(false);
        wearBut?.Entity.SetActive(false);
        ChooseObj?.SetActive(worn);
        // A worn entry shows its mark, and only accessories can be taken off; a worn entry of
        // another kind shows no button at all.
        if (worn)
            removeBut?.Entity.SetActive(dressingParts == DressingParts.Accessories);
        else
            wearBut?.Entity.SetActive(true);
    }

    public void OnClickWearBut() => ActionTool.UIAction.A_UpdateDressingPartsItem?.Invoke();

    public void OnClickRemoveBut() => ActionTool.UIAction.A_UpdateDressingPartsItem?.Invoke();

    public void OnClickMakeBut()
    {
        if (SystemDatabase.instance is not { } hub)
            return;
        hub.GetConsumables(ConsumablesType.material, out var material);
        hub.GetConsumables(ConsumablesType.silkYarn, out var yarn);
        // Both stocks are checked before either is charged, so a shortage spends nothing. With
        // costs 50 and 20, holding 50 and 20 is enough, while 50 and 19 opens the tips.
        if (material < materialNum || yarn < silkYarn)
        {
            UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.makeTips, true);
            // This method is passed along as the callback, so invoking it runs the whole check
            // again with the wallet as it then stands.
            ActionTool.UIAction.A_ShowMakeTips?.Invoke(materialNum, silkYarn, OnClickMakeBut);
            return;
        }
        hub.ChangeConsumables(ConsumablesType.material, -materialNum, out _);
        hub.ChangeConsumables(ConsumablesType.silkYarn, -silkYarn, out _);
        ActionTool.UIAction.A_UpdateDressingPartsItem?.Invoke();
    }
}

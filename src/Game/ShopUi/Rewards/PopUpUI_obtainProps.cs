using System.Collections;
using System.Globalization;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Rewards;

/// <summary>
/// The card that shows what the player has just obtained and closes by itself: one item as a picture, one item as a
/// live copy, or the merged prizes of a draw, which it also credits.
/// </summary>
public class PopUpUI_obtainProps : UIBase
{
    public const string PainOut = "PainOut";
    public const float ShowSeconds = 2, OutSeconds = 0.5f;

    public Image? IconImage;
    public Text? nameText;
    public Text? NumberText;

    /// <summary>The slots of the many-prize view, each with the child texts "Name" and "Number".</summary>
    public List<Image> Icons = [];

    // The prize's icon, while one is shown.
    [MayBeEmpty]
    public Entity? iconObj;
    public readonly List<ExtractObject> statistics = [];

    Routine? closing;

    public override void OnInit()
    {
        base.OnInit();
        ActionTool.UIAction.A_ShowObtainProps += SetInfo;
        ActionTool.UIAction.A_ShowObtainPropsObj += SetInfo;
        ActionTool.UIAction.A_ShowObtainsProps += SetInfo;
    }

    protected override void OnDestroy()
    {
        ActionTool.UIAction.A_ShowObtainProps -= SetInfo;
        ActionTool.UIAction.A_ShowObtainPropsObj -= SetInfo;
        ActionTool.UIAction.A_ShowObtainsProps -= SetInfo;
    }

    public override void OnOpening()
    {
        base.OnOpening();
        StopRoutine(closing);
        closing = StartRoutine(Closing());
    }

    // The closing clip leaves the panel shrunk away; each opening grows it back.
    public override void OpeningAnimator() => OnAnimatorPopIn();

    IEnumerator Closing()
    {
        yield return Wait.Seconds(ShowSeconds);
        parentTran?.Entity.GetComponent<ClipPlayer>()?.Play(PainOut);
        yield return Wait.Seconds(OutSeconds);
        OnClosing();
        yield return null;
    }

    void HideSlots()
    {
        foreach (var slot in Icons)
            slot.Entity.SetActive(false);
    }

    /// <summary>One item with a picture.</summary>
    public void SetInfo(Sprite? icon, string name, string num)
    {
        HideSlots();
        if (IconImage is not null)
        {
            IconImage.Entity.SetActive(true);
            // Without a picture the image would be a blank square.
            IconImage.Enabled = icon is not null;
            IconImage.Sprite = icon;
        }
        if (nameText is not null)
            nameText.Value = XLocalization.Get(name);
        if (NumberText is not null)
            NumberText.Value = num;
        if (iconObj.Exists())
            Entity.Destroy(iconObj);
        iconObj = null;
    }

    /// <summary>One item shown as a live copy of <paramref name="obj"/>.</summary>
    public void SetInfo(Entity? obj, string name)
    {
        HideSlots();
        if (IconImage is not null)
        {
            IconImage.Entity.SetActive(true);
            IconImage.Enabled = false;
        }
        if (iconObj.Exists())
            Entity.Destroy(iconObj);
        iconObj = obj is null || IconImage is null ? null : Entity.Instantiate(obj, IconImage.Transform);
        if (nameText is not null)
            nameText.Value = XLocalization.Get(name);
        if (NumberText is not null)
            NumberText.Value = "";
    }

    /// <summary>The prizes of a draw: like amounts merged into one entry, every entry shown, and every amount credited.</summary>
    public void SetInfo(List<ExtractObject> prizes)
    {
        Merge(prizes);
        HideSlots();
        if (statistics.Count == 1)
        {
            var only = statistics[0];
            SetInfo(only.iconPath, NameOf(only), "");
            if (NumberText is not null)
                NumberText.Value = AmountOf(only);
        }
        else
        {
            IconImage?.Entity.SetActive(false);
            // The single view's name and amount would otherwise stay under the grid from the card before.
            if (nameText is not null)
                nameText.Value = "";
            if (NumberText is not null)
                NumberText.Value = "";
            for (var i = 0; i < statistics.Count && i < Icons.Count; i++)
            {
                var slot = Icons[i];
                slot.Entity.SetActive(true);
                slot.Sprite = statistics[i].iconPath;
                slot.Enabled = slot.Sprite is not null;
                SetChildText(slot, "Name", NameOf(statistics[i]));
                SetChildText(slot, "Number", AmountOf(statistics[i]));
            }
        }
        Credit();
    }

    void Merge(List<ExtractObject> prizes)
    {
        statistics.Clear();
        foreach (var prize in prizes)
        {
            if (prize is null)
                continue;
            if (prize.extype != 0)
            {
                var same = statistics.Find(s => s.extype != 0 && s.id == prize.id);
                if (same is not null)
                    same.number += prize.number;
                else
                    statistics.Add(Copy(prize));
            }
            else if (prize.gameProps == GameProps.EarpieceElement)
            {
                // The draw only said an element is won; which one is settled here, and it is in the stock at once.
                if (TakeElement(prize) is { } element)
                    statistics.Add(element);
            }
            else
            {
                statistics.Add(Copy(prize));
            }
        }
    }

    static ExtractObject? TakeElement(ExtractObject prize)
    {
        if (SystemDatabase.instance?._miniEarPickingConfig?.GetRandomElement() is not { } element
            || !int.TryParse(element.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            return null;
        MiniEarPickingConfig.ChangeElement(id, prize.number);
        var entry = Copy(prize);
        entry.id = element.name;
        entry.iconPath = MiniEarPickingConfig.ElementIcon(element.name) ?? prize.iconPath;
        return entry;
    }

    void Credit()
    {
        if (SystemDatabase.instance is not { } hub)
            return;
        foreach (var entry in statistics)
        {
            if (entry.extype == 1)
                hub.ChangeConsumables(entry.consumables, entry.number, out _);
        }
    }

    static ExtractObject Copy(ExtractObject p) => new()
    {
        m_name = p.m_name,
        id = p.id,
        isRepeatable = p.isRepeatable,
        extype = p.extype,
        consumables = p.consumables,
        gameProps = p.gameProps,
        weight = p.weight,
        price = p.price,
        iconPath = p.iconPath,
        number = p.number,
        info = p.info,
    };

    static string NameOf(ExtractObject e) => XLocalization.Get(e.extype != 0 ? e.consumables.ToString() : e.gameProps.ToString());

    static string AmountOf(ExtractObject e) =>
        e.extype != 0 || e.gameProps == GameProps.EarpieceElement ? "x" + e.number.ToString(CultureInfo.InvariantCulture) : "";

    static void SetChildText(Image slot, string child, string value)
    {
        if (slot.Transform.Find(child)?.Entity.GetComponent<Text>() is { } text)
            text.Value = value;
    }
}

/*
 * Shows one earring in a detail panel and lets the player wear or buy it. Show keeps the earring
 * in useinfo, SetInfo fills the texts, picture and buttons from it, and the entity is then
 * activated and scaled up. Ownership is not stored here: it is asked of the SystemDatabase at each
 * read, so the buttons follow the database. Wearing is only requested, through OrnamentsManager,
 * while buying takes the coins and unlocks the earring in the database first. Closing clears
 * useinfo, and later unlock events are then ignored.
 */
using System.Globalization;
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.State;
using EnumerateData = Featherlight.Game.EarCleaning.Core.EnumerateData;

namespace Featherlight.Game.ShopUi.Crafting;

/// <summary>The earring detail panel: name, description, condition, bonus against the worn earring, price; wear or buy.</summary>
public class OrnamentInfoUI : Component
{
    public Button? closeBut, changeBut, unlockBut;
    public Image? icon;
    public Text? myname, myinfo, unlockType, unlockValue, attributeValue, switchMoney, unlockText;
    public OrnamentInfo? useinfo;
    public float animTime = 0.2f;

    static SystemDatabase? Hub => SystemDatabase.instance;

    /// <summary>
    /// False when no earring is shown or there is no database, since the comparison with true turns
    /// a missing answer into a no.
    /// </summary>
    bool Owned => useinfo is { } info && Hub?.IsOwnedOrnament(info.ID) == true;

    protected override void Wake()
    {
        closeBut?.OnClick.AddListener(() =>
        {
            Entity.SetActive(false);
            useinfo = null;
        });
        changeBut?.OnClick.AddListener(() =>
        {
            if (useinfo is { } info)
                OrnamentsManager.RaiseWearJewelry(info);
            else
                CraftingUi.Toast("Error");
        });
        unlockBut?.OnClick.AddListener(Buy);
        // Subscribed only if the database exists at this moment; nothing later in the panel
        // attaches it again.
        if (Hub is { } hub)
            hub.OnUnlockOrnament += Unlock;
        // This event is reached through the type, not an instance, so it outlives the panel and
        // must be detached in OnDestroy.
        OrnamentsManager.OnSwitchoverComplete += WearJewelry;
    }

    protected override void OnDestroy()
    {
        if (Hub is { } hub)
            hub.OnUnlockOrnament -= Unlock;
        OrnamentsManager.OnSwitchoverComplete -= WearJewelry;
    }

    public void Show(OrnamentInfo? info)
    {
        // A null earring leaves the panel and the earlier useinfo as they were.
        if (info is null)
        {
            CraftingUi.Toast("Error");
            return;
        }
        useinfo = info;
        // Needs useinfo, so it follows the assignment, and it runs before activation so the panel
        // appears already filled.
        SetInfo();
        Entity.SetActive(true);
        OpeningAnimator();
    }

    public void Buy()
    {
        if (useinfo is not { } info || Hub is not { } hub)
        {
            CraftingUi.Toast("Error");
            return;
        }
        hub.GetConsumables(ConsumablesType.coins, out var coins);
        // A balance equal to the price is enough. With 120 coins and a price of 100, the change
        // passed is -100; with 80 coins the purchase goes to VideoCompensatory, and the toast
        // appears only when that returns false.
        if (coins >= info.Price)
        {
            hub.ChangeConsumables(ConsumablesType.coins, -info.Price, out _);
            hub.UnlockOrnament(info.ID);
            OrnamentsManager.RaiseWearJewelry(info);
        }
        else if (!hub.VideoCompensatory(ConsumablesType.coins, info.Price))
        {
            CraftingUi.Toast("NotMoney");
        }
    }

    /// <summary>
    /// The invariant culture keeps a point as the decimal mark whatever the device's language.
    /// </summary>
    static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);

    public void SetInfo()
    {
        if (useinfo is not { } info)
        {
            CraftingUi.Toast("Error");
            return;
        }
        Log.Info("设置");
        Log.Info("加载图片");
        if (icon is not null && OrnamentPictures.Icon(info) is { } sprite)
            icon.Sprite = sprite;
        Set(myname, XLocalization.Get(info.Name));
        Set(myinfo, XLocalization.Get(info.Describe));
        // An earring without a demand hides both the condition and its progress; their texts are
        // still written, but on inactive entities.
        var demand = info.unlockResType != UnlockResType.NoDemand;
        unlockType?.Entity.SetActive(demand);
        unlockValue?.Entity.SetActive(demand);
        Set(unlockType, XLocalization.Get(info.unlockResType.ToString()));
        // The player's current figure, shown before the required one: 12 customers against a
        // NumeValue of 50 reads "12/50".
        var figure = info.unlockResType switch
        {
            UnlockResType.CustomersAttracted => SystemDatabase.U_customersNum.ToString(CultureInfo.InvariantCulture),
            UnlockResType.CustomerSatisfaction => Num(SystemDatabase.U_satisfaction),
            UnlockResType.StoreEvaluation => Num(SystemDatabase.U_totalScore),
            _ => "0",
        };
        Set(unlockValue, figure + "/" + Num(info.NumeValue));
        attributeValue?.Entity.SetActive(info.attribute != EnumerateData.Attribute.None);
        Set(attributeValue, AttributeLine(info, SystemDatabase.LevelInfo.currentOrnament));
        Set(unlockText, XLocalization.Get(Owned ? "AlreadyOwned" : "Ununlocked"));
        Set(switchMoney, info.Price.ToString(CultureInfo.InvariantCulture));
        SetButtons();
    }

    /// <summary>The bonus line, green or red by how it compares with the earring worn now.</summary>
    public static string AttributeLine(OrnamentInfo info, OrnamentInfo? worn)
    {
        var name = XLocalization.Get(info.attribute.ToString());
        var value = Num(info.AttributeValue);
        // A difference is shown only for the same attribute with another value; two different
        // attributes cannot be compared, and equal values would give a zero.
        if (worn is not null && worn.attribute == info.attribute && worn.AttributeValue != info.AttributeValue)
        {
            // With 5 against a worn 3.5 the difference is "1.50" and the line ends in a green
            // (+1.50). The other way round it is "-1.50", which brings its own minus, so the red
            // format adds no sign.
            var diff = (info.AttributeValue - worn.AttributeValue).ToString("f2", CultureInfo.InvariantCulture);
            return info.AttributeValue > worn.AttributeValue
                ? string.Format(CultureInfo.InvariantCulture, "{0}:{1}<color=green>(+{2})</color>", name, value, diff)
                : string.Format(CultureInfo.InvariantCulture, "{0}:{1}<color=red>({2})</color>", name, value, diff);
        }
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", name, value);
    }

    static void Set(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }

    void SetButtons()
    {
        changeBut?.Entity.SetActive(Owned);
        unlockBut?.Entity.SetActive(!Owned);
    }

    public void Unlock(int id)
    {
        if (useinfo is null)
            return;
        if (useinfo.ID == id)
            Set(unlockText, XLocalization.Get("AlreadyOwned"));
        // Runs for whichever earring was unlocked, which is harmless because SetButtons asks again
        // about the one shown.
        SetButtons();
    }

    public void WearJewelry(OrnamentInfo info) { }

    public void OpeningAnimator()
    {
        var root = Transform;
        // Starting from zero makes the panel grow from nothing at each Show, even if an earlier
        // opening left it at full size.
        root.LocalScale = Vector3.Zero;
        root.ScaleTo(Vector3.One, animTime);
    }
}

using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Goals;

/// <summary>
/// The small shop's offers: a handful drawn from the small-shop pool, each sold once for coins. A set lasts a whole day
/// from when it was made, across restarts; a refresh or a cleared game makes a new one at once.
/// </summary>
public sealed class SmallShopConfig : StoreDataBase<MerchandiseJson>
{
    /// <summary>How many offers a new set holds.</summary>
    public int quantity = 5;

    MerchandiseJson? merchandise;

    [NotStored]
    public MerchandiseJson? _merchandise { get => merchandise; set => merchandise = value; }

    public override MerchandiseJson? _json { get => merchandise; set => merchandise = value; }

    public override string JsonName
    {
        get => "SmallShopConfig";
        set => throw new NotImplementedException();
    }

    /// <summary>Takes a saved set again, or makes a new one when the saved set is a day old or unreadable.</summary>
    public override void ToExamineJsonData()
    {
        if (merchandise is null)
            return;
        merchandise.extracts ??= [];
        merchandise.extracts.RemoveAll(o => o?.extractObject is null);
        if (!StateTime.TryParse(merchandise.usedTime, out var made) || Math.Abs((Clock.Now - made).TotalDays) >= 1)
        {
            ResetJsonData();
            return;
        }
        // Pictures are not saved; each offer takes its own again.
        foreach (var offer in merchandise.extracts)
            SystemDatabase.instance?.RestoreOfferIcon(offer);
    }

    /// <summary>Makes a new set of offers and saves it. A pool that can give no more leaves the remaining places empty.</summary>
    public override void ResetJsonData()
    {
        merchandise = new MerchandiseJson { usedTime = StateTime.NowText() };
        var offers = merchandise.extracts;
        // Each pass draws what is still missing; one that adds nothing means the pool is spent.
        for (var pass = 0; pass < 20 && offers.Count < quantity; pass++)
        {
            var before = offers.Count;
            foreach (var prize in SmallShop.GetExtractObjects(quantity - offers.Count))
            {
                if (MakeOffer(prize) is { } offer)
                    offers.Add(offer);
            }
            if (offers.Count == before)
                break;
        }
        SaveJsonData();
    }

    static MerchandiseStruct? MakeOffer(ExtractObject prize)
    {
        var hub = SystemDatabase.instance;
        if (prize.gameProps != GameProps.none && !(hub?.IsHaveUnlock(prize.gameProps) ?? false))
            return null;
        var offer = new MerchandiseStruct { extractObject = prize };
        float multiplier = 0;
        if (prize.extype != 0)
        {
            var max = hub?._globalConstant?.XPConsumablesMaxCount ?? 10;
            offer.count = RandomSource.Current.Range(1, max);
        }
        else
        {
            var price = 0;
            Sprite? icon = null;
            var key = hub?.RandomUnlockItem(prize.gameProps, out price, out icon);
            if (hub is null || string.IsNullOrEmpty(key))
            {
                Log.Info(prize.gameProps + "-" + prize.consumables);
                return null;
            }
            offer.propID = key;
            hub.RestoreOfferIcon(offer);
            if (icon is not null)
                prize.iconPath = icon;
            offer.unlockPrice = price;
            multiplier = price;
        }
        offer.sellingPrice = SmallShop.CalculatingCommodityPrices(prize, multiplier) * offer.count;
        return offer;
    }

    public List<MerchandiseStruct>? GetMerchandises() => merchandise?.extracts;

    /// <summary>Marks this offer bought; among offers of the same prize, the one given.</summary>
    public bool PurchaseCommodity(MerchandiseStruct? offer)
    {
        if (offer?.extractObject is null || merchandise is null)
            return false;
        var list = merchandise.extracts;
        var target = list.Contains(offer) ? offer : list.Find(o => o.extractObject?.id == offer.extractObject.id && !o.isBuy);
        if (target is null)
            return false;
        target.isBuy = true;
        offer.isBuy = true;
        SaveJsonData();
        return true;
    }
}

using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Goals;
using Featherlight.Game.Simulation;

namespace Featherlight.Game.State;

// Prize pools, the daily free draws and the small shop.
public sealed partial class SystemDatabase
{
    public const string PrizePoolPath = "ScriptableObject/GameData/PrizePoolConfig";
    public const string SmallShopPath = "ScriptableObject/GameData/SmallShopConfig";

    PrizePoolConfig? prizePoolConfig;
    SmallShopConfig? smallShop;

    public PrizePoolConfig? _prizePoolConfig { get => prizePoolConfig; set => prizePoolConfig = value; }
    public SmallShopConfig? _smallShop { get => smallShop; set => smallShop = value; }

    partial void LoadPrizePoolConfig()
    {
        prizePoolConfig = StateTables.Load<PrizePoolConfig>(PrizePoolPath);
        ClearDailyFreeDraws();
    }

    partial void LoadSmallShopConfig()
    {
        smallShop = StateTables.Load<SmallShopConfig>(SmallShopPath);
        smallShop?.LoadJsonData();
    }

    partial void ResetSmallShopData() => smallShop?.ResetJsonData();

    // The free draws are a day's: the first start on a later calendar day gives them back.
    void ClearDailyFreeDraws()
    {
        if (globalVariable is null || !StateTime.TryParse(lastLogin, out var last) || last.Date >= Clock.Now.Date)
            return;
        if (globalVariable._BBoxDailyFree)
            globalVariable._BBoxDailyFree = false;
        if (globalVariable._GashaponDailyFree)
            globalVariable._GashaponDailyFree = false;
    }

    public PrizePoolStruct? GetExtracts(PrizePoolType prizePool) => prizePoolConfig?.GetExtracts(prizePool);

    /// <summary>Whether a one-off prize of this kind can still unlock something.</summary>
    public bool IsHaveUnlock(GameProps props)
    {
        switch (props)
        {
            case GameProps.furniture:
                return GetBuildingsNumber(out var unlocked, out var total) && unlocked < total;
            case GameProps.Employee:
                return GetStaffList().Exists(e => e is not null && e.unlockState != UnlockState.unlocked);
            case GameProps.EarpieceElement:
                return true;
            default:
                return false;
        }
    }

    /// <summary>The concrete thing a prop prize unlocks, as its key, with its price and picture; null when there is none.</summary>
    public string? RandomUnlockItem(GameProps props, out int price, out Sprite? icon)
    {
        price = 0;
        icon = null;
        switch (props)
        {
            case GameProps.Employee:
                foreach (var staff in GetStaffList())
                {
                    if (staff is null || staff.unlockState == UnlockState.unlocked || GetStaffStruct(staff.staffType) is not { } row)
                        continue;
                    price = (int)row.price;
                    icon = row.Icon;
                    return $"{staff.staffType}|{staff.serialNumber}";
                }
                return null;
            case GameProps.furniture:
                if (RandomUnlockBuilding(out var space, SpaceName.Home) is not { } id || GetErectionData(space, id) is not { } erection)
                    return null;
                price = erection.expenditure;
                icon = ExtractObject.SpriteAt(erection.preview);
                return $"{(int)space}|{erection.skinID}|{erection.id}";
            case GameProps.EarpieceElement:
                if (_miniEarPickingConfig?.GetRandomElement() is not { } element)
                    return null;
                icon = MiniEarPickingConfig.ElementIcon(element.name);
                return element.name;
            default:
                return null;
        }
    }

    /// <summary>An offer's picture again after a restart: its pool entry's, or the staff row's or the piece's own.</summary>
    public void RestoreOfferIcon(MerchandiseStruct? offer)
    {
        if (offer?.extractObject is not { } prize)
            return;
        var entry = GetExtracts(PrizePoolType.smallShop)?.consumables.Find(p => p is not null && p.id == prize.id);
        prize.iconPath = entry?.iconPath ?? ExtractObject.SpriteAt(prize.icon);
        var fields = LotteryBase.Fields(offer.propID);
        switch (prize.gameProps)
        {
            case GameProps.Employee when fields.Length >= 1 && Enum.TryParse<RoleState.StaffType>(fields[0], out var type):
                prize.iconPath = GetStaffStruct(type)?.Icon ?? prize.iconPath;
                break;
            case GameProps.furniture when fields.Length >= 3 && int.TryParse(fields[0], out var space):
                if (GetErectionData((SpaceName)space, fields[2]) is { } erection)
                    prize.iconPath = ExtractObject.SpriteAt(erection.preview) ?? prize.iconPath;
                break;
            case GameProps.EarpieceElement:
                prize.iconPath = MiniEarPickingConfig.ElementIcon(offer.propID) ?? prize.iconPath;
                break;
        }
    }

    /// <summary>The blind box's free draw: unused, and the game last opened on an earlier day.</summary>
    public bool IsMHDailyFree() =>
        globalVariable is not null && !globalVariable._BBoxDailyFree && TimeUtility.GetSubDays(GetLastLoginTime(), Clock.Now) > 0;

    public void SaveMHDailyFree()
    {
        if (globalVariable is not null)
            globalVariable._BBoxDailyFree = true;
    }

    /// <summary>The capsule machine's free draw, kept like the blind box's.</summary>
    public bool IsNDDailyFree() =>
        globalVariable is not null && !globalVariable._GashaponDailyFree && TimeUtility.GetSubDays(GetLastLoginTime(), Clock.Now) > 0;

    public void SaveNDDailyFree()
    {
        if (globalVariable is not null)
            globalVariable._GashaponDailyFree = true;
    }

    public void GetSmallShopInfo(out List<MerchandiseStruct>? structs) => structs = smallShop?.GetMerchandises();

    /// <summary>
    /// Buys an offer for coins. An offer that could not be handed over (the person or the piece is owned already, or no
    /// longer exists) is refused before anything is taken.
    /// </summary>
    public bool PurchaseCommodity(MerchandiseStruct? info)
    {
        if (info?.extractObject is null || smallShop is null || info.isBuy)
            return false;
        if (!GetConsumables(ConsumablesType.coins, out var coins) || coins < info.sellingPrice)
            return false;
        if (!IsOfferAvailable(info))
            return false;
        if (!ChangeConsumables(ConsumablesType.coins, -info.sellingPrice, out _))
            return false;
        if (!smallShop.PurchaseCommodity(info))
            return false;
        PurchaseCompleted(info);
        return true;
    }

    /// <summary>Whether an offer can still be handed over: currencies always, a person or a piece while not yet owned.</summary>
    public bool IsOfferAvailable(MerchandiseStruct? info)
    {
        if (info?.extractObject is not { } prize)
            return false;
        var fields = LotteryBase.Fields(info.propID);
        switch (prize.gameProps)
        {
            case GameProps.none:
                return true;
            case GameProps.furniture:
                return fields.Length >= 3 && int.TryParse(fields[0], out var space)
                    && GetBuildingsConfiguration((SpaceName)space)?.GetErectionJsonStruct(fields[2]) is { unlockState: UnlockState.unusable };
            case GameProps.Employee:
                return fields.Length >= 2 && Enum.TryParse<RoleState.StaffType>(fields[0], out var type) && int.TryParse(fields[1], out var serial)
                    && _staffConfig?.GetStaffData(type, serial) is { unlockState: UnlockState.unusable };
            case GameProps.EarpieceElement:
                // Elements are stock, not unlocks: any element the workshop knows can be bought again.
                return _miniEarPickingConfig?.GetElement(info.propID) is not null && ElementId(info.propID) is not null;
            default:
                return false;
        }
    }

    /// <summary>Hands over a bought offer.</summary>
    public void PurchaseCompleted(MerchandiseStruct? info)
    {
        if (info?.extractObject is not { } prize || string.IsNullOrEmpty(prize.id))
            return;
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.ShopPurchase, prize.id);
        SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.Shopper);
        var fields = LotteryBase.Fields(info.propID);
        switch (prize.gameProps)
        {
            case GameProps.none:
                if (prize.consumables != ConsumablesType.none)
                    ChangeConsumables(prize.consumables, info.count, out _);
                break;
            case GameProps.furniture when fields.Length >= 3 && int.TryParse(fields[0], out var space):
                UnlockErectionBase((SpaceName)space, fields[2]);
                break;
            case GameProps.Employee when fields.Length >= 2 && fields[0].Length > 0
                && Enum.TryParse<RoleState.StaffType>(fields[0], out var type) && int.TryParse(fields[1], out var serial):
                UnlockStraff(type, serial);
                break;
            case GameProps.EarpieceElement when ElementId(info.propID) is { } element:
                MiniEarPickingConfig.ChangeElement(element, 1);
                break;
        }
    }

    static int? ElementId(string? key) =>
        int.TryParse(key, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : null;

    /// <summary>A new set of offers (after the shop's rewarded video).</summary>
    public void RefreshSmallShop()
    {
        if (smallShop is null)
            return;
        smallShop.ResetJsonData();
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.RefreshMarket, "1");
        SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.AdvertisingTalent);
    }

    /// <summary>The clothing collection has no content: nothing of nothing.</summary>
    public void GetClothingProgresses(out int number, out int count)
    {
        number = 0;
        count = 0;
    }
}

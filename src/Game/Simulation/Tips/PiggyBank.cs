using System.Collections;
using System.Numerics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Goals;
using Featherlight.Game.ShopUi.Widgets;
using Featherlight.Game.State;
using AttributeType = Featherlight.Game.State.InStoreAttribute.InStoreAttributeType;

namespace Featherlight.Game.Simulation.Tips;

/// <summary>
/// The tip money's keeper. It drops a coin pile where a served customer paid, stands the stored piles of a room up when
/// the room loads, and collects what is left on screen when the room is left. It is also the piggy bank's clock: the pot
/// grows every 30 s while customers are in the shop, and the minute's extra earnings are paid every 60 s. It lives in
/// the manager scene, so piles and timers outlive every scene change.
/// </summary>
public sealed class PiggyBank : MonoManagerBase<ServiceTipItem>
{
    /// <summary>The piles on screen, in creation order.</summary>
    public readonly List<ServiceTipItem> items = [];

    /// <summary>The pot's cap at the current tip-limit level.</summary>
    public float MAX;

    /// <summary>The tip-limit level; also what the pot grows by each tick, besides the bonus income.</summary>
    public int level = 1;

    /// <summary>The pot's tick.</summary>
    public WaitSeconds WaitForSeconds = Wait.Seconds(30);

    /// <summary>The extra earnings of the current minute.</summary>
    public int ee;

    /// <summary>The extra earnings' tick.</summary>
    public WaitSeconds WaitForSecondsM = Wait.Seconds(60);

    /// <summary>Seconds a pile takes to shrink away when it is collected.</summary>
    public const float HideTime = 0.5f;

    Routine? potRoutine, earningsRoutine;

    /// <summary>Counts scene changes, so a pile asked for before one and served after it is not shown in the next scene.</summary>
    int sceneChanges;

    static PiggyBank? current;

    /// <summary>The live keeper, or null.</summary>
    public static PiggyBank? instance => current.Exists() ? current : null;

    public override string _path
    {
        get => "Prefabs/Coin";
        set => throw new NotImplementedException("the coin pile's template is fixed");
    }

    static SystemDatabase? Hub => SystemDatabase.instance;

    static PiggyBankJson? Store => Hub?._piggyBankJson;

    static SpaceName LoadedSpace => SceneDatabase.instance?._spaceName ?? 0;

    protected override void Wake()
    {
        // A scene that brings the managers again must not bring a second keeper: every tip would be shown and paid twice.
        if (instance is not null)
        {
            Enabled = false;
            Entity.Destroy(Entity);
            return;
        }
        if (current is null)
            FrameworkStatics.OnReset(() => current = null);
        current = this;
        base.Wake();
        // The piles it holds and its two clocks must survive every scene change.
        Scenes.KeepAcrossLoads(Entity);
        SystemAction.OnUnlockPiggyBank += UnlockPiggyBank;
        SystemAction.OnIncreaseRevenue += IncreaseRevenue;
        SystemAction.OnFullCostRecovery += FullCostRecovery;
        SystemAction.OnShedCoin += ShedCoin;
        SystemAction.OnCreatTips += Creat;
        SystemAction.OnUninstallCurrentScene += UninstallCurrentScene;
        SystemAction.UpgradeInStoreAttributeBack += Upgrade;
        SystemAction.OnRecycleTips += RecycleTips;
    }

    protected override void Start()
    {
        if (current != this)
            return;
        ResetTipUpperLimit();
        potRoutine = StartRoutine(PotRoutine());
        earningsRoutine = StartRoutine(EarningsRoutine());
    }

    protected override void OnDestroy()
    {
        if (current != this)
            return;
        SystemAction.OnUnlockPiggyBank -= UnlockPiggyBank;
        SystemAction.OnIncreaseRevenue -= IncreaseRevenue;
        SystemAction.OnFullCostRecovery -= FullCostRecovery;
        SystemAction.OnShedCoin -= ShedCoin;
        SystemAction.OnCreatTips -= Creat;
        SystemAction.OnUninstallCurrentScene -= UninstallCurrentScene;
        SystemAction.UpgradeInStoreAttributeBack -= Upgrade;
        SystemAction.OnRecycleTips -= RecycleTips;
        StopRoutine(potRoutine);
        StopRoutine(earningsRoutine);
    }

    /// <summary>Reads the tip-limit level and its cap.</summary>
    public void ResetTipUpperLimit()
    {
        var attributes = Hub?._inStoreAttribute;
        level = attributes?.GetLevelNumber(AttributeType.TipUpperLimit) ?? 0;
        MAX = attributes?.GetTipUpperLimitValue(level) ?? level * (level + 1) * 100f;
    }

    void Upgrade(AttributeType type)
    {
        if (type == AttributeType.TipUpperLimit)
            ResetTipUpperLimit();
    }

    IEnumerator PotRoutine()
    {
        while (true)
        {
            yield return WaitForSeconds;
            try
            {
                GrowPot();
            }
            catch (Exception e)
            {
                Log.Error("The piggy bank's pot stopped growing: " + e.Message);
                yield break;
            }
        }
    }

    /// <summary>One tick of the pot: it grows only while customers are in the shop, and never past the cap.</summary>
    public void GrowPot()
    {
        if (Store is not { } store || SceneDatabase.instance is not { } roles || !roles.IsHaveCustomers() || MAX <= store.MoneyPot)
            return;
        var bonus = (int)(Hub?._globalVariable?._ExtraneousIncome ?? 0);
        store.MoneyPot += level + bonus;
        if (MAX <= store.MoneyPot)
            store.MoneyPot = (int)MAX;
    }

    IEnumerator EarningsRoutine()
    {
        while (true)
        {
            // The bonus is read at the start of the minute, so a change pays from the next one.
            ee = (int)(Hub?._globalVariable?._ExtraneousEarnings ?? 0);
            yield return WaitForSecondsM;
            if (ee > 0)
                Hub?.ChangeConsumables(ConsumablesType.coins, ee, out _);
        }
    }

    /// <summary>A served customer's tip: stored for its room, and shown when that room is on screen.</summary>
    public void ShedCoin(SpaceName spaceName, int coins, Vector3 position)
    {
        var place = MathUtility.Periphery(position);
        var data = new ServiceTipData(coins, place);
        Store?.AddServiceTip(spaceName, data);
        if (spaceName != LoadedSpace)
            return;
        var asked = sceneChanges;
        OnCreat(pile =>
        {
            if (Place(pile, data, spaceName, asked))
                pile.ShowAnim(position, place, null);
        });
    }

    /// <summary>A stored pile of the room that has just loaded: it stands at its place, without the flight.</summary>
    public void Creat(ServiceTipData? data)
    {
        if (data is null)
            return;
        var (space, asked) = (LoadedSpace, sceneChanges);
        OnCreat(pile => Place(pile, data, space, asked));
    }

    bool Place(ServiceTipItem pile, ServiceTipData data, SpaceName space, int asked)
    {
        if (asked != sceneChanges)
        {
            // Its room is gone; the record waits for the room's next visit.
            pile.DoDestroy(-1);
            return false;
        }
        pile.OnResetData();
        pile.OnResetTransform(Transform);
        pile.bank = this;
        pile.shownIn = space;
        pile.SetData(data);
        if (!pile.Entity.ActiveSelf)
            return false;
        items.Add(pile);
        return true;
    }

    /// <summary>A tap on a pile: the coin burst, the pile shrinks away, and its coins are paid if its record was still there.</summary>
    public void Collect(ServiceTipItem pile)
    {
        if (pile.collecting)
            return;
        UniversalFunction.instance?.RewardCurrency();
        Finish(pile);
    }

    // Collected by a tap or by leaving the room: the record goes, its coins are paid once, the pile goes back to its pool.
    void Finish(ServiceTipItem pile)
    {
        pile.collecting = true;
        pile.StopTaps();
        pile.HideAnim(() =>
        {
            if (pile.serviceTipData is { } data && Hub is { } hub && hub.RecycleTips(pile.shownIn, data))
                hub.ChangeConsumables(ConsumablesType.coins, data._number, out _);
            items.Remove(pile);
            pile.DoDestroy(-1);
        });
    }

    /// <summary>A pile removed elsewhere (a clerk picked it up): it shrinks away here without paying again.</summary>
    public void RecycleTips(SpaceName spaceName, ServiceTipData? data)
    {
        if (data is null || spaceName != LoadedSpace || string.IsNullOrEmpty(data._id))
            return;
        var index = items.FindIndex(p => Same(p.serviceTipData, data));
        if (index < 0)
            return;
        var pile = items[index];
        items.RemoveAt(index);
        // A pile being collected by a tap finishes on its own and finds its record gone.
        if (pile.collecting)
            return;
        pile.collecting = true;
        pile.StopTaps();
        pile.HideAnim(() => pile.DoDestroy(-1));
    }

    static bool Same(ServiceTipData? a, ServiceTipData b) =>
        a is not null && (ReferenceEquals(a, b)
            || (a._id == b._id && a._number == b._number && Vector3.DistanceSquared(a._position, b._position) < 9.9999994e-11f));

    /// <summary>Leaving the room: every pile still on screen is collected as by a tap, without the coin burst.</summary>
    public void UninstallCurrentScene()
    {
        sceneChanges++;
        // The list is emptied before the piles finish, so nothing that answers their removal walks it meanwhile.
        var leaving = items.ToArray();
        items.Clear();
        foreach (var pile in leaving)
        {
            if (pile.Exists() && !pile.collecting)
                Finish(pile);
        }
    }

    /// <summary>The construction task that opens the piggy bank.</summary>
    public void UnlockPiggyBank()
    {
        if (Store is not { } store || store.unlockState != UnlockState.unusable)
            return;
        store.unlockState = UnlockState.unlocked;
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.UnlockPiggy, "");
        SystemAction.OnConstructionTaskComplete?.Invoke(1004);
        SystemAction.DoRewardValue?.Invoke(RewardType.Popularity, 5);
        var at = PlazaManager.instance?.piggyBankTrans is { } anchor && anchor.Exists() ? anchor.Position : Vector3.Zero;
        EffectFactory.OnShowEffect?.Invoke(SceneEffectType.FX2_PickupStar, at + Vector3.UnitY, 2);
    }

    /// <summary>Pays the pot out, <paramref name="factor"/> times over (rounded up); a refused payment keeps the pot.</summary>
    public void FullCostRecovery(float factor)
    {
        if (Store is not { } store || store.MoneyPot <= 0 || Hub is not { } hub)
            return;
        var amount = (int)MathF.Ceiling(store.MoneyPot * (factor > 0 ? factor : 1));
        if (!hub.ChangeConsumables(ConsumablesType.coins, amount, out _))
            return;
        store.MoneyPot = 0;
        UniversalFunction.instance?.RewardCurrency();
    }

    /// <summary>Coins put straight into the pot.</summary>
    public void IncreaseRevenue(int n)
    {
        if (Store is { } store)
            store.MoneyPot += n;
    }
}

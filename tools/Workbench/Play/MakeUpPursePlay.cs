/*
 * Plays two levels and the dress-up with a purse too small for a priced ornament, then follows the
 * coins to the doubled reward. The purse is set between the two levels, so the dress-up that
 * follows the second one opens with that amount. From there each stage compares the coins held
 * with the same constant: after opening, after the refused purchase, after the pay and after the
 * double reward. TipsPanel and FailTip read the refusal tip for these checks.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Play;

/// <summary>
/// The make-up with a nearly empty purse, in a developer run: the dress-up opens wearing nothing that costs, a priced
/// ornament tapped shows the short-of-coins tip and costs nothing, and the result's double reward pays three times the
/// face's pay in all, once.
/// </summary>
public sealed class MakeUpPursePlay : PlayThrough
{
    /// <summary>
    /// Purse is also the limit in the price pattern further down, and a relational pattern accepts
    /// only a constant.
    /// </summary>
    const int Purse = 5, Shade = 101;

    public override string Name => "makeup-purse";

    public override string About => "the make-up with 5 coins (developer run): the dress-up opens wearing only what is free, a priced ornament shows the tip and costs nothing, the double reward pays 3x in all";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    public override bool Developer(int leg) => true;

    public override void Play(ScriptedPlayer player, int leg)
    {
        // The next line dereferences the store without a null check, which holds only because this
        // wait has seen the whole chain filled.
        player.WaitUntil(() => SystemDatabase.instance?._miniMakeUpConfig?._taskPlan is not null, 15, "the crafted-colour store");
        SystemDatabase.instance!._miniMakeUpConfig!.SetTaskState(Shade, 0, 1);
        MakeUpVisit.EnterByVanity(player);
        MakeUpToolsPlay.PlayLevel(player, 49);
        player.WaitUntil(() => MakeUpToolsPlay.Level is { LevelId: 50 }, 20, "level 50");
        player.Step($"the purse emptied to {Purse} coins");
        // ChangeConsumables takes a difference, not a total: with 120 coins held it is given -115,
        // and with 2 held it is given 3. Its out value is dropped, so the next line checks the
        // purse itself.
        SystemDatabase.instance.ChangeConsumables(ConsumablesType.coins, Purse - EarVisit.Coins(), out _);
        player.Expect(EarVisit.Coins() == Purse, $"{Purse} coins held, not {EarVisit.Coins()}");
        MakeUpToolsPlay.PlayLevel(player, 50);

        player.Step("the dress-up opens wearing only what is free");
        var ui = MakeUpVisit.UI(player);
        var panel = ui.dressUpUI ?? throw new PlayFailure(player.CurrentStep, "no dress-up");
        player.WaitUntil(() => panel.Entity.ActiveInHierarchy && panel.decorations.Count > 0, 10, "the dress-up's cells");
        player.WaitSeconds(0.6);
        var worn = panel.currentDressUp.FindAll(i => i.isDress);
        player.Expect(worn.TrueForAll(i => i.UnclockCoin <= 0 && !i.isVideo), $"nothing worn that costs: {string.Join(" ", worn.Select(i => $"{i.dressUpType}${i.UnclockCoin}{(i.isVideo ? " video" : "")}"))}");
        player.Expect(EarVisit.Coins() == Purse && !FailTip(ui), "opening spent nothing and asked nothing");
        player.Shot("purse-open");

        player.Step("a priced ornament tapped");
        Decoration? priced = null;
        // Each stage is searched before moving on, since its cells may already hold a priced
        // ornament. The bound of three ends the search when none turns up, and the null check
        // below then stops the play.
        for (var stage = 0; stage < 3 && priced is null; stage++)
        {
            // The price must exceed the purse: 6 qualifies, while 5 could be paid and would show
            // no tip.
            priced = panel.decorations.Find(d => d.dressUpInfo is { UnclockCoin: > Purse });
            if (priced is null && panel.NextStateBtn is { ActiveInHierarchy: true } next)
            {
                player.Tap(next);
                player.WaitSeconds(0.6);
            }
        }
        if (priced is null)
            throw new PlayFailure(player.CurrentStep, "no ornament priced above the purse");
        var info = priced.dressUpInfo!;
        player.Tap(priced.Entity);
        player.WaitUntil(() => FailTip(ui), 2, "the short-of-coins tip");
        var tip = TipsPanel(ui);
        // The expected wording comes from the game's own text for the device's language, so the
        // check doesn't depend on which language the play runs in.
        var (title, text) = TipsUI.TextOf(TipsType.PurchaseFailed, Platform.IsChineseSystem)!.Value;
        player.Expect(tip?.title?.Value == title && tip.info?.Value == text, $"the tip reads '{tip?.title?.Value}: {tip?.info?.Value}'");
        player.Expect(EarVisit.Coins() == Purse && !info.isDress && info.UnclockCoin > 0, $"nothing bought ({EarVisit.Coins()} coins, worn {info.isDress})");
        player.Shot("purse-tip");
        // The tip must go without a tap, and the steps through the dress-up start only after that.
        player.WaitUntil(() => !FailTip(ui), 3, "the tip to close by itself");

        player.Step("the dress-up finished without buying");
        // NextBtn wins when both buttons are active. The loop ends when the panel closes or
        // neither button is left, and it taps no ornament, so the purse stays as it was.
        while (panel.Entity.ActiveInHierarchy && (panel.NextStateBtn is { ActiveInHierarchy: true } || panel.NextBtn is { ActiveInHierarchy: true }))
        {
            player.Tap(panel.NextBtn is { ActiveInHierarchy: true } done ? done : panel.NextStateBtn!);
            player.WaitSeconds(0.6);
        }
        player.WaitUntil(() => ui.resultUI is { ActiveInHierarchy: true } && ui.ResultNextObj is { ActiveInHierarchy: true }, 10, "the result");
        player.WaitSeconds(1.5);
        // The rating prompt may or may not appear; when it does, it is declined before the reward
        // button is needed.
        if (ui.rateApp is { Entity.ActiveInHierarchy: true, noBtn: { } later })
        {
            player.Tap(later.Entity);
            player.WaitSeconds(0.5);
        }
        // Read before the double reward is tapped, because the last check still needs the single
        // pay.
        var paid = (int)ui.rewardCoin;
        player.Expect(EarVisit.Coins() == Purse + paid, $"the pay {paid} once ({EarVisit.Coins()})");

        player.Step("the double reward");
        var button = ui.resultUI!.Find("Panel/DoubleReward") ?? ui.resultUI.Find("DoubleReward") ?? throw new PlayFailure(player.CurrentStep, "no double reward");
        player.Shot("purse-result");
        player.Tap(button);
        // Both conditions are needed: the room has to be shown and the make-up manager gone before
        // the final coins are read.
        player.WaitUntil(() => RoomVisit.RoomShown(SpaceName.DressingRoom) && MakeUpGameManager.instance is null, 20, "the dressing room");
        player.WaitSeconds(1.5);
        // The single pay is already in the purse, so the button adds two more: with a pay of 30
        // the coins go from 5 to 35 and then to 95.
        player.Expect(EarVisit.Coins() == Purse + 3 * paid, $"three times {paid} in all: {Purse} -> {EarVisit.Coins()}");
    }

    static TipBase? TipsPanel(MakeUpUIManager ui) => ui.Entity.GetComponent<TipsUI>()?.butFail;

    /// <summary>
    /// A missing tips component or panel counts as no tip shown, so callers need no null checks.
    /// </summary>
    static bool FailTip(MakeUpUIManager ui) => TipsPanel(ui) is { Entity.ActiveInHierarchy: true };
}

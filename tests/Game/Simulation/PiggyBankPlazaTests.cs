/*
 * Follows the piggy bank figure on the plaza from its creation to a tap that pays out the pot. The
 * constructor sets up the pools, the shop, the keeper, the ad manager, the anchor and the factory,
 * and replaces the warning prompt's handler with one that records its texts and callbacks. Tests
 * put the bank on the plaza with OnPlaza, set the saved pot, tap, and then call a recorded
 * callback as if the player had pressed that button. The bank on show is held in the static
 * PiggyBankFactory.bankItem, which is cleared when the scene is unloaded.
 */
using System.Numerics;
using Featherlight.Content.Simulation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Services;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Plaza;
using Featherlight.Game.Simulation.Tips;
using Featherlight.Game.State;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Tests.Game.Simulation;

/// <summary>
/// The plaza with its anchors and camera (100 screen pixels to the unit), the bank's keeper, its factory and the shipped
/// piggy bank; prompts are caught instead of shown.
/// </summary>
public class PiggyBankPlazaTests : SimulationTest
{
    static readonly Vector3 Anchor = new(5.6f, -3.2f, 0);

    readonly Camera camera = new() { OrthographicSize = 9.6f };
    readonly List<(string Info, string No, string Video, Action? NoBack, Action? VideoBack)> prompts = [];
    readonly PiggyBankFactory factory;

    public PiggyBankPlazaTests()
    {
        PlazaItemTemplates.Register();
        Spawn("Pools", new InstancePoolFactory { batchesNumber = 16 });
        StartShop();
        Spawn("PiggyBank", new PiggyBank());
        Spawn("ADSManager", new ADSManager());
        var anchor = new Entity("PiggyBankAnchor").At(Anchor.X, Anchor.Y);
        Scenes.Active.Add(anchor);
        Spawn("Plaza", new PlazaManager { piggyBankTrans = anchor.Transform });
        factory = Spawn("PiggyBankFactory", new PiggyBankFactory()).GetComponent<PiggyBankFactory>()!;
        Scenes.Active.Add(new Entity("PlazaCamera") { camera, new ClickTriggerListener() }.At(0, 0, -10).Tagged(Camera.MainTag));
        UIManager.OnWarningPrompt = (info, _, no, video, _, noBack, videoBack) => prompts.Add((info, no, video, noBack, videoBack));
        // With this switch on, a tap pays at once and no prompt is raised, so it has to be off for
        // the prompt tests.
        Hub._globalConstant!.IsTapTapTest = false;
    }

    static int Coins => Hub.GetConsumables(ConsumablesType.coins, out var held) ? held : -1;

    static PiggyBankJson Pot => Hub._piggyBankJson!;

    void TapBank()
    {
        // Aims one unit above the anchor, at the body of the bank and not its foot.
        var screen = camera.WorldToScreen(new Vector2(Anchor.X, Anchor.Y + 1));
        EngineInput.FeedButton(MouseButton.Left, true, screen);
        Runtime.Frame();
        EngineInput.FeedButton(MouseButton.Left, false, screen);
        Runtime.Frame();
    }

    PiggyBankItem OnPlaza()
    {
        // The scene has to be the plaza before the bank is asked for, because the factory makes
        // none elsewhere. Two frames then let the item be served, and a missing one throws here
        // instead of failing later as a null.
        Roles.ResetSceneData(SpaceName.Plaza, null);
        PiggyBankFactory.OnCreatPiggyBank!();
        RunFrames(2);
        return PiggyBankFactory.bankItem ?? throw new InvalidOperationException("no bank on the plaza");
    }

    [Fact]
    public void The_bank_stands_only_on_the_plaza_once_however_often_it_is_asked_for_and_goes_at_a_scene_change()
    {
        Roles.ResetSceneData(SpaceName.Saloon, null);
        // Unlocking also asks for a bank, but in the saloon that request must leave none behind.
        SystemAction.OnUnlockPiggyBank!();
        RunFrames(2);
        Assert.Null(PiggyBankFactory.bankItem);

        Roles.ResetSceneData(SpaceName.Plaza, null);
        PiggyBankFactory.OnCreatPiggyBank!();
        // The second request comes before the first has been served, the case in which two banks
        // could end up standing.
        PiggyBankFactory.OnCreatPiggyBank!();
        RunFrames(3);
        var bank = Assert.Single(factory.Entity.GetComponentsInChildren<PiggyBankItem>());
        Assert.Same(bank, PiggyBankFactory.bankItem);
        Assert.Equal(Anchor, bank.Transform.Position);

        SystemAction.OnUninstallCurrentScene!();
        Assert.Null(PiggyBankFactory.bankItem);
        Assert.False(bank.Entity.ActiveSelf);
        // Two entities are pooled: the surplus one from the doubled request and the one that stood
        // on the plaza.
        Assert.Equal(2, StaticPool<PiggyBankItem>.abandons[PlazaItemTemplates.PiggyBankPath].Count);
    }

    /// <summary>
    /// From 10000 the pot is divided by ten thousand and shown with one decimal at most: 12000
    /// reads 1.2w, 123456 reads 12.3w, and 10000 drops its zero decimal to read 1w. A negative pot
    /// reads 0.
    /// </summary>
    [Theory]
    [InlineData(-5, "0")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "1w")]
    [InlineData(12000, "1.2w")]
    [InlineData(123456, "12.3w")]
    public void The_pot_reads_in_coins_and_in_ten_thousands_from_ten_thousand(int pot, string shown)
    {
        var bank = OnPlaza();
        bank.SetTextNumber(pot);
        Assert.Equal(shown, bank.number!.Value);
    }

    [Fact]
    public void The_bank_shows_the_pot_as_it_changes_and_rocks_only_while_it_is_full()
    {
        // Set before the bank exists, so the first text has to come from the stored pot and not
        // from a change event.
        Pot.MoneyPot = 40;
        var bank = OnPlaza();
        Assert.Equal("40", bank.number!.Value);
        Assert.False(bank.fullAnima!.playing);

        // 200 is the cap at level 1, so this value also switches the bank to its full picture.
        Pot.MoneyPot = 200;
        Assert.Equal("200", bank.number.Value);
        // The rocking needs some frames before its angle has moved away from zero.
        RunFrames(10);
        Assert.True(bank.fullAnima.playing);
        Assert.NotEqual(0, bank.fullAnima.Transform.LocalAngle);
        Assert.Equal((false, true), (bank.idlePicture!.ActiveSelf, bank.fullPicture!.ActiveSelf));

        // No frame runs after the payout: the text, the angle and the pictures must be reset
        // within the event itself.
        SystemAction.OnFullCostRecovery!(1);
        Assert.Equal("0", bank.number.Value);
        Assert.False(bank.fullAnima.playing);
        Assert.Equal(0, bank.fullAnima.Transform.LocalAngle);
        Assert.Equal((true, false), (bank.idlePicture.ActiveSelf, bank.fullPicture.ActiveSelf));
    }

    [Fact]
    public void A_tap_offers_the_pot_once_or_doubled_after_a_watched_video_and_an_empty_pot_offers_nothing()
    {
        OnPlaza();
        TapBank();
        Assert.Empty(prompts);

        Pot.MoneyPot = 30;
        var before = Coins;
        TapBank();
        var offer = Assert.Single(prompts);
        // The texts say that watching a video doubles the reward, then "claim" and "double" for
        // the two buttons.
        Assert.Equal(("观看视频奖励翻倍", "领取", "翻倍"), (offer.Info, offer.No, offer.Video));
        offer.NoBack!();
        Assert.Equal((before + 30, 0), (Coins, Pot.MoneyPot));

        // No video can be shown on a build without the ad unit: nothing is paid.
        Pot.MoneyPot = 30;
        TapBank();
        // The pot must still hold its 30 afterwards, so that a failed video costs the player
        // nothing.
        prompts[^1].VideoBack!();
        Assert.Equal((before + 30, 30), (Coins, Pot.MoneyPot));
        Logged.Clear();

        // With the test switch on, a video always plays to its end.
        TapBank();
        // Turned on after the tap, since a tap made with the switch on would pay without raising a
        // prompt to answer.
        Hub._globalConstant!.IsTapTapTest = true;
        prompts[^1].VideoBack!();
        // 30 from the plain claim plus 2 x 30 from the doubled one makes 90.
        Assert.Equal((before + 90, 0), (Coins, Pot.MoneyPot));
    }

    [Fact]
    public void With_the_test_switch_on_a_tap_pays_at_once()
    {
        Hub._globalConstant!.IsTapTapTest = true;
        Pot.MoneyPot = 12;
        OnPlaza();
        var before = Coins;
        TapBank();
        Assert.Empty(prompts);
        Assert.Equal((before + 12, 0), (Coins, Pot.MoneyPot));
    }

    [Fact]
    public void During_the_piggy_banks_lesson_a_tap_pays_at_once_and_after_it_asks()
    {
        Spawn("Tutorial", new Featherlight.Game.Goals.Tutorial.TutorialGuidanceManager());
        var tutorial = Featherlight.Game.Goals.Tutorial.TutorialGuidanceManager.instance!;
        tutorial.tutorialTable = new Featherlight.Game.Goals.Tutorial.TutorialTable
        {
            tutorialInfos = [new() { ID = "Tutorial_3" }, new() { ID = "Tutorial_3_2", resultType = Featherlight.Game.Goals.Tutorial.ResultType.eventCallback }],
        };
        tutorial.tutorialTable.ResetJsonData();
        // Marks the step before the bank's lesson as done, before that lesson is shown.
        tutorial.tutorialTable.SetCompletedState("Tutorial_3", true);
        OnPlaza();
        tutorial.ShowTutorial("Tutorial_3_2", null);
        Pot.MoneyPot = 999;
        var before = Coins;
        TapBank();
        Assert.Empty(prompts);
        Assert.Equal((before + 999, 0), (Coins, Pot.MoneyPot));

        // Ends the lesson; from here a tap raises the prompt again and the coins stay as they were
        // until it is answered.
        tutorial.TutorialBack("Tutorial_3_2");
        Pot.MoneyPot = 5;
        TapBank();
        Assert.Single(prompts);
        Assert.Equal(before + 999, Coins);
    }
}

/*
 * Plays the wallet board in two legs that share only what the game saved and the host's clock.
 * Play checks the board, then sends leg 0 to FirstVisit, which ends in a restart, and later legs
 * to Return, whose figures rest on what FirstVisit left: 100 coins and ten stamina points used.
 * Coins reads the hub and Shown the text on the board, so most steps compare the stored value with
 * the displayed one.
 */
using Featherlight.Content.Services;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Services;
using Featherlight.Game.State;
using Featherlight.Workbench.TestScenes;

namespace Featherlight.Workbench.Play;

/// <summary>
/// Earns coins with a rewarded video, skips another, is refused a purchase it cannot pay, touts ten customers, and comes
/// back 500 s later to find the coins kept and four points of stamina regained.
/// </summary>
public sealed class WalletPlay : PlayThrough
{
    const string Board = WalletScene.Board;

    public override string Name => "wallet";

    public override string About => "a watched video pays once, a skipped one nothing, overspending is refused, and the wallet and stamina survive a restart";

    public override string Scene => WalletScene.Name;

    /// <summary>
    /// Gives -1 when there is no hub or the lookup fails, so a missing wallet can't pass for an
    /// empty one.
    /// </summary>
    static int Coins() => SystemDatabase.instance is { } hub && hub.GetConsumables(ConsumablesType.coins, out var held) ? held : -1;

    static string Shown(string path) => Scenes.Find(Board + "/" + path)?.GetComponent<Text>()?.Value ?? "";

    static RewardedVideoCard? Card() => Scenes.Find("RewardedVideo")?.GetComponent<RewardedVideoCard>();

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the board shows the hub's counters");
        player.WaitUntil(() => Shown("Stamina/Value") != "0/0", 2, "the counters");
        // The pattern fails on a missing hub or table too, not only when the flag is set.
        player.Expect(SystemDatabase.instance?._globalConstant is { IsTapTapTest: false }, "videos played, not granted, with the shipped table");
        if (leg == 0)
            FirstVisit(player);
        else
            Return(player);
    }

    static void FirstVisit(ScriptedPlayer player)
    {
        player.Expect(Coins() == 0 && Shown("Coins/Value") == "0", "an empty wallet");
        player.Expect(Shown("Stamina/Value") == "50/50", "full stamina");
        player.Shot("empty");

        player.Step("a video watched to its end pays once");
        player.Tap(player.Find(Board + "/Video"));
        player.WaitUntil(() => Card() is not null, 2, "the video card");
        player.Shot("video");
        // The card is still up here, so coins at this point would mean payment before the end.
        player.Expect(Coins() == 0, "nothing paid while the video plays");
        player.WaitUntil(() => Card() is null, 5, "the video to end");
        player.WaitSeconds(1);
        player.Expect(Coins() == WalletScene.VideoCoins, $"{WalletScene.VideoCoins} coins after the video, found {Coins()}");
        player.Expect(WalletBoard.VideosPaid == 1, "one payment");
        // Written out, as are the later 100s here and in Return: a change to VideoCoins must be
        // carried to them all.
        player.Expect(Shown("Coins/Value") == "100", "the counter follows");

        player.Step("a skipped video pays nothing");
        player.Tap(player.Find(Board + "/Video"));
        player.WaitUntil(() => Card() is not null, 2, "the video card");
        // Must stay shorter than the video, or the card goes before its skip button can be tapped.
        player.WaitSeconds(1);
        player.Tap(player.Find("RewardedVideo/Card/" + RewardedVideoCardRecipe.SkipButton));
        player.WaitUntil(() => Card() is null, 2, "the card to go");
        // Leaves time for a wrongly made payment to show before the coins are read.
        player.WaitSeconds(0.5);
        player.Expect(Coins() == 100 && Shown("Coins/Value") == "100", "still 100 coins");
        player.Expect(Shown("Message") == "Skipped: no coins", "the skip is reported");

        player.Step("spending more than is held is refused");
        player.Tap(player.Find(Board + "/Buy"));
        player.WaitSeconds(0.3);
        player.Expect(Coins() == 100 && Shown("Coins/Value") == "100", "the coins untouched");
        player.Expect(Shown("Message") == "Not enough coins", "the refusal is reported");
        player.Shot("refused");

        player.Step("ten customers touted");
        for (var i = 0; i < 10; i++)
        {
            player.Tap(player.Find(Board + "/Tout"));
            player.WaitSeconds(0.2);
        }
        // Each tout costs one point: 50 - 10 = 40.
        player.Expect(Shown("Stamina/Value") == "40/50", $"40/50 stamina, found {Shown("Stamina/Value")}");

        player.Step("leave and come back 500 s later");
        // Focus goes before the clock jumps, so the 500 s pass while the player is away.
        player.Host.SetFocus(false);
        player.Host.Advance(TimeSpan.FromSeconds(500));
        player.Restart();
    }

    static void Return(ScriptedPlayer player)
    {
        player.Step("the coins are kept and four of ten points are back");
        player.Expect(Coins() == 100 && Shown("Coins/Value") == "100", $"100 coins, found {Coins()}");
        // _VitValue counts points used, not points left: 10 used - 4 regained = 6, which the board
        // shows as 50 - 6 = 44.
        player.Expect(SystemDatabase.instance!._globalVariable!._VitValue == 6, $"6 points used, found {SystemDatabase.instance._globalVariable._VitValue}");
        player.Expect(Shown("Stamina/Value") == "44/50", $"44/50 stamina, found {Shown("Stamina/Value")}");
        player.Shot("back");
    }
}

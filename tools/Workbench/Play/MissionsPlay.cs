/*
 * Checks that daily tasks and achievements can be earned, claimed and kept, across three starts of
 * the game run in order. The first leg draws, buys and claims, then writes the day's task list to
 * a text file; the second compares the loaded list with that file; the third expects a fresh list.
 * The legs share nothing in memory, only the saves and that file in the data folder. The fair,
 * purse and panel handling comes from FairMoves, and the first two legs move the host's clock
 * before they restart.
 */
using Featherlight.Engine.Storage;
using Featherlight.Game.Goals;
using Featherlight.Game.ShopUi.Goals;
using Featherlight.Game.State;
using Featherlight.Workbench.TestScenes;

namespace Featherlight.Workbench.Play;

/// <summary>
/// Daily tasks and an achievement earned through play: the fair's draws and a purchase finish the day's purchase task,
/// it is claimed and so is the blind-box achievement; a restart the same day keeps them, one the next day draws anew.
/// </summary>
public sealed class MissionsPlay : PlayThrough
{
    public override string Name => "missions";

    public override string About => "finishes and claims a daily task and an achievement; a restart the same day keeps them, the next day draws new tasks";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => FairMoves.Prepare(dataFolder);

    static SystemDatabase Hub => FairMoves.Hub;

    /// <summary>
    /// Read from the hub anew at each call. Without a daily list it is empty, so the count checks
    /// fail with their own message instead of a null reference.
    /// </summary>
    static List<DailyTaskInfo> Today() => Hub.GetDailyTasks()?.dailyTasks ?? [];

    /// <summary>
    /// Joins id and state in list order, for example "3:finish,7:unfinished", so a swapped task, a
    /// changed state or another order gives a different key.
    /// </summary>
    static string TodayKey() => string.Join(",", Today().Select(t => $"{t.taskID}:{t.taskState}"));

    public override void Play(ScriptedPlayer player, int leg)
    {
        FairMoves.AtPlaza(player);
        // Legs 0 and 1 end in a restart that leads to the next one; the last leg asks for none.
        switch (leg)
        {
            case 0:
                Earn(player);
                break;
            case 1:
                SameDay(player);
                break;
            default:
                NextDay(player);
                break;
        }
    }

    static void OpenMissions(ScriptedPlayer player)
    {
        player.Tap(player.Find(ShopScreensScene.HomePath + "/Buttons/Tasks"));
        player.WaitUntil(() => FairMoves.Shown(GoalShots.MissionPanel), 3, "the missions screen");
        player.WaitSeconds(0.6);
    }

    static void Earn(ScriptedPlayer player)
    {
        player.Expect(Today().Count == 6, $"six tasks today, found {Today().Count}");
        // Single demands exactly one purchase task in the list. The object is kept and its state
        // read again after the purchases and the claim, so the game must update it in place.
        var purchase = Today().Single(t => t.taskType == TaskType.PurchaseTask);

        player.Step("ten blind boxes open for coupons");
        FairMoves.OpenFair(player, "BlindBox", FairMoves.BlindBoxPanel);
        FairMoves.OpenBoxes(player, 10);
        FairMoves.Close(player, FairMoves.BlindBoxPanel);

        player.Step("an offer of the small shop is bought");
        FairMoves.OpenFair(player, "SmallShop", GoalShots.ShopPanel);
        player.Expect(FairMoves.BuyAnOffer(player) is not null, "an offer the purse covers");
        FairMoves.Close(player, GoalShots.ShopPanel);

        player.Step("the capsule machine is turned once");
        FairMoves.OpenCapsules(player);
        FairMoves.Pull(player, ten: false);
        FairMoves.Close(player, FairMoves.CapsulePanel);
        // The Tasks button tapped next belongs to the home screen, so the room is left first.
        player.Tap(player.Find(ShopScreensScene.RoomPath + "/Return"));
        FairMoves.AtPlaza(player);
        player.Expect(purchase.taskState == TaskState.unclaimed, $"the purchase task {purchase.taskID} done, found {purchase.taskState}");

        player.Step("the finished daily task is claimed");
        OpenMissions(player);
        var screen = FairMoves.Find<SecondaryUI_mission>()!;
        var cell = screen.missionItems.Single(c => c.MissionId == purchase.taskID);
        player.Expect(cell.GetBut is { Entity.ActiveInHierarchy: true }, "its claim button");
        var coins = FairMoves.Held(ConsumablesType.coins);
        player.Tap(cell.GetBut!.Entity);
        player.WaitUntil(() => purchase.taskState == TaskState.finish, 2, "the task claimed");
        // A lower bound: with 500 coins before and a reward of 100, 600 or more passes. The jewels
        // below must match exactly.
        player.Expect(FairMoves.Held(ConsumablesType.coins) >= coins + purchase.rewardNumber, "its coins paid");
        player.Expect(cell.CompleteBut is { Entity.ActiveInHierarchy: true }, "shown as claimed");
        player.WaitSeconds(0.5);
        player.Shot("daily-claimed");

        player.Step("the blind-box achievement is claimed on its tab");
        player.Tap(player.Find(GoalShots.MissionPanel + "/Achievements"));
        player.WaitSeconds(0.6);
        var row = screen.AchievementItems.Single(r => r.atype == AchievementType.BlindBoxMaster);
        player.Expect(row.RewardBut is { Interactable: true }, "the blind-box achievement claimable");
        var jewels = FairMoves.Held(ConsumablesType.jewels);
        // Counted before the tap, because the claim itself adds the row checked afterwards.
        var ends = screen.EndAchievementItems.Count;
        player.Tap(row.RewardBut!.Entity);
        player.WaitUntil(() => Hub._achievement?.GetAchievementData(AchievementType.BlindBoxMaster)?.level == 2, 2, "level 2 reached");
        // The cast applies before the doubling: a stack of 5 gives 10, so 30 jewels must become
        // exactly 40.
        var bonus = (int)Hub.GetAchievementInfo(AchievementType.BlindBoxMaster)!.BonusStack * 2;
        player.Expect(FairMoves.Held(ConsumablesType.jewels) == jewels + bonus, $"{bonus} jewels paid (the first claim pays double)");
        player.Expect(screen.EndAchievementItems.Count == ends + 1, "a row for the level claimed");
        player.WaitSeconds(0.5);
        player.Shot("achievement-claimed");
        FairMoves.Close(player, GoalShots.MissionPanel);
        // Written after both claims and before the restart, so the key holds the purchase task as
        // finished.
        Remember(TodayKey());
        player.Host.SetFocus(false);
        player.Host.Advance(TimeSpan.FromMinutes(2));
        player.Restart();
    }

    static string KeyFile() => Path.Combine(Storage.DataFolder, "missions-play.txt");

    static void Remember(string key) => File.WriteAllText(KeyFile(), key);

    static void SameDay(ScriptedPlayer player)
    {
        player.Step("a restart the same day keeps the list, the claim and the achievement's level");
        player.Expect(TodayKey() == File.ReadAllText(KeyFile()), $"the same tasks, found {TodayKey()}");
        player.Expect(Hub._achievement?.GetAchievementData(AchievementType.BlindBoxMaster)?.level == 2, "the achievement at level 2");
        OpenMissions(player);
        var screen = FairMoves.Find<SecondaryUI_mission>()!;
        player.Expect(screen.missionItems.Exists(c => c.ms == TaskState.finish && c.CompleteBut is { Entity.ActiveInHierarchy: true }), "the claimed task shown as claimed");
        // All would pass on an empty list; the check before it has already shown that at least one
        // cell exists.
        player.Expect(screen.missionItems.All(c => c.Icon?.Sprite is not null), "every task with its icon");
        player.Shot("same-day");
        FairMoves.Close(player, GoalShots.MissionPanel);
        player.Host.SetFocus(false);
        // A whole day passes while the game is out of focus, so the next start falls on another
        // date.
        player.Host.Advance(TimeSpan.FromDays(1));
        player.Restart();
    }

    static void NextDay(ScriptedPlayer player)
    {
        player.Step("the next day brings a new list, every task to do");
        // The count matters here too, since All alone would accept an empty list.
        player.Expect(Today().Count == 6 && Today().All(t => t.taskState == TaskState.unfinished), $"six new tasks, found {TodayKey()}");
        player.Expect(Hub._achievement?.GetAchievementData(AchievementType.BlindBoxMaster)?.level == 2, "achievements kept");
        OpenMissions(player);
        player.Shot("next-day");
    }
}

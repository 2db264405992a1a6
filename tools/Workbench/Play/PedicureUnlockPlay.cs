/*
 * Drives the pedicure through its locked-tool offers, level after level, until five outcomes have
 * each happened once. Play loads a Progress from the data folder and loops: it taps the station,
 * lets PlayLevel work the tools and answer offers through Answer and BuyTrial, then lets
 * EndOfLevel settle the meter. Progress is saved after each level and before the restart, because
 * the next leg knows nothing but that file. The small lookups at the end read the game's live
 * singletons and give null when nothing is on show, so waits can poll them. PassBy and Shots stand
 * outside this loop and use the same lookups.
 */
using System.Globalization;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Screens;
using Featherlight.Game.Pedicure.Tools;
using Featherlight.Workbench.Shots;
using PlayState = Featherlight.Game.Pedicure.GameState;

namespace Featherlight.Workbench.Play;

/// <summary>
/// The locked tools from a fresh save: three levels fill the meter and its tool is won by video (still owned after a
/// restart), the next meter tool is skipped; then, playing on as the levels come (20 at most), an offered tool is
/// declined (its step alone is skipped, no hint left), a trial is bought (the feet rebuilt, the toast, play from the
/// first tool, the tool still locked after the level) and an offered tool is accepted (owned for good). It goes by
/// whatever the level table holds.
/// </summary>
public sealed class PedicureUnlockPlay : PlayThrough
{
    const string Kept = "pedicure-unlock.txt";
    /// <summary>
    /// Counts across the restart, since Visits is kept in the file. The test comes before the count
    /// goes up, so a twentieth level is still played and the play fails only when a twenty-first
    /// would be needed.
    /// </summary>
    const int MostVisits = 20;

    public override string Name => "pedicure-unlock";

    public override string About => "from a fresh save fills the meter in three levels and wins its tool by video (kept after a restart), skips the next, then declines an offered tool, buys a trial and accepts an offered tool as the levels bring them";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    /// <summary>What the play has done so far, kept in the data folder from leg to leg.</summary>
    sealed class Progress
    {
        /// <summary>
        /// Goes up before the station is tapped, so during a level it is that level's number from
        /// 1; EndOfLevel relies on this.
        /// </summary>
        public int Visits;
        /// <summary>
        /// Null means the outcome has not happened yet. Each is filled once and then steers later
        /// choices: a second trial offer, for example, is closed because Tried is set.
        /// </summary>
        public ToolMode? Won, Skipped, Declined, Tried, Accepted;

        /// <summary>
        /// A missing file gives an empty Progress, which is how the first leg starts.
        /// </summary>
        public static Progress Read()
        {
            var p = new Progress();
            var file = Path.Combine(Storage.DataFolder, Kept);
            if (!File.Exists(file))
                return p;
            foreach (var line in File.ReadAllLines(file))
            {
                // Relies on Write's form of one key, one equals sign and one value: "Visits=3"
                // gives the key Visits and the value 3. A line without the sign would throw here.
                var (key, value) = (line.Split('=')[0], line.Split('=')[1]);
                if (key == nameof(Visits))
                    p.Visits = int.Parse(value, CultureInfo.InvariantCulture);
                else if (Enum.TryParse<ToolMode>(value, out var m))
                {
                    // The switch is used for its assignments and its result is dropped. The last
                    // arm takes any key not named above it, so a new outcome needs its own arm or
                    // it would be read back as Accepted.
                    _ = key switch
                    {
                        nameof(Won) => p.Won = m,
                        nameof(Skipped) => p.Skipped = m,
                        nameof(Declined) => p.Declined = m,
                        nameof(Tried) => p.Tried = m,
                        _ => p.Accepted = m,
                    };
                }
            }
            return p;
        }

        /// <summary>
        /// Rewrites the whole file from the present state, so nothing is left over from an earlier
        /// save.
        /// </summary>
        public void Write()
        {
            var lines = new List<string> { nameof(Visits) + "=" + Visits.ToString(CultureInfo.InvariantCulture) };
            void Add(string key, ToolMode? m)
            {
                // An outcome still open gets no line at all, and Read then leaves it null.
                if (m is { } mode)
                    lines.Add(key + "=" + mode);
            }
            Add(nameof(Won), Won);
            Add(nameof(Skipped), Skipped);
            Add(nameof(Declined), Declined);
            Add(nameof(Tried), Tried);
            Add(nameof(Accepted), Accepted);
            File.WriteAllLines(Path.Combine(Storage.DataFolder, Kept), lines);
        }

        /// <summary>
        /// Ends Play's loop. It is tested between levels, so a level in which the last outcome
        /// falls is still played to its end.
        /// </summary>
        public bool AllDone => Won is not null && Skipped is not null && Declined is not null && Tried is not null && Accepted is not null;
    }

    public override void Play(ScriptedPlayer player, int leg)
    {
        var progress = Progress.Read();
        if (leg > 0)
        {
            player.Step("after a restart the tool won by video is still owned");
            player.WaitUntil(RoomVisit.PlazaShown, 15, "the plaza");
            // A later leg follows a win, and the win is saved before the restart, so an empty Won
            // here means the saved progress was lost.
            var won = progress.Won ?? throw new PlayFailure(player.CurrentStep, "no tool was won before the restart");
            player.Expect(Preferences.GetInt(Key(won, ToolInfo.UnlockSuffix)) == 1, $"the {won} owned after the restart");
        }
        RoomVisit.Enter(player, Game.State.SpaceName.PedicureRoom);
        while (!progress.AllDone)
        {
            if (progress.Visits >= MostVisits)
                throw new PlayFailure(player.CurrentStep, $"{MostVisits} levels and still waiting: won {progress.Won}, skipped {progress.Skipped}, declined {progress.Declined}, tried {progress.Tried}, accepted {progress.Accepted}");
            // Raised in memory first and written only after the level's end, together with
            // whatever the level brought.
            progress.Visits++;
            PedicureVisit.TapStation(player);
            // Read here for the log line alone; EndOfLevel is given a fresh reading, because
            // accepting a tool during the level changes what is owned.
            var meter = Meter();
            var kept = PedicureVisit.Level(player).footTools.SelectMany(f => f.tools).Select(t => t.toolMode + (t.RanUnlock ? " (offered)" : ""));
            Console.WriteLine($"pedicure-unlock: visit {progress.Visits}, level {GameData.LevelFootId}: {string.Join(" ", kept)}; the meter's {meter?.toolMode} at {meter?.UnlockProgress}");
            var tried = PlayLevel(player, progress);
            // Has to come before EndOfLevel, while the level's tool table can still be reached
            // through LevelManager. A missing manager or tool gives null, which does not equal
            // false, so the check fails rather than passing unseen.
            if (tried is { } t)
                player.Expect(LevelManager.instance?.toolConFile?.GetToolInfo(t)?.isUnclock == false, $"the {t} tried is still locked after the level");
            var wonNow = EndOfLevel(player, progress, Meter());
            // Must stay ahead of the restart: the next leg needs Won both for its ownership check
            // and to keep from winning by video a second time.
            progress.Write();
            // True once at most, as EndOfLevel wins a tool only while Won is null.
            if (wonNow)
                player.Restart();
        }
        Console.WriteLine($"pedicure-unlock: in {progress.Visits} levels won {progress.Won}, skipped {progress.Skipped}, declined {progress.Declined}, tried {progress.Tried}, accepted {progress.Accepted}");
    }

    /// <summary>The tool the end screen's meter fills, as the level sees it.</summary>
    static ToolInfo? Meter() => LevelManager.instance?.GetNextVideoUnclockTool();

    /// <summary>
    /// Loads the tool table itself instead of asking LevelManager, so it also works in the plaza
    /// and the room, where no level is running. The mode must be in the table.
    /// </summary>
    static string Key(ToolMode mode, string suffix) =>
        Engine.Assets.Assets.Load<ToolConFile>(LevelManager.ToolsPath)!.GetToolInfo(mode)!.Key(suffix);

    /// <summary>Works the level tool by tool, answering the offers as they come; returns the tool tried in it, if any.</summary>
    static ToolMode? PlayLevel(ScriptedPlayer player, Progress progress)
    {
        ToolMode? tried = null;
        // One turn per tool shown, plus one for each restart of the level by a trial. If the turns
        // run out, the wait for the end screen below fails the play.
        for (var guard = 0; guard < 40; guard++)
        {
            // Between two tools nothing is shown for a while, so the wait ends either on a tool in
            // view or on play being over.
            player.WaitUntil(() => !PedicureVisit.Playing || Shown() is not null, 10, "the next tool shown");
            if (!PedicureVisit.Playing)
                break;
            // The trial offer may come a second after play starts; an offered tool asks once it has slid in.
            player.WaitUntil(() => Time.RealElapsed - GameManager.instance!.playTime > 1.4f, 3, "the moment the trial offer may come");
            var tool = Shown()!;
            var skipped = false;
            if (tool.DelyVideoUnlcok)
            {
                // The question comes once the tool has slid in; a trial offer that came first stands alone until it is
                // answered, and only then is the question asked.
                player.WaitUntil(() => Question() is not null || Offer() is not null, 10, $"the question about the {tool.mode}");
                // At least one of the two is up after the wait, so this fails exactly when both
                // are.
                player.Expect(Question() is null || Offer() is null, "the offer and the question one at a time");
                if (Offer() is { } first)
                {
                    // The first trial offer is bought. The level then begins again from its first
                    // tool, so the tool held here is out of date and the turn starts over to fetch
                    // the one now shown.
                    if (progress.Tried is null)
                    {
                        tried = BuyTrial(player, first);
                        progress.Tried = tried;
                        continue;
                    }
                    // With a trial already bought, the offer is only in the way: the question
                    // opens after it has closed, hence the second wait.
                    CloseOffer(player);
                    player.WaitUntil(() => Question() is not null, 10, $"the question about the {tool.mode}");
                }
                skipped = Answer(player, tool, progress);
            }
            // Catches a trial offer over a tool that needed no answer, or one that came up after
            // the question was answered.
            if (Offer() is { } cell)
            {
                if (progress.Tried is null)
                {
                    tried = BuyTrial(player, cell);
                    progress.Tried = tried;
                    continue;
                }
                player.Step("the trial offer is closed");
                player.Tap(Screens().trialUI!.Entity.Find("Panel/Close") ?? throw new PlayFailure(player.CurrentStep, "no close button"));
                player.WaitUntil(() => !Screens().trialUI!.Entity.ActiveSelf, 2, "the offer to close");
            }
            // A declined tool has already left and the level has moved on, so there is nothing to
            // work. This comes after the offer is dealt with, so that no open offer covers the
            // next tool.
            if (skipped)
                continue;
            player.Step($"the {tool.mode} is worked to its done mark ({PedicureVisit.Icons()})");
            PedicureHand.Use(player, tool);
            // The finished tool may stay in view for a moment. Waiting for a different one keeps
            // the next turn from working the same tool again.
            player.WaitUntil(() => !PedicureVisit.Playing || Shown() is { } next && next != tool, 6, "the next tool or the end");
        }
        player.WaitUntil(() => PedicureVisit.End(player).Entity.ActiveInHierarchy, 8, "the end screen");
        return tried;
    }

    /// <summary>Declines the first offer, and any before a trial was bought; accepts one after. True when the tool went unused.</summary>
    static bool Answer(ScriptedPlayer player, ToolManager tool, Progress progress)
    {
        var question = Screens().ranUnlockToolUI!;
        var level = PedicureVisit.Level(player);
        // With nothing declined yet, or a decline but no trial, the answer is no. With both done
        // and Accepted empty it is yes, and after that no again, so one tool at most is accepted.
        if (progress.Declined is null || progress.Tried is null || progress.Accepted is not null)
        {
            player.Step($"the offered {tool.mode} is declined");
            // Taken before the tap, while the declined tool is still the current step.
            var index = level.CurrentFoot!.tools.FindIndex(t => t.objs == tool.Entity);
            player.Tap(question.NoBtn!.Entity);
            player.WaitUntil(() => !tool.Entity.ActiveInHierarchy, 3, "the declined tool to leave");
            player.WaitSeconds(1.2);
            player.Expect(!question.Entity.ActiveSelf, "the question closed");
            // A tool that has no hint box passes as well; only a box still visible fails.
            player.Expect(tool.virtualBox is not { Entity.ActiveInHierarchy: true }, "no hint left over the declined tool");
            // If the declined tool stood at index 1 of four, the level must now be on the tool at
            // index 2. After the last tool of the foot there is nothing to compare, and the next
            // check passes.
            var next = index + 1 < level.CurrentFoot.tools.Count ? level.CurrentFoot.tools[index + 1].objs : null;
            player.Expect(next is null || level.currentTool == next || !PedicureVisit.Playing, "its step alone skipped");
            player.Expect(LevelManager.instance?.toolConFile?.GetToolInfo(tool.mode)?.isUnclock == false, $"the {tool.mode} still locked");
            // Keeps the first tool declined; later declines leave the record as it is.
            progress.Declined ??= tool.mode;
            return true;
        }
        player.Step($"the offered {tool.mode} is accepted with a video");
        player.Tap(question.YesBtn!.Entity);
        WatchVideo(player);
        // The flag going down shows that the running level has released the tool. The stored key
        // is checked separately, since that is what outlasts the level.
        player.WaitUntil(() => !tool.DelyVideoUnlcok, 3, "the tool freed");
        player.Expect(Preferences.GetInt(Key(tool.mode, ToolInfo.UnlockSuffix)) == 1, $"the {tool.mode} owned for good");
        progress.Accepted = tool.mode;
        // False sends PlayLevel on to work the tool just freed, in this same level.
        return false;
    }

    /// <summary>
    /// Buys the trial on show and checks that the level was rebuilt with the tool and set back to
    /// its start. Callers must fetch the shown tool again afterwards, and keep the returned mode to
    /// check that it is still locked when the level is over.
    /// </summary>
    static ToolMode BuyTrial(ScriptedPlayer player, ProbationTool cell)
    {
        var mode = cell._toolInfo!.toolMode;
        player.Step($"a trial of the {mode} is bought with a video");
        player.WaitSeconds(0.5);
        player.Tap(cell.ProbationBtn!.Entity);
        WatchVideo(player);
        var toast = Screens().toastUI!;
        player.WaitUntil(() => toast.Entity.ActiveSelf, 6, "the toast");
        var level = PedicureVisit.Level(player);
        // Compared with the localised text for the same key, so the check does not depend on the
        // language in use.
        player.Expect(toast.txt_info?.Value == Game.Framework.Localization.XLocalization.Get("Trial props are ready"), $"the toast says the trial is ready ({toast.txt_info?.Value})");
        player.Expect(level.footTools.Any(f => f.tools.Any(t => t.toolMode == mode)), $"the feet rebuilt with the {mode}");
        // Checks the step number, the foot and the tool object together, since a step number of 0
        // alone would also fit the start of the second foot.
        player.Expect(level.ToolId == 0 && level.CurrentFoot == level.footTools[0] && level.currentTool == level.footTools[0].tools[0].objs, "play from the first tool");
        player.Shot("trial-ready");
        return mode;
    }

    /// <summary>At the end screen: the full meter's tool is won by video the first time, skipped the next; otherwise Next.</summary>
    static bool EndOfLevel(ScriptedPlayer player, Progress progress, ToolInfo? meter)
    {
        var end = PedicureVisit.End(player);
        // At a full meter the video button may be up before Next is, so either one counts as a way
        // on.
        player.WaitUntil(() => end.NextBut is { Entity.ActiveInHierarchy: true } || end.GetTool is { ActiveSelf: true } && end.VideoBut is { Entity.ActiveInHierarchy: true }, 10, "the way on");
        player.WaitSeconds(0.5);
        var full = end.GetTool is { ActiveSelf: true };
        if (progress.Won is null)
        {
            // Holds the meter to exactly three levels: not full at visits 1 and 2, full at visit
            // 3. It is checked only until the first tool is won, as Visits does not start again
            // with the next meter.
            var meterFull = progress.Visits == 3;
            player.Expect(full == meterFull, $"the meter full after three levels, not at level {progress.Visits}");
        }
        if (full && meter is { } offered && progress.Won is null)
        {
            player.Step($"the {offered.toolMode} is won by video");
            player.Shot("meter-full");
            player.Tap(end.VideoBut!.Entity);
            WatchVideo(player);
            // After the video the game goes back to the room by itself; no tap on Next is needed,
            // and the manager being gone marks the level as left.
            player.WaitUntil(() => GameManager.instance is null, 8, "back to the room");
            player.Expect(Preferences.GetInt(Key(offered.toolMode, ToolInfo.UnlockSuffix)) == 1, $"the {offered.toolMode} won");
            progress.Won = offered.toolMode;
            player.WaitSeconds(1.5);
            return true;
        }
        if (full && meter is { } next && progress.Skipped is null)
        {
            player.Step($"the {next.toolMode} is skipped at a full meter");
            // The wait above may have ended on the video button alone, so Next has to be waited
            // for before it is tapped.
            player.WaitUntil(() => end.NextBut is { Entity.ActiveInHierarchy: true }, 4, "Next");
            PedicureVisit.GoOn(player);
            // Skipping is recorded under its own key, apart from the one that marks a tool as
            // owned.
            player.Expect(Preferences.GetInt(Key(next.toolMode, ToolInfo.JumpSuffix)) == 1, $"the {next.toolMode} skipped");
            progress.Skipped = next.toolMode;
            return false;
        }
        // Reached when the meter is not full, and also at a full meter once one tool has been won
        // and one skipped.
        player.WaitUntil(() => end.NextBut is { Entity.ActiveInHierarchy: true }, 4, "Next");
        PedicureVisit.GoOn(player);
        return false;
    }

    /// <summary>
    /// As a player who wants neither: closes the trial offer when it comes and declines an offered tool. True when the
    /// tool shown went unused.
    /// </summary>
    public static bool PassBy(ScriptedPlayer player, ToolManager tool)
    {
        // The trial offer can come up to about a second into play. Looking for it earlier would
        // find nothing, and the offer would then open over the tool being worked.
        player.WaitUntil(() => Time.RealElapsed - GameManager.instance!.playTime > 1.4f, 3, "the moment the trial offer may come");
        var skipped = false;
        if (tool.DelyVideoUnlcok)
        {
            // One screen at a time: a trial offer that came first stands until it is closed, then the question opens.
            player.WaitUntil(() => Question() is not null || Offer() is not null, 10, $"the question about the {tool.mode}");
            player.Expect(Question() is null || Offer() is null, "the offer and the question one at a time");
            // Does nothing when the question came first; the wait below is then met at once.
            CloseOffer(player);
            player.WaitUntil(() => Question() is not null, 10, $"the question about the {tool.mode}");
            player.Step($"the offered {tool.mode} is declined");
            player.Tap(Screens().ranUnlockToolUI!.NoBtn!.Entity);
            player.WaitUntil(() => !tool.Entity.ActiveInHierarchy, 3, "the declined tool to leave");
            skipped = true;
        }
        // Needed a second time for a tool that raised no question, and for an offer that opens
        // after the decline.
        CloseOffer(player);
        return skipped;
    }

    static void CloseOffer(ScriptedPlayer player)
    {
        // Returning quietly when no offer is up lets callers use this without looking first.
        if (Offer() is null)
            return;
        player.Tap(Screens().trialUI!.Entity.Find("Panel/Close") ?? throw new PlayFailure(player.CurrentStep, "no close button"));
        player.WaitUntil(() => !Screens().trialUI!.Entity.ActiveSelf, 2, "the trial offer to close");
    }

    static void WatchVideo(ScriptedPlayer player)
    {
        // The first wait is what gives the second its meaning: before the video has opened there
        // is no card either, and waiting only for its absence would end at once.
        player.WaitUntil(() => Card() is not null, 3, "the video");
        player.WaitUntil(() => Card() is null, 10, "the video watched");
    }

    static Game.Services.RewardedVideoCard? Card() => Scenes.Find("RewardedVideo")?.GetComponent<Game.Services.RewardedVideoCard>();

    /// <summary>
    /// Throws when no pedicure screens exist, so it suits steps inside a level; Offer and Question
    /// ask UIManager directly and give null instead.
    /// </summary>
    static UIManager Screens() => UIManager.instance ?? throw new InvalidOperationException("no pedicure screens");

    /// <summary>
    /// Gives a tool only while the game is in its Playing state and the tool is active in the
    /// scene, so a tool put away or a level at its end reads as null.
    /// </summary>
    static ToolManager? Shown() =>
        LevelManager.instance?.currentLevel?.currentTool?.GetComponent<ToolManager>() is { } t && t.Entity.ActiveInHierarchy && GameManager.instance is { GameState: PlayState.Playing } ? t : null;

    /// <summary>
    /// Takes the last cell in the trial screen's list. An open screen with no cells reads as no
    /// offer.
    /// </summary>
    static ProbationTool? Offer() =>
        UIManager.instance?.trialUI is { Entity.ActiveSelf: true } trial ? trial.AllProTool.LastOrDefault()?.GetComponent<ProbationTool>() : null;

    static RanUnlockToolUI? Question() => UIManager.instance?.ranUnlockToolUI is { Entity.ActiveSelf: true } q ? q : null;

    /// <summary>The offers as a visit shows them: the trial offer, the question about an offered tool, and the cabinet between feet.</summary>
    public static IEnumerable<ScreenShot> Shots()
    {
        const string scene = Content.Startup.GameContent.FirstScene;
        yield return new("Pedicure-trial-offer", scene, p =>
        {
            PedicureVisit.EnterByStation(p);
            p.WaitSeconds(1.5);
            // An offer may already have opened by itself, so it is hidden first. The list is then
            // set to the current tool alone, and the picture does not hang on which tool the game
            // would have offered.
            Screens().trialUI!.HideUIActive();
            LevelManager.instance!.UnlockedToolList = [LevelManager.instance.toolConFile!.GetToolInfo(PedicureVisit.Level(p).currentToolMode)!];
            Screens().ShowTrialUI();
            p.WaitSeconds(0.6);
        }, RoomVisit.EveryStoreyBuilt);
        yield return new("Pedicure-offered-tool", scene, p =>
        {
            PedicureVisit.EnterByStation(p);
            p.WaitSeconds(1.5);
            Screens().trialUI!.HideUIActive();
            foreach (var icon in Screens().gameUI!.toolImages.Take(1))
                icon.Lock?.SetActive(true);
            // The answer goes nowhere, as the picture is taken with the question still open.
            Screens().ShowRanUnlockToolUI(_ => { });
            p.WaitSeconds(0.6);
        }, RoomVisit.EveryStoreyBuilt);
        yield return new("Pedicure-grey-tool", scene, p =>
        {
            PedicureVisit.EnterByStation(p);
            p.WaitSeconds(1.5);
            Screens().trialUI!.HideUIActive();
            // The first tool as the level shows one it offers for a video: greyed with its badge, still until answered.
            var tool = Shown()!;
            tool.DelyVideoUnlcok = true;
            tool.greyObj?.SetActive(true);
            p.WaitSeconds(0.3);
            // Clears the question off the screen so that the greyed tool is seen on its own.
            Screens().ranUnlockToolUI!.HideUIActive();
            p.WaitSeconds(0.3);
        }, RoomVisit.EveryStoreyBuilt);
        yield return new("Pedicure-cabinet", scene, p =>
        {
            // A prepared level of two feet; the sole's tool is done at once, and the camera glides to the cabinet.
            Engine.Assets.Assets.Load<LevelConFile>(LevelManager.LevelListPath)!._levelDatas =
            [
                new LevelData
                {
                    // The sole has a single tool, so one step forward finishes that foot and
                    // brings on the change to the second. Tool ids start again at 0 for each foot.
                    footToots =
                    [
                        new FootToot { footType = FootEnum.FootOrientation.sole, footName = FootEnum.FootName.Classic, toolInfos = [new ToolList { toolId = 0, toolMode = ToolMode.Scraper }] },
                        new FootToot
                        {
                            footType = FootEnum.FootOrientation.surface, footName = FootEnum.FootName.Broad,
                            toolInfos = [new ToolList { toolId = 0, toolMode = ToolMode.GrindingMachine }, new ToolList { toolId = 1, toolMode = ToolMode.Hairbrush }, new ToolList { toolId = 2, toolMode = ToolMode.Towel }],
                        },
                    ],
                },
            ];
            // Entered only after the table has been replaced, because the level is built from it
            // on the way in.
            PedicureVisit.EnterByStation(p);
            p.WaitSeconds(1.5);
            Screens().trialUI!.HideUIActive();
            // Moves the level on directly instead of working the tool by hand; being the sole's
            // only tool, it ends the foot.
            PedicureVisit.Level(p).NextTool();
            p.WaitSeconds(2.7);
        }, RoomVisit.EveryStoreyBuilt);
    }
}

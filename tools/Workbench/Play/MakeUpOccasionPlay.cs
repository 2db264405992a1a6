/*
 * Drives one scripted run over a single occasion level and checks what each choice does to the
 * scores, the coins and the result's backdrop. Play first narrows the draw, marks the level as
 * next and sets the language, and only then enters, so the request is made under those settings.
 * Intro reads and returns the request but leaves it open, which lets Play reload the scene in a
 * second language before it taps the start button. Scores and coins are noted before the step that
 * changes them, and the later checks compare against those notes.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Play;

/// <summary>
/// A face made up for an outing: the customer's request in English and again in Chinese, a look that does not suit the
/// outing and one that does, each judged when Next is pressed, the dress-up, and the result over the outing's scene.
/// </summary>
public sealed class MakeUpOccasionPlay : PlayThrough
{
    public override string Name => "makeup-occasion";

    public override string About => "the occasion intro in both languages, an unfitting and a fitting pick, the dress-up and the result over the occasion's scene";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    // A face of one level: it asks for an outing.
    const int Level = 64;

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.WaitUntil(() => SystemDatabase.instance?._miniMakeUpConfig?._taskPlan is not null, 15, "the crafted-colour store");
        // The outings the blush and brow lists have a look for: the others are taken out of the draw.
        foreach (var category in Enum.GetValues<CategoryOfPlayScene>())
            Preferences.SetInt(category + "isUsed", (int)category > 2 ? 1 : 0);
        // ComeTo marks the levels before this one as done and turns generated faces off, so it has
        // to run before the vanity is entered and a level is chosen.
        MakeUpLevels.ComeTo(Level);
        Platform.Language = "en";
        MakeUpVisit.EnterByVanity(player, orIntro: true);
        var english = Intro(player, "en");
        // 0x2E80 is where the CJK blocks of Unicode begin, so one character above it means Chinese
        // text slipped into the English request.
        player.Expect(english.Contains(" I leave ", StringComparison.Ordinal) && !english.Any(c => c > 0x2E80), $"an English request: '{english}'");
        player.Step("the same face again on a Chinese device");
        Platform.Language = "zh";
        // The manager on screen already stands on this level with its intro shown, so the level id
        // alone would end the wait below at once. Comparing with the old instance makes it wait
        // for the reloaded scene.
        var before = MakeUpGameManager.instance;
        Scenes.LoadAsync(MakeUpGameManager.ReloadScene);
        player.WaitUntil(() => MakeUpGameManager.instance is { } m && m != before && m.currentLevel is { LevelId: Level } && MakeUpLevels.IntroShown, 20, "the intro again");
        var chinese = Intro(player, "zh");
        var scene = MakeUpVisit.UI(player).startUI!.aui!;
        // Both phrases are looked up while the language is Chinese, and the scene comes from the
        // reloaded intro, so they match the request just read and not the English one.
        var time = Game.Framework.Localization.XLocalization.Get(scene.playSceneKeyword.ToString());
        var place = Game.Framework.Localization.XLocalization.Get(StartUI.PlacePhrase(scene.categoryOfPlayScene));
        player.Expect(chinese.Contains(time + place + " ", StringComparison.Ordinal), $"the time before the place in Chinese: '{chinese}' ({time}, {place})");
        player.Tap(player.Find("MakeUpUI/StartUI/AmbienceUI/Card/StartGameBtn"));
        player.WaitUntil(() => MakeUpVisit.Playing, 5, "play");
        var level = MakeUpToolsPlay.Level!;
        var occasion = (CategoryOfPlayScene)level.ambience;
        player.Step($"made up for {occasion}");
        player.Expect(level.isAmbiencing && MakeUpVisit.UI(player).playSceneImageObj is { ActiveInHierarchy: true }, "the outing kept in view while working");
        // Both baselines are read before any tool is worked; the checks after PlayLevel are
        // differences from them.
        var faceScore = Score(level, ScoreBlock.face);
        // The occasion's number doubles as the pattern index: occasion 2 takes brow pattern 2 and
        // blush pattern 3, and the remainder by 4 keeps the blush index within 0 to 3.
        var browBase = level.GetBScore(ScoreBlock.eyebrow);
        // The blush that does not suit the outing; the brows that do; the others as they come.
        MakeUpToolsPlay.PlayLevel(player, Level, pattern: tool => tool.mode switch
        {
            ToolMode.Blush => ((int)occasion + 1) % 4,
            ToolMode.EyebrowPencil => (int)occasion,
            _ => 0,
        });
        player.Step("the picks judged against the outing");
        // The face score stops at zero: 5 becomes 2, while 2 becomes 0. A face block with no entry
        // reads -1 and can't pass, as the expected value is never below 0.
        player.Expect(Score(level, ScoreBlock.face) == Math.Max(0, faceScore - 3), $"the unsuited blush costs the face 3 ({faceScore} -> {Score(level, ScoreBlock.face)})");
        player.Expect(level.GetBScore(ScoreBlock.eyebrow) == browBase + 3, $"the suited brows earn 3 ({browBase} -> {level.GetBScore(ScoreBlock.eyebrow)})");
        var coins = MakeUpVisit.DressUp(player).Held;
        MakeUpVisit.LookAtTheResult(player);
        player.Step("the result over the outing's scene");
        var m = MakeUpGameManager.instance!;
        player.Expect(m.backGround1 is { Enabled: true, Sprite: { } behind } && behind == scene.playSceneSprite, "the outing's scene behind the made-up face");
        player.Shot("result-over-scene");
        var paid = MakeUpVisit.GoOn(player);
        // An exact sum catches a second payment: with 120 held and 30 paid the purse must read
        // 150, not 180.
        player.Expect(EarVisit.Coins() == coins + paid, $"paid once ({coins} -> {EarVisit.Coins()})");
    }

    /// <summary>
    /// A block without an entry gives -1, which keeps it apart from a real score of 0.
    /// </summary>
    static int Score(MakeUpLevelItem level, ScoreBlock block) => level.scores.Find(s => s.scoreBlock == block)?.score ?? -1;

    /// <summary>
    /// Needs the intro already on screen and does not answer it: the caller either reloads the
    /// scene or taps the start button afterwards.
    /// </summary>
    static string Intro(ScriptedPlayer player, string language)
    {
        var start = MakeUpVisit.UI(player).startUI!;
        player.Step($"the customer asks ({language})");
        player.WaitSeconds(0.8);
        var text = start.AmbienceText?.Value ?? "";
        player.Expect(start.AmbienceImage is { Enabled: true, Sprite: not null } && start.aui is not null, "the outing's scene behind the intro");
        player.Expect(start.Name?.Value is { Length: > 0 } && start.AvatarImage.TrueForAll(i => i.Sprite is not null), "the customer's name and portrait");
        player.Expect(!MakeUpVisit.Playing, "no work before the request is answered");
        player.Shot($"intro-{language}");
        return text;
    }
}

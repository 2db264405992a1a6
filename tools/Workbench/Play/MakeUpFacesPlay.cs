using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Play;

/// <summary>
/// Every authored face in the order the levels are authored, each from the dressing room's vanity to its result: every
/// level by hand, the occasion intro where the face asks for one, and at each level a look at the work of the face's
/// earlier levels. Then one level of the generated face that follows the last authored one.
/// </summary>
public sealed class MakeUpFacesPlay : PlayThrough
{
    public override string Name => "makeup-faces";

    public override string About => "plays every authored face from the vanity to its result in asset order, checking at each level that the earlier levels' work is shown, then one generated level";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.WaitUntil(() => SystemDatabase.instance?._miniMakeUpConfig?._taskPlan is not null, 15, "the crafted-colour store");
        foreach (var face in MakeUpLevels.Asset._LevelInfo.ToList())
            PlayFace(player, face);
        player.Step("every authored face is done: a generated face comes next");
        player.Expect(MakeUpGameData.isLevelCustom, "the game moved on to generated faces");
        MakeUpVisit.EnterByVanity(player);
        MakeUpCustom.PlaySplit(player, 0, MakeUpCustom.Choice());
    }

    static void PlayFace(ScriptedPlayer player, FaceLevelData face)
    {
        MakeUpVisit.EnterByVanity(player, orIntro: true);
        foreach (var level in face.allLevel)
        {
            var id = level.levelId;
            player.Step($"{face.faceType} level {id}");
            player.WaitUntil(() => MakeUpToolsPlay.Level is { LevelId: var l } && l == id && (MakeUpVisit.Playing || MakeUpLevels.IntroShown), 25, $"level {id}");
            if (MakeUpLevels.IntroShown)
                Intro(player);
            player.Expect(MakeUpGameManager.instance?.faceType == face.faceType, $"the face is {face.faceType}");
            EarlierWork(player, face, level);
            player.Shot($"{face.faceType}-{id}");
            // A level whose instruments are all still to come passes by itself.
            if (level.tools.Exists(t => Templates.Contains(MakeUpLevelItem.ToolPath + t.mode)))
                MakeUpToolsPlay.PlayLevel(player, id);
            if (!level.isFinally)
                player.WaitUntil(() => MakeUpToolsPlay.Level is null || MakeUpToolsPlay.Level.LevelId != id, 20, "the next level");
        }
        PassDressUp(player);
        MakeUpVisit.LookAtTheResult(player);
        MakeUpVisit.GoOn(player);
        player.Expect(face.isSuccess, $"{face.faceType} marked done");
    }

    internal static void Intro(ScriptedPlayer player)
    {
        var start = UiOf(player).startUI;
        player.Step("the customer asks for an outing");
        player.WaitSeconds(0.6);
        player.Expect(start?.AmbienceText?.Value is { Length: > 10 }, $"a request: '{start?.AmbienceText?.Value}'");
        player.Expect(start?.AmbienceImage is { Enabled: true, Sprite: not null }, "the outing's scene behind the intro");
        player.Shot("intro");
        player.Tap(player.Find("MakeUpUI/StartUI/AmbienceUI/Card/StartGameBtn"));
        player.WaitUntil(() => MakeUpVisit.Playing, 5, "play after the intro");
        player.Expect(!MakeUpLevels.IntroShown && start?.AmbienceImage is { Enabled: false }, "the intro gone once play begins");
    }

    static MakeUpUIManager UiOf(ScriptedPlayer player) => MakeUpVisit.UI(player);

    // What the face's earlier levels did lasts: the liner, the lashes, the lenses, the blush and a clean skin.
    static void EarlierWork(ScriptedPlayer player, FaceLevelData face, _levelData level)
    {
        var item = MakeUpToolsPlay.Level!;
        var rig = item.faceSpritePath!;
        var done = face.allLevel.TakeWhile(l => l != level).SelectMany(l => l.tools).Select(t => t.mode).ToHashSet();
        Entity? At(string path) => item.Entity.Find(path);
        bool Shown(string path) => At(path) is { ActiveSelf: true } e && Up(e);
        static bool Up(Entity e)
        {
            // The eye's pose folders change with the eye state: a part counts as shown when it and its own folders are on.
            for (var p = e; p is not null && p.Name != "EYE"; p = p.Parent)
            {
                if (!p.ActiveSelf && p.Name is not ("HalfOpen" or "FullOpen" or "Closed"))
                    return false;
            }
            return true;
        }
        var seen = new List<string>();
        void Check(bool ok, string what)
        {
            player.Expect(ok, $"{what} from an earlier level shown on level {level.levelId}");
            seen.Add(what);
        }
        if (done.Contains(ToolMode.Eyeliner))
            Check(Shown(rig.LeftEyeliner[0]) && Shown(rig.RightEyeliner[0]), "the eyeliner");
        if (done.Contains(ToolMode.Eyelash))
            Check(Shown(rig.LeftEyelash[0]) && Shown(rig.RightEyelash[0]), "the false lashes");
        if (done.Overlaps([ToolMode.Lenses, ToolMode.ALenses]))
            Check(rig.M_Lenses.TrueForAll(p => At(p)?.GetComponent<Engine.Graphics.SpriteRenderer>() is { Enabled: true }), "the lenses");
        if (done.Contains(ToolMode.Blush))
            Check(Shown(rig.Blush), "the blush");
        // The wash and the mask leave the skin clean; the animals' grime goes with their first level.
        // (The faces that come in clean keep their grime's folder, with nothing drawn in it.)
        var washed = done.Overlaps([ToolMode.MildyWash, ToolMode.FacialMask]) || (done.Count > 0 && face.faceType is FaceType.AnimalTigerFace or FaceType.AnimalRabbitFace);
        if (washed && !Content.MakeUp.FaceTemplates.ComesClean(face.faceType))
            Check(!Shown(rig.Cleanup), "the clean skin");
        player.Step($"level {level.levelId} shows {(seen.Count == 0 ? "nothing of earlier levels (its face's first)" : string.Join(", ", seen))}");
    }

    // Through the three stages of the dress-up, wearing nothing new.
    static void PassDressUp(ScriptedPlayer player)
    {
        player.Step("the dress-up");
        var panel = UiOf(player).dressUpUI ?? throw new PlayFailure(player.CurrentStep, "no dress-up");
        player.WaitUntil(() => panel.Entity.ActiveInHierarchy && panel.decorations.Count > 0, 15, "the dress-up's cells");
        player.WaitSeconds(0.6);
        for (var stage = 0; stage < 3; stage++)
        {
            var button = panel.NextStateBtn is { ActiveInHierarchy: true } more ? more : panel.NextBtn;
            if (button is not { ActiveInHierarchy: true })
                break;
            var last = button == panel.NextBtn;
            player.Tap(button);
            player.WaitSeconds(0.6);
            if (last)
                break;
        }
    }
}

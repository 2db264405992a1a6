/*
 * Plays the make-up game with faces assembled from one option per module, and fails when the face
 * on screen stops matching the one chosen. One play marks the authored levels done and works
 * through a generated face's split levels; the other builds a face in the editor and plays that.
 * Both enter by the vanity and use the static helper between them, which reads the current item,
 * leaves by the HUD and passes the dress-up. Faces are compared as arrays of option numbers in
 * module order: what was stored or tapped against what the running item reports. The checks lean
 * on shared static state, so marks are set before entering and the before photo is cleared before
 * play.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Custom;
using Featherlight.Game.ShopUi.MiniGame;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Play;

/// <summary>
/// Generated faces, every authored face done: the split levels by pointer from the vanity to the result, a visit left
/// by the HUD mid-way that comes back to the same face and split level, and a new face when the levels start over.
/// </summary>
public sealed class MakeUpCustomPlay : PlayThrough
{
    public override string Name => "makeup-custom";

    public override string About => "every authored face done: plays a generated face's split levels by pointer, leaves mid-way by the HUD and gets the same face back, and a new face when the levels start over";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.WaitUntil(() => SystemDatabase.instance?._miniMakeUpConfig?._taskPlan is not null, 15, "the crafted-colour store");
        // Has to come before the vanity is tapped: the switch to generated faces is made on a
        // visit, and the check after entering relies on it.
        MakeUpCustom.AllAuthoredDone();
        MakeUpVisit.EnterByVanity(player);
        player.Expect(MakeUpGameData.isLevelCustom, "the game moved on to generated faces");
        // Read once from the stored keys and kept as the reference: each split level must build
        // this face, and the draw at the end must differ from it.
        var face = MakeUpCustom.Choice();
        player.Step($"a generated face: {MakeUpCustom.Text(face)}");
        // The number of split levels comes from the built face. The leave at split 2 therefore
        // takes place only when the face has at least three.
        var splits = CustomManager.instance!.cusItem!.customFace!.SplitLevel.Count;
        for (var split = 0; split < splits; split++)
        {
            MakeUpCustom.PlaySplit(player, split, face, quitMidWay: split == 2);
            // Waits for the next split only while there is one: with four splits it waits for 1, 2
            // and 3, and after split 3 goes straight on to the dress-up.
            if (split < splits - 1)
                player.WaitUntil(() => MakeUpCustom.Item is { LevelId: var l } && l == split + 1 && MakeUpVisit.Playing, 25, $"split level {split + 1}");
        }
        MakeUpCustom.Result(player);
        MakeUpVisit.GoOn(player);
        player.Expect(Preferences.GetInt(CustomFace.SplitLevelKey) == 0, "the split levels start over");
        // Read before the next visit, so it is the draw made by the start over itself; the visit
        // then has to build exactly these options.
        var next = MakeUpCustom.Choice();
        player.Expect(!next.SequenceEqual(face), $"a new face drawn at the start over ({MakeUpCustom.Text(face)} -> {MakeUpCustom.Text(next)})");
        MakeUpVisit.TapVanity(player);
        player.WaitUntil(() => MakeUpCustom.Item is { LevelId: 0 } && MakeUpVisit.Playing, 25, "split level 0 of the new face");
        player.Expect(MakeUpCustom.Built().SequenceEqual(next), $"the new face is built ({MakeUpCustom.Text(MakeUpCustom.Built())})");
        player.Shot("new-face");
    }
}

/// <summary>What the custom-face plays share.</summary>
public static class MakeUpCustom
{
    /// <summary>
    /// Looked up afresh at each use and null while no custom manager exists, so a wait can poll it
    /// across a scene change.
    /// </summary>
    public static CustomItem? Item => CustomManager.instance?.cusItem;

    /// <summary>Every authored level done, as after the last authored face: the next visit switches to generated faces.</summary>
    public static void AllAuthoredDone()
    {
        // Three marks are set: the flag on each level, the progress entry under its level id, and
        // the flag on the face once its levels are through.
        foreach (var face in MakeUpLevels.Asset._LevelInfo)
        {
            foreach (var level in face.allLevel)
            {
                level.isSuc = true;
                MakeUpProgress.MarkDone(level.levelId);
            }
            face.isSuccess = true;
        }
    }

    /// <summary>The generated choice as its five keys hold it, module by module.</summary>
    public static int[] Choice() =>
        [.. Enum.GetValues<CustomModuleType>().Select(m => Preferences.GetInt("CustomFaceLevel" + m + "ID", 1))];

    /// <summary>The options of the face in play, module by module.</summary>
    public static int[] Built() =>
        [.. Enum.GetValues<CustomModuleType>().Select(m => Item?.customFace?.GetCustomId(m) ?? 0)];

    /// <summary>
    /// For messages only; the checks compare the arrays. The choice 3, 1, 6, 2, 4 reads
    /// "3,1,6,2,4".
    /// </summary>
    public static string Text(int[] choice) => string.Join(",", choice);

    /// <summary>One split level by pointer; with <paramref name="quitMidWay"/> left by the HUD after its first step and taken up again.</summary>
    public static void PlaySplit(ScriptedPlayer player, int split, int[] face, bool quitMidWay = false)
    {
        player.Step($"split level {split}");
        // A matching level id is not enough: the tool list must be filled too, because its count
        // is taken below as the number of steps.
        player.WaitUntil(() => Item is { } i && i.LevelId == split && i._toolInfo.tools.Count > 0 && MakeUpVisit.Playing, 25, $"split level {split}");
        player.Expect(MakeUpGameManager.instance?.faceType == FaceType.CustomFace, "a custom face");
        player.Expect(Built().SequenceEqual(face), $"the same face at split level {split} ({Text(Built())} for {Text(face)})");
        // The count must be exactly one per module; 0 or 2 under a single module fails the play.
        player.Expect(Item!.customFace!.ModuleObjects().All(n => n == 1), "one option object under every module");
        player.Shot($"split-{split}");
        var steps = Item._toolInfo.tools.Count;
        if (quitMidWay)
        {
            MakeUpToolsPlay.PlayLevel(player, split, 1);
            // Leaves only after the level has really moved past step 0, so that the visit is
            // broken off in the middle.
            player.WaitUntil(() => Item is { _ToolNum: >= 1 }, 8, "the second step");
            LeaveByHud(player);
            MakeUpVisit.TapVanity(player);
            // The step count taken before leaving tells when the level is completely built again;
            // a partly filled list does not end the wait.
            player.WaitUntil(() => Item is { } i && i._toolInfo.tools.Count == steps && MakeUpVisit.Playing, 25, "the level again");
            player.Expect(Item!.LevelId == split, $"the same split level {split}, not {Item.LevelId}");
            player.Expect(Built().SequenceEqual(face), $"the same face after leaving ({Text(Built())})");
        }
        MakeUpToolsPlay.PlayLevel(player, split, pattern: t => RandomSource.Current.Range(0, 3));
    }

    public static void LeaveByHud(ScriptedPlayer player)
    {
        player.Step("left by the HUD");
        var home = Scenes.Find("---UIManager---")?.GetComponentInChildren<MainUI_Game>()?.homeBut
            ?? throw new PlayFailure(player.CurrentStep, "no home button");
        player.Tap(home.Entity);
        player.WaitUntil(() => EarVisit.Screen(PopUpInterfaceType.WarningPrompt) is not null, 3, "the question");
        player.WaitSeconds(0.6);
        var prompt = (WarningPromptUI)EarVisit.Screen(PopUpInterfaceType.WarningPrompt)!;
        // The button called noBut is the answer that leaves: the dressing room is expected after
        // it.
        player.Tap(prompt.noBut!.Entity);
        // Also waits for the game manager to go, so that a caller tapping the vanity next cannot
        // mistake the old level for the new one.
        player.WaitUntil(() => RoomVisit.RoomShown(SpaceName.DressingRoom) && MakeUpGameManager.instance is null, 15, "the dressing room");
        player.WaitSeconds(1);
    }

    /// <summary>The dress-up passed and the result with the face's own before and after photos.</summary>
    public static void Result(ScriptedPlayer player)
    {
        player.Step("the dress-up");
        var ui = MakeUpVisit.UI(player);
        var panel = ui.dressUpUI!;
        player.WaitUntil(() => panel.Entity.ActiveInHierarchy && panel.decorations.Count > 0, 15, "the dress-up's cells");
        player.WaitSeconds(0.6);
        // Taps the next-stage button while it shows, otherwise the final one, which ends the loop.
        // With two further stages that makes two stage taps and then the final tap on the third
        // pass. If neither button shows, the loop stops and the wait for the result decides.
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
        player.Step("the result");
        player.WaitUntil(() => ui.resultUI is { ActiveInHierarchy: true } && ui.ResultNextObj is { ActiveInHierarchy: true }, 10, "the result");
        player.WaitSeconds(1.5);
        // The rating prompt is optional: it is declined when it is up by now and passed over
        // otherwise.
        if (ui.rateApp is { Entity.ActiveInHierarchy: true, noBtn: { } later })
        {
            player.Tap(later.Entity);
            player.WaitUntil(() => ui.rateApp is not { Entity.ActiveInHierarchy: true }, 3, "the rating prompt gone");
        }
        var manager = MakeUpGameManager.instance!;
        player.Expect(MakeUpGameManager.CustomBefore is not null && manager.afterTexture is not null, "before and after photos of the custom face");
        // Compares references only: it proves two separate textures, not that their pictures
        // differ.
        player.Expect(!ReferenceEquals(MakeUpGameManager.CustomBefore, manager.afterTexture), "two photos");
        player.Shot("result");
    }
}

/// <summary>
/// The editor by pointer: a face built in five stages, played to its result with its own before photo, restarted from
/// the result, left mid-level by the HUD; the next visit plays on.
/// </summary>
public sealed class MakeUpEditorPlay : PlayThrough
{
    public override string Name => "makeup-editor";

    public override string About => "builds a face in the editor's five stages by pointer, plays it to the result with its own before photo, restarts it from the result, leaves mid-level by the HUD and finds the next visit working";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.WaitUntil(() => SystemDatabase.instance?._miniMakeUpConfig?._taskPlan is not null, 15, "the crafted-colour store");
        MakeUpVisit.EnterByVanity(player, orIntro: true);
        // Kept to show at the end that playing an own face leaves the authored line where it was.
        // With no level loaded it is null, and that last comparison fails.
        var authored = MakeUpToolsPlay.Level?.LevelId;
        player.Step("the editor opens from the start panel");
        player.Tap(player.Find("MakeUpUI/StartUI/CustomBtn"));
        var ui = MakeUpVisit.UI(player);
        var panel = ui.customUI!;
        // isWrite is true on the face being edited and false on the one being played, which is how
        // the waits tell the two apart.
        player.WaitUntil(() => MakeUpCustom.Item is { customFace.isWrite: true } && panel.Entity.ActiveInHierarchy, 10, "the editor's face");
        // Indexed by stage, which is also the module's enum value. Built lists the modules in
        // ascending enum value, so the two arrays can be compared directly.
        var chosen = new int[5];
        for (var stage = 0; stage < 5; stage++)
        {
            var option = RandomSource.Current.Range(1, 7);
            chosen[stage] = option;
            player.Step($"stage {stage}: option {option}");
            player.Tap(player.Find($"MakeUpUI/CustomUI/Cells/Option{option}"));
            player.WaitSeconds(0.3);
            // Checked before the next-stage tap, while this stage is still open.
            player.Expect(MakeUpCustom.Item!.customFace!.GetCustomId((CustomModuleType)stage) == option, $"option {option} chosen");
            player.Shot($"editor-{stage}");
            player.Tap(player.Find("MakeUpUI/CustomUI/NextStageBtn"));
            player.WaitSeconds(0.4);
        }
        player.Expect(!panel.Entity.ActiveInHierarchy && panel.StartBtn is { ActiveInHierarchy: true }, "the panel closed and its start shown");
        player.Expect(File.Exists(CustomFace.FaceFilePath(1)), "the face written");
        PlayOwnFace(player, panel, chosen, "first");
        player.Step("restarted from the result");
        player.Tap(ui.gameUI!.CusRestartBtn!);
        // A restart does not go straight into play: it returns to the start button, which has to
        // be tapped again. The options are not touched in between, so the same face must come
        // back.
        player.WaitUntil(() => panel.StartBtn is { ActiveInHierarchy: true } && ui.resultUI is { ActiveInHierarchy: false }, 10, "the face again, waiting for its start");
        player.Tap(panel.StartBtn!);
        player.WaitUntil(() => MakeUpCustom.Item is { } i && i._toolInfo.tools.Count > 0 && MakeUpVisit.Playing, 15, "play again");
        player.Expect(MakeUpCustom.Built().SequenceEqual(chosen), $"the same face again ({MakeUpCustom.Text(MakeUpCustom.Built())})");
        // One step only, so that the level is still unfinished when it is left.
        MakeUpToolsPlay.PlayLevel(player, MakeUpCustom.Item!.LevelId, 1);
        MakeUpCustom.LeaveByHud(player);
        player.Step("the next visit plays on");
        MakeUpVisit.TapVanity(player, orIntro: true);
        player.Expect(!MakeUpGameData.isCustom, "the editor left behind");
        // The type is tested as well as the id, since Level can also hold a custom item and its
        // level number alone would not tell them apart.
        player.Expect(MakeUpToolsPlay.Level is { } next && next is not CustomItem && next.LevelId == authored, $"the authored level {authored} again");
        player.Shot("next-visit");
    }

    /// <summary>
    /// Plays from the start button to the result screen and stays there, because the caller's
    /// restart button is tapped from the result.
    /// </summary>
    static void PlayOwnFace(ScriptedPlayer player, CustomUI panel, int[] chosen, string round)
    {
        player.Step($"the player's own face plays ({round})");
        // The photo is static and could remain from an earlier face. Cleared here, it can be
        // non-null below only if this start took a new one.
        MakeUpGameManager.CustomBefore = null;
        player.Tap(panel.StartBtn!);
        player.WaitUntil(() => MakeUpCustom.Item is { } i && !i.customFace!.isWrite && i._toolInfo.tools.Count > 0 && MakeUpVisit.Playing, 15, "play on the player's face");
        player.Expect(MakeUpCustom.Built().SequenceEqual(chosen), $"the face as built ({MakeUpCustom.Text(MakeUpCustom.Built())} for {MakeUpCustom.Text(chosen)})");
        player.Expect(MakeUpCustom.Item!.customFace!.ModuleObjects().All(n => n == 1), "one option object under every module");
        player.Expect(MakeUpGameManager.CustomBefore is not null, "a before photo of this face");
        MakeUpToolsPlay.PlayLevel(player, MakeUpCustom.Item.LevelId, pattern: _ => RandomSource.Current.Range(0, 3));
        MakeUpCustom.Result(player);
    }
}

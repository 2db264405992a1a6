/*
 * Tests the mode in which a face is put together from chosen or drawn options, from the stored
 * choice to the result screen. Some tests load the scene and wait with RunUntil until the current
 * item has its first tool ready, then finish the steps one by one. Others build the custom face
 * template, or bare entities, and call their methods without a scene. The tests work on static
 * state: the shared level asset, the preferences, MakeUpProgress and the manager singletons. So
 * set-up has to come before the scene load, and references held over a level change go stale.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Custom;
using Featherlight.Game.MakeUp.Screens;

namespace Featherlight.Tests.Game.MakeUp;

public class CustomFaceTests : MakeUpTest
{
    /// <summary>
    /// Records the end of the authored levels twice: as flags on the shared asset in memory and as
    /// ids in MakeUpProgress. The asset and the saved progress then agree that no authored level is
    /// left, which is the state in which the scene goes on to a generated face. The asset must
    /// already be loaded, since Shared is used without a null check.
    /// </summary>
    static void AllAuthoredDone()
    {
        var asset = LevelConfigurationFile.Shared!;
        foreach (var face in asset._LevelInfo)
        {
            foreach (var level in face.allLevel)
            {
                level.isSuc = true;
                MakeUpProgress.MarkDone(level.levelId);
            }
            face.isSuccess = true;
        }
    }

    /// <summary>
    /// Reads the stored option of each module in enum order, for example under
    /// "CustomFaceLevelNoseID". A key that was not written reads as 1, which is a valid option, so
    /// a range check on these numbers does not prove that they were saved.
    /// </summary>
    static int[] Keys() => [.. Enum.GetValues<CustomModuleType>().Select(m => Preferences.GetInt("CustomFaceLevel" + m + "ID", 1))];

    /// <summary>
    /// Climbs to the root and joins the names on the way back, so a child Nose of a root Face gives
    /// "/Face/Nose". A null entity gives an empty path. This matters because an interpolated
    /// assertion message is built even when the assertion passes and the raycast has hit nothing.
    /// </summary>
    static string PathOf(Entity? e) => e is null ? "" : PathOf(e.Parent) + "/" + e.Name;

    /// <summary>
    /// Looked up again on each use, because the next split level comes with a new manager and a new
    /// item. It throws when there is none, so a test stops with a clear reason.
    /// </summary>
    static CustomItem Item => CustomManager.instance?.cusItem ?? throw new InvalidOperationException("no custom face");

    /// <summary>
    /// Marks the authored levels done before loading the scene, because the choice between an
    /// authored and a generated face depends on that progress. It returns only when the first tool
    /// is ready.
    /// </summary>
    static CustomItem EnterGenerated()
    {
        AllAuthoredDone();
        Scenes.Load(Content.MakeUp.MakeUpScene.SceneName);
        // The order of the conditions matters: the tool list starts empty, so its count is checked
        // before index 0 is read.
        RunUntil(() => CustomManager.instance?.cusItem is { } i && i.Entity.ActiveInHierarchy && i._toolInfo.tools.Count > 0 && i._toolInfo.tools[0].isComplete);
        return Item;
    }

    /// <summary>
    /// Finds the tool by its Number, not by its place in the list, and waits until it is both shown
    /// and complete. Here isComplete means that the tool is set up for use, not that the step is
    /// over. After Finish, a tool with SameTypeEnd hands over by itself, so Next is pressed only
    /// for the others.
    /// </summary>
    static void FinishCustomStep(int step)
    {
        RunUntil(() => Item._ToolNum == step && Item._toolInfo.tools.Find(t => t.Number == step) is { isComplete: true, Prefabs.ActiveSelf: true });
        var tool = Item._toolInfo.tools.Find(t => t.Number == step)!.Prefabs!.GetComponent<ProbeTool>()!;
        tool.Finish();
        if (!tool.SameTypeEnd)
            MakeUpUIManager.instance!.NextToolBtnClick(false);
    }

    /// <summary>
    /// Five options are drawn once and must stay the same over the scene changes between split
    /// levels. Only the step past the last split level may draw again.
    /// </summary>
    [Fact]
    public void A_generated_face_keeps_its_options_through_the_split_levels_and_a_new_one_is_drawn_only_when_they_start_over()
    {
        var item = EnterGenerated();
        Assert.True(MakeUpGameData.isLevelCustom);
        Assert.Equal(FaceType.CustomFace, Manager.faceType);
        var drawn = Keys();
        Assert.All(drawn, id => Assert.InRange(id, 1, 6));
        // The stored numbers and the face's own ids must agree, module by module. This is what
        // catches an option that was shown but not saved.
        Assert.Equal(drawn, Enum.GetValues<CustomModuleType>().Select(item.customFace!.GetCustomId));
        // Built for play: one object under each module parent, named after its module, found by the rig's paths.
        Assert.All(item.customFace.customModules, m => Assert.Equal([(string?)m.cmType.ToString()], Enumerable.Range(0, m.moduleParent!.Entity.ChildCount).Select(i => m.moduleParent!.Entity.GetChild(i)?.Name)));
        Assert.NotNull(item.faceSpritePath!.E("Face/NoseP/Nose/Nose"));
        Assert.Same(item, Manager.PlayingLevel);

        // The last split level is entered and checked but not played, so the stored position still
        // points at it when the wrap is tested below. With three split levels, 0 and 1 are played
        // and 2 is only looked at.
        var splits = item.customFace.SplitLevel.Count;
        for (var split = 0; split < splits; split++)
        {
            Assert.Equal(split, Item.LevelId);
            Assert.Equal(drawn, Keys());
            if (split == splits - 1)
                break;
            // Held before the steps are played, because finishing the last one brings a new
            // manager. Comparing with it keeps the wait from accepting the level that is just
            // ending.
            var before = Manager;
            for (var step = 0; step < Item._levelInfo.leves.Count; step++)
                FinishCustomStep(step);
            RunUntil(() => MakeUpGameManager.instance is { } m && m != before && CustomManager.instance?.cusItem is { } i && i.LevelId == split + 1 && i._toolInfo.tools.Count > 0 && i._toolInfo.tools[0].isComplete);
        }
        // The stored choice is overwritten first, so the JSON read afterwards must have been
        // written by the call below. Called on the last split level, NextCustomSplitLevelId sets
        // the position back to 0 and draws a new face.
        Preferences.SetString("CustomLevelFaceJson", "");
        Item.customFace!.NextCustomSplitLevelId();
        Assert.Equal(0, Preferences.GetInt(CustomFace.SplitLevelKey));
        // The keys are the enum numbers and are fixed. The values are drawn at random, so the
        // comparison stops where they begin.
        Assert.StartsWith("{\"keys\":[0,1,2,3,4],\"values\":[", Preferences.GetString("CustomLevelFaceJson", ""));
    }

    /// <summary>
    /// Covers two rules of the stored state: marking a level in custom mode must leave the saved
    /// choice alone, and a split position that matches no level is replaced by 0.
    /// </summary>
    [Fact]
    public void Marking_levels_in_custom_mode_draws_no_face_and_an_unknown_split_level_starts_again_at_zero()
    {
        AllAuthoredDone();
        MakeUpGameData.SetLevelCustom();
        // A marker that no draw would write: if SetSuc drew a face, this text would be replaced by
        // JSON.
        Preferences.SetString("CustomLevelFaceJson", "kept");
        LevelConfigurationFile.Shared!.SetSuc(1);
        Assert.Equal("kept", Preferences.GetString("CustomLevelFaceJson", ""));

        var face = Templates.Build(MakeUpGameManager.CustomFacePath)!.GetComponent<CustomFace>()!;
        // No split level has the id 42, so GetSplitLevel falls back to the first one. It also
        // writes 0 back, so the next read starts from a valid position.
        Preferences.SetInt(CustomFace.SplitLevelKey, 42);
        Assert.Same(face.SplitLevel[0], face.GetSplitLevel());
        Assert.Equal(0, Preferences.GetInt(CustomFace.SplitLevelKey));
        // Each split level's id is its index in the list. Moving on by adding one to the id
        // depends on that.
        Assert.All(face.SplitLevel, l => Assert.Equal(face.SplitLevel.IndexOf(l), l.levelId));
        Assert.True(face.SplitLevel[0].isFrist && face.SplitLevel[^1].isFinally);
    }

    /// <summary>
    /// ChoiceFile.Write returns the JSON whether or not the file could be written, so a caller can
    /// go on with the returned text after a failed write.
    /// </summary>
    [Fact]
    public void The_choice_file_holds_the_pairs_and_one_that_cannot_be_written_is_only_logged()
    {
        // The five values all differ, so a mixed-up pair would show. Face is key 0 with value 3,
        // and Eyebrow is key 4 with value 5.
        var map = new Dictionary<CustomModuleType, int>
        {
            [CustomModuleType.Face] = 3,
            [CustomModuleType.EYE] = 6,
            [CustomModuleType.Nose] = 1,
            [CustomModuleType.Mouth] = 2,
            [CustomModuleType.Eyebrow] = 5,
        };
        // A new folder name for each run keeps parallel or broken-off runs apart. The finally
        // block removes the folder even when an assertion fails.
        var folder = Path.Combine(Path.GetTempPath(), "custom-face-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "CustomFaceLevelJsonSave.Json");
            Assert.Equal("{\"keys\":[0,1,2,3,4],\"values\":[3,6,1,2,5]}", ChoiceFile.Write(map, path));
            Assert.Equal("{\"keys\":[0,1,2,3,4],\"values\":[3,6,1,2,5]}", File.ReadAllText(path));
            // A folder where the file should go: the write fails, the choice goes on.
            var blocked = Path.Combine(folder, "Blocked.Json");
            Directory.CreateDirectory(blocked);
            Assert.Equal("{\"keys\":[0,1,2,3,4],\"values\":[3,6,1,2,5]}", ChoiceFile.Write(map, blocked));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Follows one face from the editor into play: options chosen by place, saved on the fifth
    /// press, played with only the chosen parts built, then a step back and a repeated step.
    /// </summary>
    [Fact]
    public void The_editor_builds_a_face_in_five_stages_and_plays_it_on_its_own_controller_with_its_own_before_photo()
    {
        Enter();
        var authored = Level;
        Manager.ClickCustomBtn();
        // The wait is on isWrite because an item alone is not enough: the flag tells the editor's
        // face from one built for play.
        RunUntil(() => CustomManager.instance?.cusItem is { customFace.isWrite: true });
        var panel = MakeUpUIManager.instance!.customUI!;
        Assert.True(panel.Entity.ActiveSelf);
        var face = Item.customFace!;
        Assert.All(face.customModules, m => Assert.Equal(6, m.moduleParent!.moduleItems.Count));
        // The option is taken by its place in the list.
        face.customModules[2].Prefabs.ForEach(p => p.customId += 10);
        // The ids were just shifted by ten, so a search by customId could not find 2. The number
        // counts places from one, so 2 lights the entry at index 1 and shows that object alone.
        face.ChooseFace(2, CustomModuleType.Nose);
        Assert.Equal([false, true, false, false, false, false], face.customModules[2].Prefabs.Select(p => p.isClick));
        Assert.Equal([false, true, false, false, false, false], face.customModules[2].moduleParent!.moduleItems.Select(i => i.Item!.ActiveSelf));

        var file = CustomFace.FaceFilePath(1);
        // The file outlives a test run, so an old copy has to go before its absence and later
        // presence can prove anything.
        File.Delete(file);
        // Four presses only move through the stages. The fifth writes the file, closes the panel
        // and brings up the start button.
        for (var press = 0; press < 4; press++)
            panel.ClickNextStage();
        Assert.False(File.Exists(file));
        Assert.False(panel.StartBtn!.ActiveSelf);
        panel.ClickNextStage();
        Assert.True(File.Exists(file));
        Assert.False(panel.Entity.ActiveSelf);
        Assert.True(panel.StartBtn.ActiveSelf);
        Assert.Equal(2, Manager.FaceId[CustomModuleType.Nose]);

        // The before photo is held in a static field and could be left from an earlier test.
        // Clearing it makes the later check prove that this call to MakeUp took one.
        MakeUpGameManager.CustomBefore = null;
        panel.MakeUp(true);
        RunUntil(() => Item._toolInfo.tools.Count > 0 && Item._toolInfo.tools[0].isComplete);
        Assert.NotNull(MakeUpGameManager.CustomBefore);
        // The authored level may have been destroyed or only switched off. Either will do, as long
        // as it is no longer active beside the custom face.
        Assert.True(authored.Entity is null || authored.Entity.IsDestroyed || !authored.Entity.ActiveInHierarchy);
        Assert.Same(Item, Manager.currentLevel);
        Assert.Equal(2, Item.customFace!.GetCustomId(CustomModuleType.Nose));
        // The editor holds six options for each module, but the face in play is built with the
        // chosen one alone.
        Assert.All(Item.customFace.customModules, m => Assert.Single(m.moduleParent!.moduleItems));

        // A step back arms the tool again and it hands over once.
        FinishCustomStep(0);
        RunUntil(() => Item._ToolNum == 1);
        var first = Item._toolInfo.tools.Find(t => t.Number == 0)!.Prefabs!.GetComponent<ProbeTool>()!;
        // Inits counts how often the tool was set up. A higher count together with a cleared
        // isComplete shows that the step back armed the tool again instead of only showing it.
        var inits = first.Inits;
        MakeUpUIManager.instance.LastToolBtnClick();
        Assert.Equal(0, Item._ToolNum);
        Assert.True(first.Inits > inits && !first.isComplete);
        FinishCustomStep(0);
        RunUntil(() => Item._ToolNum == 1);
        // The tool has already handed over, so finishing it once more must not move the level on:
        // the step stays at 1.
        first.Finish();
        Assert.Equal(1, Item._ToolNum);
    }

    /// <summary>
    /// Plays the whole face twice, the second time after a restart from the result screen, because
    /// objects and screens left from the first round could get in the way of the second.
    /// </summary>
    [Fact]
    public void The_players_own_face_starts_with_the_liquid_foundation_and_after_a_restart_from_the_result_its_dabs_reach_the_face()
    {
        Enter();
        Manager.ClickCustomBtn();
        RunUntil(() => CustomManager.instance?.cusItem is { customFace.isWrite: true });
        var panel = MakeUpUIManager.instance!.customUI!;
        for (var press = 0; press < 5; press++)
            panel.ClickNextStage();
        var ui = MakeUpUIManager.instance;
        for (var round = 0; round < 2; round++)
        {
            panel.MakeUp(true);
            // The points the tools take as the level loads are the played face's, not the editor's options going away.
            var taken = Item.faceSpritePath!.GetSmudgesPos(ToolMode.LiquidFoundation);
            RunUntil(() => Item._toolInfo.tools.Count > 0 && Item._toolInfo.tools[0].isComplete);
            Assert.Equal(ToolMode.LiquidFoundation, Item._levelInfo.leves[0].toolMode);
            // The points were taken straight after MakeUp and are checked only now, when the first
            // tool is ready. A point belonging to an editor option would have been valid at first
            // and destroyed or inactive by this time.
            Assert.All(taken, p => Assert.True(p._tran is { IsDestroyed: false, ActiveInHierarchy: true }, $"round {round}: a dab point of a face that is gone"));
            // Every point a dab goes to lies on the face, not under a screen: the first thing a person does.
            var camera = Manager._camera!;
            foreach (var point in Item.faceSpritePath!.GetSmudgesPos(ToolMode.LiquidFoundation))
            {
                // The dab point is turned into a screen position and tested against the user
                // interface. A valid hit would mean that a screen takes the touch before it
                // reaches the face.
                var at = camera.WorldToScreen(point._tran!.Transform.Position2);
                Assert.False(Featherlight.Engine.Ui.EventSystem.RaycastTop(at).IsValid, $"round {round}: a screen over the dab at {at}: {PathOf(Featherlight.Engine.Ui.EventSystem.RaycastTop(at).Entity)}");
            }
            for (var step = 0; step < Item._levelInfo.leves.Count; step++)
                FinishCustomStep(step);
            RunUntil(() => ui.dressUpUI!.Entity.ActiveSelf);
            ui.dressUpUI!.ClickNext();
            RunUntil(() => ui.resultUI!.ActiveSelf);
            RunFrames(2);
            // Both photos keep their shape in the compare frame's window.
            foreach (var raw in new[] { Manager.compareView!._bygoneRaw!, Manager.compareView._nowadayRaw! })
            {
                var window = raw.RectTransform.Rect;
                // The aspect ratio of the visible part of the photo, in texels. For example, half
                // the width and the full height of a 1000 by 800 texture is 500 by 800, or 0.625,
                // which fits a window of 250 by 400. A difference from the window's ratio means a
                // stretched picture.
                var shown = raw.UvRect.Width * raw.Texture!.Width / (raw.UvRect.Height * raw.Texture.Height);
                Assert.Equal(window.Width / window.Height, shown, 2);
            }
            // The rating prompt may or may not come up. It is answered when it does, so that it
            // does not stay open over the restart.
            if (ui.rateApp is { Entity.ActiveSelf: true } rating)
                rating.clickNo();
            Manager.RestartLevel();
            // The next round presses on from this panel, so the start button has to be back and
            // the result screen gone first.
            RunUntil(() => panel.StartBtn is { ActiveInHierarchy: true } && !ui.resultUI!.ActiveSelf);
            Assert.False(ui.VictoryEffect!.ActiveSelf);
        }
    }

    /// <summary>
    /// Pairs each of the six heads with a different eye option and checks each lid veil against the
    /// tone of that head.
    /// </summary>
    [Fact]
    public void The_lid_veils_read_as_a_light_touch_of_each_heads_own_tone_never_as_pale_patches()
    {
        Enter();
        Manager.ClickCustomBtn();
        RunUntil(() => CustomManager.instance?.cusItem is { customFace.isWrite: true });
        var face = Item.customFace!;
        // Perceived brightness by the usual weights for red, green and blue. They add up to 1, so
        // a grey of 0.5 gives 0.5.
        static float Light(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        for (var head = 1; head <= 6; head++)
        {
            face.ChooseFace(head, CustomModuleType.Face);
            // Eye options run against the heads: head 1 gets eyes 6 and head 6 gets eyes 1. In the
            // zero-based list, option 7 - head sits at index 6 - head, which is where the veils
            // are read below.
            face.ChooseFace(7 - head, CustomModuleType.EYE);
            var skin = face.GetCustomModule(CustomModuleType.Face)!.moduleParent!.moduleItems[head - 1].Item!.GetComponent<ModuleData>()!.SkinTone;
            Assert.NotEqual(Color.White, skin);
            var veils = face.GetCustomModule(CustomModuleType.EYE)!.moduleParent!.moduleItems[6 - head].Item!.GetComponent<ModuleData>()!.lidVeils;
            Assert.Equal(6, veils.Count);
            foreach (var veil in veils)
            {
                // The veil at its strongest drawn opacity over the bare skin: a slight lift that keeps the skin's warmth.
                var on = Color.Lerp(skin, CustomFace.VeilDrawn * veil.Color, 0.2f);
                // At an opacity of 0.2 the brightness moves by a fifth of the gap between veil and
                // skin. The limit of 0.05 therefore allows a drawn veil up to 0.25 lighter than
                // the skin, and none darker.
                Assert.InRange(Light(on) - Light(skin), 0, 0.05f);
                // Red minus blue stands for warmth. With skin at 0.8 red and 0.6 blue the gap is
                // 0.2, and at least 0.196 of it must be left under the veil.
                Assert.True(on.R - on.B >= (skin.R - skin.B) * 0.98f, $"head {head}: the veil greys the skin ({on} over {skin})");
            }
        }
    }

    /// <summary>
    /// The flag is set before entering, as if the editor had been left open. Entering must clear
    /// it, or the scene would bring up a custom item instead of the authored level.
    /// </summary>
    [Fact]
    public void Coming_in_from_the_shop_clears_the_editor_and_plays_the_authored_level()
    {
        MakeUpGameData.isCustom = true;
        var level = Enter();
        Assert.False(MakeUpGameData.isCustom);
        Assert.IsNotType<CustomItem>(level);
    }

    /// <summary>
    /// In the third row pattern 0 is not in the group, so its first pattern, 3, supplies "0-3". In
    /// the fourth, the fallback pattern 10 exists but has no sprites, so the answer is null. In the
    /// last, pattern 4 is missing and nothing takes its place.
    /// </summary>
    [Theory]
    // Pattern ids of the group, the pattern and suffix asked for, the sprite name expected.
    [InlineData(new[] { 0, 1, 2 }, 1, "-1", "0-1")]
    [InlineData(new[] { 0, 1, 2 }, 0, "", "0")]
    [InlineData(new[] { 3, 5 }, 0, "", "0-3")]
    [InlineData(new[] { 12, 14 }, 0, "", null)]
    [InlineData(new[] { 0, 1 }, 4, "-4", null)]
    public void The_paint_picture_comes_from_the_group_of_the_chosen_option(int[] ids, int modeId, string suffix, string? expected)
    {
        var go = new Entity("Custom");
        // The mouth module carries Id 2, the same number as the TattooId of one of the two groups
        // below. That number links a chosen option to its patterns.
        var face = go.AddComponent(new CustomFace
        {
            customModules = [new CustomModule { cmType = CustomModuleType.Mouth, Id = 2 }],
        });
        Sprite Named(string name) => Sprite.FromTexture(new Texture2D(2, 2), new System.Numerics.Vector2(0.5f, 0.5f), name: name);
        // Id 0 adds no suffix and gives the names "0" and "1", while id 3 gives "0-3" and "1-3".
        var group = new CusTattoos { TattooId = 2, tattoos = [.. ids.Select(i => new Tattoos { Id = i, sprites = [Named("0" + (i == 0 ? "" : "-" + i)), Named("1" + (i == 0 ? "" : "-" + i))] })] };
        var other = new CusTattoos { TattooId = 1, tattoos = [.. ids.Select(i => new Tattoos { Id = i, sprites = [Named("0" + (i == 0 ? "" : "-" + i))] })] };
        // Pattern 10 is what a group of ids all above ten falls back to.
        if (ids[0] > 10)
            group.tattoos.Add(new Tattoos { Id = 10, sprites = [] });
        var item = go.AddComponent(new CustomItem
        {
            customFace = face,
            dressUps = [new CusDressUp { _tool = ToolMode.Lipstick, cusMode = CusMode.Mouse, tattoos = [other, group] }],
        });
        Assert.Equal(expected, item.GetSpriteByTatton(ToolMode.Lipstick, modeId, suffix, 0)?.Name);
        // No dress-up entry exists for the eyeliner, and the lookup answers null instead of
        // throwing.
        Assert.Null(item.GetSpriteByTatton(ToolMode.Eyeliner, modeId, suffix, 0));
    }

    /// <summary>
    /// Selections travel through the preferences: saved from the patterns, wiped in memory, loaded
    /// back, and finally cleared.
    /// </summary>
    [Fact]
    public void Chosen_patterns_come_back_on_the_next_split_level_until_a_first_level_clears_them()
    {
        var face = Templates.Build(MakeUpGameManager.CustomFacePath)!;
        var item = face.GetComponent<CustomItem>()!;
        // All five modules are built first, because the rig finds the shadow objects by paths that
        // run through the module folders.
        item.customFace!.CreateCustomLevelFace(new() { [CustomModuleType.Face] = 1, [CustomModuleType.EYE] = 1, [CustomModuleType.Nose] = 1, [CustomModuleType.Mouth] = 1, [CustomModuleType.Eyebrow] = 1 });
        var rig = (CustomSpritePath)item.faceSpritePath!;
        var shadow = item.dressUps.Find(d => d._tool == ToolMode.EyeShadow)!.GetTattoos(0)!;
        shadow[3].isSelect = true;
        shadow[0].isSelect = true;
        item.SaveAmbienceFace();
        // Saving a second time must leave the stored flag at 1, not count it up.
        item.SaveAmbienceFace();
        Assert.Equal(1, Preferences.GetInt(CusDressUp.Key(ToolMode.EyeShadow, 3)));
        // Selections and shown shadows are both reset, so what comes back after loading can only
        // come from the preferences.
        shadow.ForEach(t => t.isSelect = false);
        rig.InitShadow(0);
        item.LoadAmbienceFace();
        Assert.True(shadow[3].isSelect);
        Assert.True(rig.E(rig.EyeShadow[3])!.ActiveSelf);
        // Pattern 0 is never put back, even saved as chosen.
        Assert.False(rig.E(rig.EyeShadow[0])!.ActiveSelf);
        item.ClearAmbienceFace();
        Assert.Equal(0, Preferences.GetInt(CusDressUp.Key(ToolMode.EyeShadow, 3)));
    }

    /// <summary>
    /// The rig answers by path, so these strings must match the built folders: a parent such as
    /// EyebrowP, then the module's own object, then the part.
    /// </summary>
    [Fact]
    public void The_custom_rig_finds_the_module_folders_and_answers_its_own_rows()
    {
        var face = Templates.Build(MakeUpGameManager.CustomFacePath)!;
        face.GetComponent<CustomFace>()!.CreateCustomLevelFace(new() { [CustomModuleType.Face] = 2, [CustomModuleType.EYE] = 3, [CustomModuleType.Nose] = 4, [CustomModuleType.Mouth] = 5, [CustomModuleType.Eyebrow] = 6 });
        var rig = face.GetComponent<CustomSpritePath>()!;
        Assert.Equal("Face/FaceP/Face/Neck/Neck", rig.M_Neck);
        Assert.Equal("Face/EyebrowP/Eyebrow/Right/Brow", rig.M_RightEyebrow);
        Assert.Equal("Face/MouseP/Mouth/Close/Tooth", rig.Touth);
        Assert.Equal(15, rig.VirtualBox.Count);
        Assert.Equal(("Face/MouseP/Mouth/VirtualBox", "Face/FaceP/VirtualBox"), (rig.VirtualBox[6], rig.VirtualBox[8]));
        // A tool without a row in this rig gets null, not an exception. Blush has a row for tool
        // id 0 only, so the same pattern asked for with id 1 is null as well.
        Assert.Null(rig.GetVirtualBox(ToolMode.BlackheadSticker, 0));
        Assert.Null(rig.GetToolPos(ToolMode.CleansingWater, 0));
        Assert.Equal("Blush-3", rig.GetTransformByMode(ToolMode.Blush, 0, 3)?.Name);
        Assert.Null(rig.GetTransformByMode(ToolMode.Blush, 1, 3));
        Assert.NotNull(rig.E(rig.MouthClose));
        Assert.NotNull(rig.E(rig.LeftEyeliner[0]));

        // InitShadow switches all shadows off and GetShowShadow then turns on one. The order
        // matters, because the check below expects index 4 to be the only active one.
        rig.InitShadow(4);
        Assert.All(rig.EyeShadow, p => Assert.False(rig.E(p)!.ActiveSelf));
        rig.GetShowShadow(4);
        Assert.Equal([4], rig.EyeShadow.Select((p, i) => (p, i)).Where(x => rig.E(x.p)!.ActiveSelf).Select(x => x.i));

        // The list for level 3 holds the contour and the nose but not yet the eyeliner, so what is
        // shown depends on the level asked for.
        var shown = rig.InitShowByLevel(3);
        Assert.Contains(rig.E(rig.LeftContour[0])!, shown);
        Assert.Contains(rig.E(rig.M_Nose)!, shown);
        Assert.DoesNotContain(rig.E(rig.LeftEyeliner[0])!, shown);
        Assert.All(rig.M_Lenses, p => Assert.True(rig.E(p)?.GetComponent<SpriteRenderer>() is { Enabled: true }, $"{p}: {rig.E(p)?.Name} {rig.E(p)?.GetComponent<SpriteRenderer>()?.Enabled}"));
        Assert.Empty(rig.InitHideByLevel(4));
        // The drawn nose shades over the foundation: the liquid foundation switches nothing of the face off.
        Assert.NotNull(rig.E(rig.Nose)?.GetComponent<SpriteRenderer>());
        Assert.Empty(rig.LFEnableFalseByMode(ToolMode.LiquidFoundation));
    }
}

/*
 * Checks the shipped level and scene tables against what the game's code expects of them, and a
 * few behaviours that depend on that data. The table tests load the assets directly and walk
 * through every entry, while the scene tests put tool templates or a small table of their own in
 * place before loading. Two smaller classes cover the powder's texture over repeated visits and
 * the scoring of a pick against the occasion. Templates, progress, language and the shared asset
 * are static, so they are set before the scene or the text is asked for.
 */
using Featherlight.Content.MakeUp;
using Featherlight.Content.MakeUp.Screens;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;

namespace Featherlight.Tests.Game.MakeUp;

public class MakeUpLevelTableTests : MakeUpTest
{
    /// <summary>
    /// Loads by path instead of reading Shared, because a test may replace Shared with a table of
    /// its own.
    /// </summary>
    static LevelConfigurationFile Shipped() => Assets.Load<LevelConfigurationFile>(LevelConfigurationFile.Path)!;

    // The level ids each face owns: the work of its earlier levels is put back by these ids.
    static readonly Dictionary<FaceType, (int from, int to)> Ids = new()
    {
        [FaceType.KoreaGirlFace] = (1, 10),
        [FaceType.DapperManFace] = (13, 18),
        [FaceType.AsianWomenFace] = (20, 26),
        [FaceType.AfricaManFace] = (29, 35),
        [FaceType.EuropeGrilFace] = (37, 42),
        [FaceType.AsianGrilFace] = (44, 48),
        [FaceType.AfricaGirlFace] = (49, 50),
        [FaceType.ThailandFace] = (51, 55),
        [FaceType.AnimalTigerFace] = (56, 57),
        [FaceType.AnimalRabbitFace] = (61, 62),
    };

    /// <summary>
    /// Modes that must not appear in any shipped level.
    /// </summary>
    static readonly ToolMode[] Never = [ToolMode.Spacer, ToolMode.BeforeMakeup, ToolMode.Concealer, ToolMode.Cream, ToolMode.BlackClip, ToolMode.HairDrye];

    /// <summary>
    /// Rule collects broken rules instead of stopping at the first, so one run lists all the faults
    /// in the table. Each message names the face and level, which is what an editor of the data
    /// needs to find the entry.
    /// </summary>
    [Fact]
    public void Every_authored_level_keeps_the_rules_its_face_and_tools_rely_on()
    {
        var asset = Shipped();
        var faults = new List<string>();
        void Rule(bool ok, string what)
        {
            if (!ok)
                faults.Add(what);
        }
        // The table has one face fewer than the enum has values: FaceType also includes
        // CustomFace, the type of the generated face. The stored levelCount must be the sum over
        // all faces, so it has to change with each level added or removed.
        Assert.Equal(Enum.GetValues<FaceType>().Length - 1, asset._LevelInfo.Count);
        Assert.Equal(asset._LevelInfo.Sum(f => f.allLevel.Count), asset.levelCount);
        var ids = asset._LevelInfo.SelectMany(f => f.allLevel).Select(l => l.levelId).ToList();
        Rule(ids.Distinct().Count() == ids.Count, "level ids are unique");
        foreach (var face in asset._LevelInfo)
        {
            var levels = face.allLevel;
            var single = levels.Count == 1;
            // The rule runs both ways: a face with one level must ask for an occasion, and a face
            // with several must not.
            Rule(single == FaceTemplates.AsksForOccasion(face.faceType), $"{face.faceType}: occasions only on faces of one level");
            // The range includes both ends, so 13 to 18 means six ids and the count is to - from +
            // 1. The ids must also stand in that order. A face outside the dictionary has a single
            // level with an id above 62, the highest one listed there.
            if (Ids.TryGetValue(face.faceType, out var range))
                Rule(levels.Select(l => l.levelId).SequenceEqual(Enumerable.Range(range.from, range.to - range.from + 1)), $"{face.faceType}: levels {range.from} to {range.to}");
            else
                Rule(single && levels[0].levelId > 62, $"{face.faceType}: one level past the others' ids");
            for (var i = 0; i < levels.Count; i++)
            {
                var level = levels[i];
                var last = i == levels.Count - 1;
                var at = $"{face.faceType} level {level.levelId}";
                Rule(level.isFrist == (i == 0) && level.isFinally == last && level.faceType == face.faceType, $"{at}: first, last and face marked");
                var tools = level.tools;
                for (var n = 0; n < tools.Count; n++)
                {
                    var t = tools[n];
                    // Number equals the index, since the steps are counted from 0 and a gap or a
                    // repeat would leave a step without its tool.
                    Rule(t.Number == n, $"{at}: one entry a step, in order ({t.mode} at {t.Number})");
                    Rule(!Never.Contains(t.mode), $"{at}: no {t.mode}");
                    // The mask and the sticker show Next when their peel is done; every other tool hands over itself.
                    Rule(t.EndToNext == t.mode is not (ToolMode.FacialMask or ToolMode.BlackheadSticker), $"{at}: {t.mode} hands over");
                    // Two entries of the same mode in a row are two sides of one job. The first
                    // needs SameTypeEnd so that it goes on by itself, and the second must not have
                    // it, because another kind of tool or the end follows.
                    var pairedNext = n + 1 < tools.Count && tools[n + 1].mode == t.mode;
                    Rule(t.SameTypeEnd == pairedNext, $"{at}: {t.mode} {t.toolId} goes on by itself only to its other side");
                    Rule(t.mode != ToolMode.Nailer || face.faceType is FaceType.EuropeGrilFace or FaceType.AsianGrilFace, $"{at}: nails only where the face has them");
                    // Lips and shadow never come back on a later level, brows only on one face: they belong to the last.
                    var lensesKept = face.faceType is FaceType.KoreaGirlFace or FaceType.AsianWomenFace or FaceType.AfricaManFace or FaceType.AsianGrilFace or FaceType.ThailandFace;
                    // Faces with one level and the last level of any face are exempt, since
                    // nothing later has to restore their work. On earlier levels lipstick, shadow,
                    // tattoo and nails are barred outright, while lenses and brows are allowed on
                    // the named faces only.
                    if (!single && !last)
                        Rule(t.mode is not (ToolMode.Lipstick or ToolMode.EyeShadow or ToolMode.TattooGun or ToolMode.Nailer)
                            && (t.mode is not (ToolMode.Lenses or ToolMode.ALenses) || lensesKept)
                            && (t.mode != ToolMode.EyebrowPencil || face.faceType == FaceType.AfricaManFace), $"{at}: {t.mode} only on the last level");
                    // The false lashes hang under the liner: no lashes on a face whose liner is not on yet.
                    if (t.mode == ToolMode.Eyelash)
                        Rule(levels.Take(i + 1).SelectMany(l => l.tools).TakeWhile(x => x != t).Any(x => x.mode == ToolMode.Eyeliner), $"{at}: lashes after the liner");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Data and templates have to fit together here: the pen's toolId in the table is used as an
    /// index into the clips that the built face carries.
    /// </summary>
    [Fact]
    public void A_face_with_the_scrub_pen_carries_its_clips_and_lashes_keep_their_own_size_under_the_liner()
    {
        var correct = Shipped()._LevelInfo.Where(f => f.allLevel.Exists(l => l.tools.Exists(t => t.mode == ToolMode.Correct))).ToList();
        Assert.NotEmpty(correct);
        foreach (var face in correct)
        {
            var root = FaceTemplates.Build(face.faceType);
            var item = root.GetComponent<MakeUpLevelItem>()!;
            foreach (var t in face.allLevel.SelectMany(l => l.tools).Where(t => t.mode == ToolMode.Correct))
            {
                Assert.True(t.toolId < item.listOrgans.Count, $"{face.faceType}: no clips for the pen's id {t.toolId}");
                var organs = item.listOrgans[t.toolId].OrganAnis;
                Assert.NotEmpty(organs);
                // Each clip on a player of its own, and every part it moves is there.
                Assert.Equal(organs.Count, organs.Select(o => o.ani).Distinct().Count());
                // Single also fails when the named clip is absent or present twice, so a wrong
                // AniName is caught along with missing parts.
                Assert.All(organs, o => Assert.Empty(o.ani!.Clips.Single(c => c.Name == o.AniName).MissingTargets(o.ani.Entity)));
            }
            var lash = root.Find("Face/EYE/RightEye/FullOpen/Contour/Eyeliner/Eyelash")!;
            Assert.False(lash.ActiveSelf);
            // The liner book is grown and mirrored; the lashes drawn under it are not.
            var scale = lash.Transform.LossyScale;
            // The lashes' own scale has to cancel that of their parents. Under a parent scaled by
            // -2, for example, a local scale of -0.5 gives 1 again.
            Assert.InRange(scale.X, 0.99f, 1.01f);
            Assert.InRange(scale.Y, 0.99f, 1.01f);
            Entity.Destroy(root);
        }
    }

    /// <summary>
    /// Uses a table of three steps whose middle tool has a template that gives null. The level must
    /// drop that step and still reach its end.
    /// </summary>
    [Fact]
    public void A_step_whose_tool_cannot_be_made_is_passed_over_and_the_level_goes_on()
    {
        // Registered before the scene loads, because the tools are made while the level is being
        // set up.
        Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.Towel, () => null!);
        var shipped = Shipped()._LevelInfo[0];
        var level = shipped.allLevel[0];
        LevelConfigurationFile.Shared = new LevelConfigurationFile
        {
            levelCount = 1,
            _LevelInfo =
            [
                new FaceLevelData
                {
                    faceType = shipped.faceType,
                    allLevel =
                    [
                        new _levelData
                        {
                            levelId = level.levelId, isFrist = true, faceType = shipped.faceType,
                            tools =
                            [
                                new ToolInfo { Number = 0, mode = ToolMode.CleansingWater, EndToNext = true },
                                new ToolInfo { Number = 1, mode = ToolMode.Towel, EndToNext = true },
                                new ToolInfo { Number = 2, mode = ToolMode.FaceLift, EndToNext = true },
                            ],
                        },
                    ],
                },
            ],
        };
        Scenes.Load(MakeUpScene.SceneName);
        // Two tools from three entries show that the towel was dropped. The others keep their
        // Numbers 0 and 2, so the next step to reach is 2, not 1.
        RunUntil(() => MakeUpGameManager.instance?.currentLevel is { } l && l._toolInfo.tools.Count == 2 && l._toolInfo.tools[0].isComplete);
        Assert.Equal(2, Manager.toolImages.Count);
        Finish(0);
        ReachStep(2);
        Finish(2);
        RunUntil(() => MakeUpProgress.DoneIds().Contains(level.levelId));
    }

    /// <summary>
    /// English names the place first and the time at the end, while Chinese puts the time before
    /// the place. The same scene and dialogue go into both rows, so the order comes from the
    /// language alone. The dialogue texts are Chinese and also serve as keys for the translation.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "Hi! I'm going to the park so please make me up! I leave at noon.")]
    [InlineData(SystemLanguage.Chinese, "嘿！我中午去公园 请帮我化个美美的妆吧！")]
    public void The_customer_asks_for_the_place_and_the_time_in_the_order_of_the_language(SystemLanguage language, string asked)
    {
        XLocalization.language = language;
        var dialogue = new PlaySceneDialogue { Copywriting1 = ["嘿！我"], Copywriting2 = ["请帮我化个美美的妆吧！"] };
        var scene = new PlaySceneData { categoryOfPlayScene = CategoryOfPlayScene.park, playSceneKeyword = playSceneKeyword.Noon };
        Assert.Equal(asked, StartUI.RequestText(scene, dialogue));
    }

    /// <summary>
    /// The intro picks from these lists, so an empty one, a missing picture or an unknown key would
    /// only show when that outing came up.
    /// </summary>
    [Fact]
    public void Every_outing_has_a_scene_and_the_intro_always_has_someone_to_ask_and_words_to_say()
    {
        var table = Assets.Load<PlaySceneConfigurationFile>(PlaySceneConfigurationFile.Path)!;
        foreach (var category in Enum.GetValues<CategoryOfPlayScene>())
        {
            var scenes = table.playSceneDatas.FindAll(s => s.categoryOfPlayScene == category);
            Assert.NotEmpty(scenes);
            Assert.All(scenes, s => Assert.NotNull(s.playSceneSprite));
        }
        Assert.NotEmpty(table.dialogue.Copywriting1);
        Assert.NotEmpty(table.dialogue.Copywriting2);
        Assert.All(OccasionIntro.Customers, c => Assert.True(Assets.Exists<Sprite>(OccasionIntro.Folder + "Avatars/" + c), c));
        // Dialogue lines and keyword names are both looked up as localization keys, so both tables
        // must contain every one of them, the Chinese one included.
        var keys = table.dialogue.Copywriting1.Concat(table.dialogue.Copywriting2).Concat(Enum.GetNames<playSceneKeyword>());
        foreach (var file in new[] { "English", "Chinese" })
        {
            var known = XLocalization.ReadTable(File.ReadAllText(Assets.FileOf("Localization/" + file, ".txt")!)).Select(e => e.Key).ToHashSet();
            Assert.All(keys, k => Assert.Contains(k, known));
        }
    }
}

public class MakeUpTextureTests : MakeUpTest
{
    /// <summary>
    /// Two visits in a row stop at the intro, with no powder laid. The second finds texels to lay
    /// only if leaving the first gave the shared texture back after it had been cleared.
    /// </summary>
    [Fact]
    public void A_face_left_at_its_intro_gives_its_paint_back_so_the_next_visit_can_finish_the_powder()
    {
        // The real powder puff: it clears its shared texture when it is set up at load.
        Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.Foundation, () => Content.MakeUp.Tools.MakeUpToolTemplates.Build(ToolMode.Foundation));
        // With both levels of this face done, the scene opens on a later face, one that begins
        // with the occasion intro.
        MakeUpProgress.MarkDone(49);
        MakeUpProgress.MarkDone(50);
        // Gives null while the tool is not made yet, so it is read only after the wait for the
        // full tool list.
        Featherlight.Game.MakeUp.Tools.FacialMask Powder() => Level._toolInfo.tools.Find(t => t.mode == ToolMode.Foundation)?.Prefabs?.GetComponentInChildren<Featherlight.Game.MakeUp.Tools.FacialMask>(true)!;
        for (var visit = 0; visit < 2; visit++)
        {
            // The manager of the previous visit may still be there when the load starts. Comparing
            // with it keeps the wait from ending on the old level.
            var before = MakeUpGameManager.instance;
            Scenes.Load(MakeUpScene.SceneName);
            RunUntil(() => MakeUpGameManager.instance is { } m && m != before && m.currentLevel is { } l && l._toolInfo.tools.Count == l._levelData!.tools.Count);
            Assert.True(MakeUpUIManager.instance!.startUI!.AmbienceUI!.ActiveSelf);
            Assert.True(Powder().AllFilling > 1000, $"visit {visit}: the powder has {Powder().AllFilling} texels to lay");
        }
    }
}

/// <summary>
/// Works on a bare level item without a scene, as the score depends only on the fields set here.
/// </summary>
public class MakeUpOccasionScoreTests : MakeUpTest
{
    [Fact]
    public void Only_a_pick_is_judged_against_the_occasion_and_only_once()
    {
        var item = new MakeUpLevelItem
        {
            faceType = FaceType.AsianGril2Face,
            isAmbiencing = true,
            scores = [new BlockScore { scoreBlock = ScoreBlock.face, score = 9 }],
        };
        // Next after the wash, the towel and the powder, which offer no looks.
        item.UpdateSBScore();
        // Called twice with no pick pending: the score has to stay at 9 however often Next is
        // pressed.
        item.UpdateSBScore();
        Assert.Equal(9, item.scores[0].score);
        item.isSelectTrue = false;
        // The pending flag is what lets a pick be judged. A wrong one takes 3 points, 9 to 6, and
        // the second call takes nothing more. Judging on each call would leave 3.
        item.isSelectPending = true;
        item.blockB = ScoreBlock.face;
        item.UpdateSBScore();
        item.UpdateSBScore();
        Assert.Equal(6, item.scores[0].score);
    }
}

/*
 * Checks how a level's spritePath turns a tool mode or a symptom into the entities it acts on.
 * Each test builds groups or a surface foot under the level's Foot, sets FootName where toe
 * targets are looked up, and compares what comes back by identity, name or count. Those lookups
 * feed the last test, where a pairing table makes OpenTransform switch a tool's symptoms on. The
 * entity names used here are the lookup keys, so renaming one changes what is found.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Tests.Game.Pedicure;

public class FootLookupTests : SoleTest
{
    /// <summary>
    /// The enum's names double as entity names, one toe for each; the counts of 5 and 6 below rest
    /// on there being five.
    /// </summary>
    static readonly string[] ToeNames = Enum.GetNames<FootEnum.FootBoneName>();

    // A surface foot beside the sole: toes with their states below, toe hairs above, two instep symptoms.
    Entity Surface(params string[] states)
    {
        var below = new Entity("Toes");
        var above = new Entity("Toes");
        foreach (var toe in ToeNames)
        {
            // Every toe carries all the given states side by side, so with five toes a lookup of
            // one state gives five entities.
            var t = new Entity(toe);
            foreach (var s in states)
                t.Add(new Entity(s));
            below.Add(t);
            above.Add(new Entity(toe) { new Entity("_hair") });
        }
        // One acne is on and one off, so a search that ignored the switch would return two names
        // instead of just "a".
        var acne = new Entity("_acne") { new Entity("a") { new Acne() }, new Entity("b") { new Acne() }.Inactive() };
        var foot = new Entity("Foot_surface")
        {
            new Entity("face_Instep")
            {
                new Entity("face_Instep_Symptom") { above, acne, new Entity("_Scar") },
                new Entity("face_Instep_below") { below },
            },
        };
        Level.Entity.Find("Foot")!.Add(foot);
        return foot;
    }

    [Fact]
    public void Each_sole_tool_finds_its_own_targets_in_order()
    {
        var dead = Group("Dead skin");
        var c1 = Target(Group("Cocoon"), 2, 2);
        var c2 = Target(Group("Cocoon"), 2, 2);
        var stain = Target(Group("Stain"), 2, 2);
        var foam = Target(Group("Foam"), 2, 2);
        var corn = Target(Group("Corns"), 2, 2);
        var path = Level.spritePath!;
        Assert.Equal([c1, c2], path.GetOPSpritesByToolMode(ToolMode.Scraper, 0));
        // The dead skin is one picture: the group itself, for both of its tools.
        Assert.Equal([dead], path.GetOPSpritesByToolMode(ToolMode.Sprinkler, 0));
        Assert.Equal([dead], path.GetOPSpritesByToolMode(ToolMode.FootGrinder, 0));
        // Sponge covers two groups, and the comparison is by order: the stain comes before the
        // foam.
        Assert.Equal([stain, foam], path.GetOPSpritesByToolMode(ToolMode.Sponge, 0));
        Assert.Equal([foam], path.GetOPSpritesByToolMode(ToolMode.Foam, 0));
        Assert.Equal([corn], path.GetOPSpritesByToolMode(ToolMode.Corns, 0));
        Assert.Empty(path.GetOPSpritesByToolMode(ToolMode.Towel, 0));
        // The objects to show come in the opposite order to the Sponge's targets, foam first, and
        // they are the groups themselves rather than the targets inside them.
        Assert.Equal([Group("Foam"), Group("Stain")], path.GetShowObjByToolMode(ToolMode.Sponge));
    }

    [Fact]
    public void Toe_targets_are_found_under_the_foot_named_and_missing_covers_are_skipped()
    {
        Surface("_Dirt", "_Trim", "_neat");
        var path = Level.spritePath!;
        path.FootName = "Foot_surface";
        Assert.Equal(5, path.GetOPSpritesByToolMode(ToolMode.ToePaste, 0).Count);
        Assert.Equal(5, path.GetOPSpritesByToolMode(ToolMode.NailRemoval, 0).Count);
        // Taking one _Dirt out of the tree leaves that toe without a cover. NailRemoval then gives
        // 5 - 1 = 4 entries, with no null standing in for the missing one.
        Level.Entity.Find("Foot/Foot_surface/face_Instep/face_Instep_below/Toes/TwoToe/_Dirt")!.Transform.SetParent(null);
        Assert.Equal(4, path.GetOPSpritesByToolMode(ToolMode.NailRemoval, 0).Count);
        // The toes hang under Foot_surface alone, so naming the sole gives an empty list although
        // the surface foot is still in the level.
        path.FootName = "Foot_sole";
        Assert.Empty(path.GetOPSpritesByToolMode(ToolMode.NailRemoval, 0));
    }

    [Fact]
    public void Symptoms_are_found_by_toe_state_and_instep_and_acnes_only_where_switched_on()
    {
        Surface("_Trim", "_Dirt");
        var path = Level.spritePath!;
        Assert.Empty(path.FindSymptom(FootEnum.ToesSymptom.none, FootEnum.InstepSymptom.none));
        Assert.Equal(5, path.FindSymptom(FootEnum.ToesSymptom._Trim, FootEnum.InstepSymptom.none).Count);
        Assert.Equal(["a"], path.FindSymptom(FootEnum.ToesSymptom.none, FootEnum.InstepSymptom._acne).Select(e => e.Name));
        // Toe and instep results are joined in one list: five _Dirt toes and one _Scar make 6.
        Assert.Equal(6, path.FindSymptom(FootEnum.ToesSymptom._Dirt, FootEnum.InstepSymptom._Scar).Count);
        // _Wound is in the enum but was not built on this foot; the result is an empty list, not
        // an error.
        Assert.Empty(path.FindSymptom(FootEnum.ToesSymptom.none, FootEnum.InstepSymptom._Wound));
    }

    [Fact]
    public void The_pairing_table_shows_a_tools_symptoms_and_only_its_last_toe_state_stays()
    {
        Surface("_GM_polish", "_Rub_polish", "_neat");
        var path = Level.spritePath!;
        path.toolPairing = new ToolPairing
        {
            toolPairing =
            [
                new ToolSymptom
                {
                    tool = ToolMode.Rub,
                    symptoms =
                    [
                        new SymptomStructure { symptom = FootEnum.Symptom.Toes, toesSymptom = FootEnum.ToesSymptom._GM_polish },
                        new SymptomStructure { symptom = FootEnum.Symptom.Toes, toesSymptom = FootEnum.ToesSymptom._Rub_polish },
                        new SymptomStructure { symptom = FootEnum.Symptom.Instep, instepSymptom = FootEnum.InstepSymptom._Scar },
                    ],
                },
            ],
        };
        // The neat toes are switched on first, so finding them off further down shows that
        // OpenTransform did it.
        path.OpenToesSymptomTransform(FootEnum.ToesSymptom._neat, true);
        // The entries run in table order: _GM_polish goes on, then _Rub_polish goes on and puts
        // the other toe states off. The instep's scar is outside that rule and stays. True means
        // the table has an entry for the tool.
        Assert.True(path.OpenTransform(ToolMode.Rub, true));
        Assert.All(path.FindSymptom(FootEnum.ToesSymptom._Rub_polish, FootEnum.InstepSymptom.none), e => Assert.True(e.ActiveSelf));
        Assert.All(path.FindSymptom(FootEnum.ToesSymptom._GM_polish, FootEnum.InstepSymptom.none), e => Assert.False(e.ActiveSelf));
        // The neat toes of a level without toe tools go with every toe state.
        Assert.All(path.FindSymptom(FootEnum.ToesSymptom._neat, FootEnum.InstepSymptom.none), e => Assert.False(e.ActiveSelf));
        Assert.False(path.OpenTransform(ToolMode.Knife, true));
        path.toolPairing = null;
        // With no table the call returns false and touches nothing, so the scar is still on even
        // though this call asked for off.
        Assert.False(path.OpenTransform(ToolMode.Rub, false));
        Assert.True(path.FindInstepSymptom(FootEnum.InstepSymptom._Scar)!.ActiveSelf);
    }
}

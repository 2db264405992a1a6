using System.Numerics;
using Featherlight.Content.Building;
using Featherlight.Engine;

namespace Featherlight.Tests.Art;

/// <summary>The plaza's backdrop gives the anchors the plaza reads, and its board by the door shows one picture at a time, each in turn.</summary>
public class PlazaBackdropTests : EngineTest
{
    [Fact]
    public void The_backdrop_has_its_anchors_and_layers_and_every_drawing()
    {
        var backdrop = PlazaBackdrop.Build();

        Assert.Equal(Vector3.Zero, backdrop.Find("BuildingAnchor")!.Transform.Position);
        foreach (var name in new[] { "Parallax0", "Parallax1", "PiggyBankAnchor", "PublicityAnchor", "CyclingSign/SignFrames/Frame0" })
            Assert.NotNull(backdrop.Find(name));
        // The crowd's pavement lies in front of the shop and holds the spot the crowd gathers at.
        var min = backdrop.Find("CrowdArea/Min")!.Transform.Position;
        var max = backdrop.Find("CrowdArea/Max")!.Transform.Position;
        Assert.InRange(0, min.X, max.X);
        Assert.InRange(-15, min.Y, max.Y);
        Assert.True(max.Y < 0);
        Assert.All(backdrop.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.NotNull(r.Sprite));
    }

    [Fact]
    public void The_board_by_the_door_shows_each_picture_in_turn_and_one_at_a_time()
    {
        var backdrop = PlazaBackdrop.Build();
        Scenes.Active.Add(backdrop);
        var frames = backdrop.Find("CyclingSign/SignFrames")!;
        var seen = new HashSet<string>();

        for (var frame = 0; frame < 60 * 13; frame++)
        {
            Runtime.Frame();
            var showing = new List<string>();
            for (var i = 0; i < frames.ChildCount; i++)
            {
                var picture = frames.Transform.GetChild(i).Entity;
                if (picture.ActiveSelf)
                    showing.Add(picture.Name);
            }
            Assert.Single(showing);
            seen.Add(showing[0]);
        }
        Assert.Equal(frames.ChildCount, seen.Count);
    }
}

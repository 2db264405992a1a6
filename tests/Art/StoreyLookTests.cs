using Featherlight.Content.Building;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.State;

namespace Featherlight.Tests.Art;

/// <summary>
/// The default skin's storeys carry what the building, the doors, the staircase and the repairs look up by name, and
/// every drawing they name is there.
/// </summary>
public class StoreyLookTests : EngineTest
{
    public static TheoryData<SpaceName, string[]> Storeys => new()
    {
        { SpaceName.Plaza, ["plaza_paving", "plaza_awning", "plaza_window"] },
        { SpaceName.Saloon, ["saloon_sign", "saloon_window", "saloon_wall", "renovate4"] },
        { SpaceName.EarPicking, ["ear_wall", "ear_window"] },
        { SpaceName.PedicureRoom, ["pedi_wall"] },
        { SpaceName.DressingRoom, ["dress_wall"] },
        { SpaceName.BeautySalon, ["beauty_wall"] },
        { SpaceName.Home, ["home_wall", "home_window"] },
        { SpaceName.Roof, ["roof_rail", "roof_board"] },
    };

    [Theory]
    [MemberData(nameof(Storeys))]
    public void A_storey_has_its_anchors_its_parts_and_every_drawing(SpaceName space, string[] parts)
    {
        var storey = StoreyLooks.Build(BldgSkin.nineties, space);

        foreach (var name in new[] { "Art", "Top", "Down", "Door", "_onClickEntrance", "_onClickEntrance/Bounds" })
            Assert.NotNull(storey.Find(name));
        Assert.Equal(StoreyLooks.Height(space), storey.Find("Top")!.Transform.LocalPosition.Y);
        var room = space is not (SpaceName.Plaza or SpaceName.Roof);
        Assert.Equal(space != SpaceName.Roof, storey.Find("DoorLeaves/LeafLeft") is not null && storey.Find("DoorLeaves/LeafRight") is not null);
        Assert.Equal(room, storey.Find("Staircase/Steps") is not null);

        // The parts are exactly those of the contract; each mended picture is a hidden sibling, never inside its part.
        var found = new List<string>();
        for (var i = 0; i < storey.ChildCount; i++)
        {
            var child = storey.Transform.GetChild(i).Entity;
            if (storey.Find(child.Name + "_Mended") is not null)
                found.Add(child.Name);
        }
        Assert.Equal(parts.Order(), found.Order());
        foreach (var part in parts)
        {
            var worn = storey.Find(part)!;
            Assert.True(worn.ActiveSelf && worn.ChildCount > 0);
            Assert.False(storey.Find(part + "_Mended")!.ActiveSelf);
        }

        // Every drawing loaded, and none of them catches the pointer.
        var renderers = storey.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.NotNull(r.Sprite));
        Assert.Empty(storey.GetComponentsInChildren<Collider2D>(includeInactive: true));
    }

    [Fact]
    public void The_worn_reception_sign_flickers_now_and_then_and_rests_dark()
    {
        var storey = StoreyLooks.Build(BldgSkin.nineties, SpaceName.Saloon);
        Scenes.Active.Add(storey);
        var bulbs = storey.Find("saloon_sign/Flicker")!.GetComponent<SpriteRenderer>()!;

        var lit = false;
        var dark = false;
        // Over one turn of the loop the bulbs both catch and go out again.
        for (var frame = 0; frame < 300; frame++)
        {
            Runtime.Frame();
            lit |= bulbs.Color.A > 0.7f;
            dark |= bulbs.Color.A < 0.05f;
        }
        Assert.True(lit && dark);
    }
}

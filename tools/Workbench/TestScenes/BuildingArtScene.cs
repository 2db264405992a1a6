using Featherlight.Content.Building;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.State;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// A gallery of the plaza's art: the backdrop with a stack of storeys of one skin, framed as the plaza frames it. The
/// first shows the shop of a first start (ground floor, reception and roof, all worn); the others the whole stack, worn,
/// mended, with every door open, and the first start from the farthest zoom; and the whole stack of each other skin.
/// </summary>
public static class BuildingArtScene
{
    public const string Name = "BuildingArt";

    static readonly SpaceName[] FirstStart = [SpaceName.Plaza, SpaceName.Saloon, SpaceName.Roof];

    /// <summary>Bottom up, as the building stacks them.</summary>
    static readonly SpaceName[] Stack =
    [
        SpaceName.Plaza, SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom,
        SpaceName.BeautySalon, SpaceName.Home, SpaceName.Roof,
    ];

    public static void Register()
    {
        Scenes.Register(Name, () => Build(BldgSkin.nineties, FirstStart, mended: false, open: false));
        Scenes.Register(Name + "Full", () => Build(BldgSkin.nineties, Stack, mended: false, open: false));
        Scenes.Register(Name + "Mended", () => Build(BldgSkin.nineties, Stack, mended: true, open: false));
        Scenes.Register(Name + "Open", () => Build(BldgSkin.nineties, FirstStart, mended: true, open: true));
        Scenes.Register(Name + "Wide", () => Build(BldgSkin.nineties, FirstStart, mended: false, open: false, zoom: 28));
        // The other skins have no beauty salon.
        foreach (var skin in new[] { BldgSkin.Japannish, BldgSkin.ConciseStyle, BldgSkin.Pink, BldgSkin.SeaWave, BldgSkin.Tawny })
            Scenes.Register($"{Name}{(int)skin}", () => Build(skin, [.. Stack.Where(s => s != SpaceName.BeautySalon)], mended: true, open: false));
    }

    static IEnumerable<Entity> Build(BldgSkin skin, SpaceName[] spaces, bool mended, bool open, float? zoom = null)
    {
        var building = new Entity("Building");
        var top = 0f;
        foreach (var space in spaces)
        {
            var storey = StoreyLooks.Build(skin, space);
            storey.Transform.LocalPosition = new System.Numerics.Vector3(0, top, 0);
            top += StoreyLooks.Height(space);
            if (mended)
                Mend(storey);
            if (open)
                Open(storey);
            building.Add(storey);
        }
        // As the plaza frames it: the middle of the stack, never closer than the nearest zoom.
        var size = zoom ?? Math.Clamp(top, 20, 28);
        yield return new Entity("Camera") { new Camera { OrthographicSize = size, ClearColor = Color.Hex("#BFE6F7") } }
            .At(0, top / 2, -10).Tagged(Camera.MainTag);
        yield return PlazaBackdrop.Build();
        yield return building;
    }

    static void Mend(Entity storey)
    {
        for (var i = 0; i < storey.Transform.ChildCount; i++)
        {
            var child = storey.Transform.GetChild(i).Entity;
            if (!child.Name.EndsWith("_Mended", StringComparison.Ordinal))
                continue;
            child.SetActive(true);
            storey.Find(child.Name[..^"_Mended".Length])?.SetActive(false);
        }
    }

    static void Open(Entity storey)
    {
        if (storey.Find("DoorLeaves/LeafLeft") is { } left)
            left.Transform.LocalPosition -= new System.Numerics.Vector3(0.9f, 0, 0);
        if (storey.Find("DoorLeaves/LeafRight") is { } right)
            right.Transform.LocalPosition += new System.Numerics.Vector3(0.9f, 0, 0);
    }
}

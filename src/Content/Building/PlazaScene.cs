using System.Numerics;
using Featherlight.Engine;
using Featherlight.Game.Building;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Framework.TouchInput;

namespace Featherlight.Content.Building;

/// <summary>
/// The plaza scene "MainBuilding": the backdrop, the shop building on its base, the crowd's walking grid over the
/// pavement, and the plaza camera, which stays off until the building stands.
/// </summary>
public static class PlazaScene
{
    public const string SceneName = "MainBuilding";

    /// <summary>Walking grid cells, in world units.</summary>
    const float GridNode = 0.5f;

    public static IEnumerable<Entity> Build()
    {
        var backdrop = PlazaBackdrop.Build();
        var anchor = backdrop.Find("BuildingAnchor");
        var building = new Entity("BldgBuilding") { new BldgBuilding() };
        if (anchor is not null)
            building.Transform.Position = anchor.Transform.Position;
        AddParallax(backdrop);
        var camera = new Entity("SceneCamera")
        {
            // Under the interface camera, over the manager scene's own.
            new Camera { OrthographicSize = 20, ClearColor = Color.Hex("#BFE3F2"), Depth = 5, CullingMask = ~(1 << Layers.UI) },
            new CameraRestrictedArea(),
            new InputMove(),
            new InputScale(),
            new EffectCamera(),
            new ClickTriggerListener(),
            new SceneCamera(),
        }.At(0, 0, -10).Inactive();
        var manager = new PlazaManager
        {
            creatBuildingTrans = anchor?.Transform,
            propagandizeTrans = backdrop.Find("PublicityAnchor")?.Transform,
            piggyBankTrans = backdrop.Find("PiggyBankAnchor")?.Transform,
        };
        yield return new Entity(SceneName)
        {
            manager,
            backdrop,
            Crowd(backdrop),
            building,
            camera,
        };
    }

    /// <summary>The crowd's walking grid spans the pavement the backdrop marks.</summary>
    static Entity Crowd(Entity backdrop)
    {
        var min = backdrop.Find("CrowdArea/Min")?.Transform.Position ?? new Vector3(-25, -18, 0);
        var max = backdrop.Find("CrowdArea/Max")?.Transform.Position ?? new Vector3(25, -1, 0);
        var centre = new Vector2(min.X + max.X, min.Y + max.Y) / 2;
        var graph = new GridGraph
        {
            Center = centre,
            Width = Math.Max(1, (int)MathF.Round(MathF.Abs(max.X - min.X) / GridNode)),
            Depth = Math.Max(1, (int)MathF.Round(MathF.Abs(max.Y - min.Y) / GridNode)),
            NodeSize = GridNode,
        };
        return new Entity("SquareCrowd") { new PathGrid { Graph = graph } };
    }

    /// <summary>The far layers follow a drag a little, the farther the less.</summary>
    static void AddParallax(Entity backdrop)
    {
        if (backdrop.Find("Parallax0") is { } far)
            far.AddComponent(new DoInputAnimator { speedX = 0.2f, speedY = 0.1f, maxX = 0.6f, maxY = 0.15f });
        if (backdrop.Find("Parallax1") is { } near)
            near.AddComponent(new DoInputAnimator { speedX = 0.4f, speedY = 0.2f, maxX = 1.2f, maxY = 0.25f });
    }
}

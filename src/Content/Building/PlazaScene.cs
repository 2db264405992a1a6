using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Paths;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Simulation.Plaza;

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
        DriftClouds(backdrop);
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
        }.At(0, 0, -10).Tagged(Camera.MainTag).Inactive();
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
            new Entity("RoleFactory") { new Game.Simulation.Roles.RoleFactory() },
            building,
            new Entity("PiggyBankFactory") { new PiggyBankFactory() },
            new Entity("PropagandistFactory") { new PropagandistFactory() },
            camera,
            ShopUi.Settings.ShopMusic.Player(),
        };
        foreach (var cheats in DevTools.DevToolsContent.ShopSceneCheats())
            yield return cheats;
    }

    /// <summary>The crowd's walking grid spans the pavement the backdrop marks.</summary>
    static Entity Crowd(Entity backdrop)
    {
        var min = backdrop.Find("CrowdArea/Min")?.Transform.Position ?? new Vector3(-25, -18, 0);
        var max = backdrop.Find("CrowdArea/Max")?.Transform.Position ?? new Vector3(25, -1, 0);
        var centre = new Vector2(min.X + max.X, min.Y + max.Y) / 2;
        var crowd = new Game.Simulation.Plaza.SquareRole
        {
            leftDown = backdrop.Find("CrowdArea/Min")?.Transform,
            rightTop = backdrop.Find("CrowdArea/Max")?.Transform,
        };
        // Strollers come in from beyond the sides, so the grid reaches past them.
        var graph = new GridGraph
        {
            Center = centre,
            Width = Math.Max(1, (int)MathF.Round((MathF.Abs(max.X - min.X) + 2 * (crowd.offset + GridNode)) / GridNode)),
            Depth = Math.Max(1, (int)MathF.Round(MathF.Abs(max.Y - min.Y) / GridNode)),
            NodeSize = GridNode,
        };
        return new Entity("SquareCrowd") { crowd, new PathGrid { Graph = graph } };
    }

    /// <summary>Each cloud drifts right at its own pace and comes round again from beyond the left edge of the plaza.</summary>
    static void DriftClouds(Entity backdrop)
    {
        if (backdrop.Find("Clouds") is not { } clouds)
            return;
        for (var i = 0; i < clouds.ChildCount; i++)
        {
            var cloud = clouds.Transform.GetChild(i).Entity;
            if (cloud.Name.StartsWith("Cloud", StringComparison.Ordinal))
                cloud.AddComponent(new DoBGAnimator { maxX = new Vector2(-CloudWrap, CloudWrap), speedX = 0.15f + 0.05f * (i % 4) });
        }
    }

    /// <summary>Past the plaza's edges, where the camera never looks, a cloud goes round.</summary>
    const float CloudWrap = 34;

    /// <summary>How far each layer of the backdrop moves when the view is dragged, from the far one to the near one.</summary>
    static readonly float[] ParallaxDepth = [0.35f, 0.6f];

    /// <summary>The far layers follow a drag a little, the farther the less.</summary>
    static void AddParallax(Entity backdrop)
    {
        for (var i = 0; i < ParallaxDepth.Length; i++)
        {
            var depth = ParallaxDepth[i];
            backdrop.Find($"Parallax{i}")?.AddComponent(new DoInputAnimator { speedX = depth, speedY = depth / 2, maxX = depth * 2, maxY = depth / 2 });
        }
    }
}

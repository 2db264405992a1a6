using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine;

namespace Featherlight.Workbench;

/// <summary>
/// The ear game's pictures on their own, for judging them in shots: "EarArtOuter", "EarArtCanal" and "EarArtCrosscut"
/// show each view as the ear camera sees it at rest, with a sample of its dirt.
/// </summary>
public static class EarArtScene
{
    public const string Name = "EarArt";

    public static void Register()
    {
        Scenes.Register(Name + "Outer", () => [Camera(25, Vector2.Zero), EarViews.Outer()]);
        Scenes.Register(Name + "Canal", () => [Camera(25, Vector2.Zero), EarViews.Outer(), EarViews.Canal()]);
        Scenes.Register(Name + "Crosscut", () => [Camera(25, Vector2.Zero), EarViews.Crosscut()]);
        Scenes.Register(Name + "Tools", () => Tools(EarTools.Ids.Where(id => id < 10100 || id == 10206).ToList()));
        Scenes.Register(Name + "Tools2", () => Tools(EarTools.Ids.Where(id => id > 10100 && id != 10206).ToList()));
    }

    // The tools upright in two rows of their drawings, with every hidden part shown, and their tray icons below each.
    static IEnumerable<Entity> Tools(List<int> ids)
    {
        yield return Camera(25, Vector2.Zero);
        const int perRow = 6;
        const float dx = 4.4f;
        for (var i = 0; i < ids.Count; i++)
        {
            var row = i / perRow;
            var x = (i % perRow - (perRow - 1) / 2f) * dx;
            var y = 22 - row * 24;
            var tool = EarTools.Build(ids[i]).At(x, y);
            ShowAll(tool);
            foreach (var r in tool.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                r.Color = Color.White;
            yield return tool;
            yield return new Entity("Icon" + ids[i]) { new SpriteRenderer { Sprite = EarTools.Icon(ids[i]) } }.At(x, y - 16).Scaled(0.6f);
        }
    }

    static void ShowAll(Entity e)
    {
        e.SetActive(true);
        foreach (var child in e.Transform.Children)
            ShowAll(child.Entity);
    }

    static Entity Camera(float size, Vector2 at) =>
        new Entity("Camera") { new Camera { ClearColor = Color.Hex("#FFF6E9"), OrthographicSize = size } }
            .At(at).Tagged(Engine.Camera.MainTag);
}

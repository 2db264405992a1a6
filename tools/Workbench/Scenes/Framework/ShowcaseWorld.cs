using System.Numerics;
using Featherlight.Content.Kit;
using Featherlight.Engine;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.Framework.Effects;

namespace Featherlight.Workbench;

/// <summary>
/// A corner of floor behind the bench's home screen, where the camera rig and the highlights can be tried by hand: one finger pans
/// inside the floor's edges, the wheel zooms, one icon is outlined, one glows, a dashed line marches round a third, and
/// the camera's edges are tinted.
/// </summary>
public static class ShowcaseWorld
{
    public const string Name = "ShowcaseWorld";

    /// <summary>The floor, and so the area the camera may show: 24 by 36 units round the origin.</summary>
    public static readonly Vector2 AreaMin = new(-12, -18), AreaMax = new(12, 18);

    const int TilePixels = 40;
    const int Skirting = 10;
    const float PixelsPerUnit = 20;

    static readonly Color TileA = Color.Hex("#F6E3D6"), TileB = Color.Hex("#EBCDBE"), Wall = Color.Hex("#A8727A");

    public static Entity Build()
    {
        var camera = new Entity("Camera")
        {
            // Under the interface camera, over the manager's own; it sees every layer, as the interface stands far away.
            new Camera { OrthographicSize = 9, ClearColor = Color.Hex("#8E7480"), Depth = 5 },
            new CameraRestrictedArea(),
            new InputMove { isMove = true },
            new InputScale { isScale = true },
            new Vignette { Intensity = 0.45f, Smoothness = 0.5f, Color = Color.Hex("#5B3A36"), Enabled = false },
            new EffectCamera(),
        }.At(0, 0, -10);
        var world = new Entity(Name) { camera, Floor() };
        world.Add(Icon("Coin", "IconCoin", -3, 12));
        world.Add(Icon("Gem", "IconGem", 3, 12));
        world.Add(Icon("Gift", "IconGift", -2.6f, 3, new SpriteOutLine { useColor = Color.Hex("#F5B335"), useWidth = 8 }));
        world.Add(Icon("Heart", "IconHeart", 2.6f, 3, new Featherlight.Game.Framework.Effects.SpriteInnerGlow
        {
            showInnerGlow = true,
            InnerGlow_color = Color.Hex("#FFE066"),
            // Twice the ordinary strength, so that the glow reads on a red icon.
            _InnerGlowAlphaSumThreshold = 1,
        }));
        world.Add(Icon("Star", "IconStar", 0, -4));
        world.Add(Icon("Shop", "IconShop", -3, -11));
        world.Add(Icon("Staff", "IconStaff", 3, -11));
        // The line draws in the world as given, so its holder stays at the origin.
        world.Add(new Entity("Dashes") { new DrawDashedLine { _material = new HighlightMaterial(), offset_speed = 0.03f } });
        return world;
    }

    /// <summary>Sets the world going once it is in a scene: the area, a fresh view, and every highlight on.</summary>
    public static void Show(Entity world)
    {
        var camera = world.Find("Camera")!;
        camera.Transform.Position = new Vector3(0, 0, -10);
        CameraRestrictedArea.RaiseSetRestrictedArea(AreaMin, AreaMax);
        world.Find("Gift")?.GetComponent<SpriteOutLine>()?.OnShowOutLine();
        world.Find("Heart")?.GetComponent<Featherlight.Game.Framework.Effects.SpriteInnerGlow>()?.OnShowOutLine();
        if (world.Find("Star") is { } star && world.Find("Dashes")?.GetComponent<DrawDashedLine>() is { } dashes)
            dashes.SetLine(new ScopeMonitoring.Rectangle(star, out _));
        camera.GetComponent<EffectCamera>()?.ShowVignette(0.45f, 0.5f);
    }

    static Entity Floor()
    {
        var size = AreaMax - AreaMin;
        var (w, h) = ((int)(size.X * PixelsPerUnit), (int)(size.Y * PixelsPerUnit));
        var texture = new Texture2D(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // A skirting board round the floor, so that the edge the camera stops at can be seen.
                var edge = x < Skirting || y < Skirting || x >= w - Skirting || y >= h - Skirting;
                texture.SetPixel(x, y, edge ? Wall : ((x / TilePixels) + (y / TilePixels)) % 2 == 0 ? TileA : TileB);
            }
        }
        var sprite = Sprite.FromTexture(texture, new Vector2(0.5f, 0.5f), PixelsPerUnit, "Floor");
        return new Entity("Floor") { new SpriteRenderer { Sprite = sprite, SortingOrder = -10 } }.At((AreaMin + AreaMax) / 2);
    }

    static Entity Icon(string name, string art, float x, float y, Component? highlight = null)
    {
        var icon = new Entity(name) { new SpriteRenderer { Sprite = UiKit.Art(art) } }.At(x, y).Scaled(2);
        if (highlight is not null)
            icon.AddComponent(highlight);
        return icon;
    }
}

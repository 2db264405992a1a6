using System.Numerics;
using Featherlight.Content.Kit;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Particles;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.Framework.ComponentTweens;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Framework.Utility;

namespace Featherlight.Workbench.TestScenes.Framework;

/// <summary>
/// A corner of floor behind the bench's home screen, where the camera rig and the highlights can be tried by hand: one finger pans
/// inside the floor's edges, the wheel zooms, one icon is outlined, one glows, a dashed line marches round a third with
/// a member of staff walking inside it, a crate is held and dragged to a new place, and the camera's edges are tinted.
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
            new LongPressListener(),
            new DragTriggerListener(),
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
        var puff = Puff();
        world.Add(puff);
        world.Add(Crate(puff.GetComponent<EffectItemMar>()!));
        world.Add(Walker());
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
        world.Find("Walker")?.GetComponent<MovingAlongPath>()?.StartMove();
    }

    /// <summary>Where the crate stands when the world is made.</summary>
    public static readonly Vector2 CrateAt = new(3.2f, 6.6f);

    /// <summary>Corners of the walk round the star, inside the dashed line.</summary>
    public static readonly Vector3[] Walk = [new(-2.4f, -6.4f, 0), new(2.4f, -6.4f, 0), new(2.4f, -1.6f, 0), new(-2.4f, -1.6f, 0)];

    /// <summary>A crate of stock, moved as furniture is: held until it is picked up, then dragged, then let go.</summary>
    static Entity Crate(EffectItemMar puff)
    {
        var crate = new Entity("Crate")
        {
            new SpriteRenderer { Sprite = UiKit.Art("IconBox") },
            new BoxCollider { Size = new Vector2(1, 1) },
            new SpriteLongPress { isOpenListener = true },
            new SpriteDrag(),
            new SpriteOutLine { useColor = Color.Hex("#4FB896"), useWidth = 8 },
            new ShowcaseCrate { puff = puff },
        }.At(CrateAt).Scaled(2);
        crate.Layer = Layers.Index("Erection");
        return crate;
    }

    /// <summary>A puff of stars where the crate is set down, which hides itself once it has burst.</summary>
    static Entity Puff()
    {
        var stars = new ParticleSystem
        {
            Sprite = UiKit.Art("IconStar"),
            Looping = false,
            PlayOnWake = false,
            Duration = 0.2f,
            RateOverTime = 0,
            StartLifetime = 0.7f,
            StartSpeed = 3,
            StartSize = 0.45f,
            Shape = ParticleShape.Circle,
            ShapeRadius = 0.4f,
            SortingOrder = 5,
        };
        stars.Bursts.Add(new ParticleBurst(0, 10));
        return new Entity("Puff") { stars, new EffectItemMar { time = 1 } }.Inactive();
    }

    /// <summary>A member of staff walking round the star for as long as the world is open.</summary>
    static Entity Walker() => new Entity("Walker")
    {
        new SpriteRenderer { Sprite = UiKit.Art("IconStaff"), SortingOrder = 2 },
        new MovingAlongPath { points = [.. Walk], moveWhenStart = true, speed = 2.5f, closure = true, loop = true },
        // A waddle from foot to foot as it goes.
        new XTweenRotation { from = new(0, 0, -8), to = new(0, 0, 8), duration = 0.3f, playStyle = Style.PingPong },
    }.At(Walk[0].X, Walk[0].Y).Scaled(1.2f);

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

/// <summary>
/// Picks the crate up once a hold on it has lasted, outlines it while it follows the finger, and sets it down when the
/// finger lifts, ready to be held again.
/// </summary>
public sealed class ShowcaseCrate : Component
{
    SpriteLongPress? hold;
    SpriteDrag? drag;
    SpriteOutLine? outline;

    /// <summary>Bursts where the crate comes to rest.</summary>
    public EffectItemMar? puff;

    public bool Carried => drag is { isOpenDrag: true };

    protected override void Start()
    {
        hold = GetComponent<SpriteLongPress>();
        drag = GetComponent<SpriteDrag>();
        outline = GetComponent<SpriteOutLine>();
        if (hold is not null)
            hold.OnHoldingState += PickUp;
    }

    protected override void OnDestroy()
    {
        if (hold is not null)
            hold.OnHoldingState -= PickUp;
    }

    void PickUp()
    {
        if (drag is null)
            return;
        drag.isOpenDrag = true;
        outline?.OnShowOutLine();
    }

    protected override void Update()
    {
        if (Carried && !InputUnified.IsTouching)
            SetDown();
    }

    void SetDown()
    {
        // Ended here when the drag listener has not yet seen the finger lift, so that the camera is released either way.
        if (drag!.isDraging)
            drag.OnEndDrag();
        drag.isOpenDrag = false;
        outline?.OnCloseOutLine();
        hold?.HideHoldingState();
        if (puff is not null)
        {
            puff.Transform.Position = Transform.Position;
            puff.Play();
        }
    }
}

using System.Numerics;
using Featherlight.Content.Kit;
using Featherlight.Content.Simulation.Figures;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.ComponentTweens;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Simulation.Plaza;
using Featherlight.Game.Simulation.Tips;
using Featherlight.Game.State;

namespace Featherlight.Content.Simulation;

/// <summary>
/// The tip money and the publicity stand as objects: a coin pile on a room's floor, the piggy bank on the plaza with its
/// pot above it, and the publicity figure with the tout stamina over its head.
/// </summary>
public static class PlazaItemTemplates
{
    public const string CoinPath = "Prefabs/Coin";
    public const string PiggyBankPath = "Prefabs/PiggyBank";
    public const string PropagandistPath = "Prefabs/Propagandist";

    const string Art = "Art/People/";

    /// <summary>World units to a pixel of the labels that float over the plaza: their 38 px text lands at about 30 px.</summary>
    const float LabelScale = 0.017f;

    /// <summary>Coins sort in front of the furniture they may lie beside, so a pile is never hidden or out of reach.</summary>
    const int CoinOrder = 5;

    public static void Register()
    {
        Templates.Register(CoinPath, Coin);
        Templates.Register(PiggyBankPath, PiggyBank);
        Templates.Register(PropagandistPath, Propagandist);
    }

    static Sprite? Picture(string path, Vector2 pivot) => Assets.Load<Sprite>(Art + path)?.WithPivot(pivot);

    static Entity Coin()
    {
        var coins = new Entity("Coins")
        {
            new SpriteRenderer { Sprite = Picture("Coins/Medium", new Vector2(0.5f, 0.2f)), SortingLayer = SortingLayer.Erection, SortingOrder = CoinOrder },
            new CircleCollider { Radius = 0.85f, Offset = new Vector2(0, 0.35f), IsTrigger = true },
            new ClickTrigger(),
        }.OnLayer("ClickTrigger").Scaled(1.6f);
        return new Entity("Coin") { new ServiceTipItem(), coins };
    }

    static Entity PiggyBank()
    {
        // The pig rocks on its feet while the pot is full; it stands still otherwise.
        var rocker = new XTweenRotation
        {
            from = new Vector3(0, 0, -7),
            to = new Vector3(0, 0, 7),
            duration = 0.32f,
            playStyle = Style.PingPong,
            animationCurve = new TweenCurve(new TweenCurve.Key(0, 0), new TweenCurve.Key(1, 1)),
            resetAndPlayOnEnable = false,
            playing = false,
        };
        var idle = new Entity("Pig") { new SpriteRenderer { Sprite = Picture("PiggyBank/PiggyBank", new Vector2(0.5f, 0.08f)) } };
        var full = new Entity("PigFull") { new SpriteRenderer { Sprite = Picture("PiggyBank/PiggyBankFull", new Vector2(0.5f, 0.08f)) } }.Inactive();
        // About as high as a stroller's waist, as a piggy bank stood on the pavement would be.
        var body = new Entity("Body") { rocker, idle, full }.Scaled(2f);
        var pot = UiKit.Pill("Pot", "IconCoin", "0", 230);
        pot.Transform.LocalScale = Vector3.One;
        var canvas = WorldLabel("PotLabel", pot, 250, 100).At(0.25f, 4.2f);
        return new Entity("PiggyBank")
        {
            new PiggyBankItem { number = pot.Find("Value")!.GetComponent<Text>(), fullAnima = rocker, idlePicture = idle, fullPicture = full },
            body,
            new Entity("Tap") { new BoxCollider { Size = new Vector2(3.4f, 2.9f), Offset = new Vector2(0, 1.3f), IsTrigger = true }, new ClickTrigger() }.OnLayer("ClickTrigger"),
            // What the crowd walks round: the bank's base and the apron in front of it, so that no stroller stands over it
            // (or takes its taps, drawn in front of it).
            new Entity("Footprint") { new BoxCollider { Size = StandApron, Offset = StandApronOffset } },
            canvas,
        };
    }

    /// <summary>
    /// The ground a stand keeps clear: its base, and a figure's height in front of it and its width to each side, where
    /// a passer-by would cover it.
    /// </summary>
    static readonly Vector2 StandApron = new(5.6f, 5.2f), StandApronOffset = new(0, -2.1f);

    /// <summary>The publicity figure stands as tall as the crowd strolling past it, whose size the tuning table sets.</summary>
    static float CrowdScale => SystemDatabase.instance?._globalConstant?.roleSize.X ?? 1.6f;

    static Entity Propagandist()
    {
        var scale = CrowdScale;
        var figure = FigureLooks.Build(FigureLooks.Publicity).Scaled(scale);
        var count = UiKit.Pill("Vit", "IconHeart", "0/0", 230);
        var track = UiKit.Sliced("Track", "BarTrack").Anchor(Anchor.Bottom).Pos(0, 0).Size(210, 34);
        var fill = new Image { Sprite = UiKit.Art("BarFill"), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 1, RaycastTarget = false };
        track.Add(new Entity("Fill", new RectTransform()) { fill }.Stretch(4));
        var board = new Entity("Stamina", new RectTransform()) { count.Anchor(Anchor.Top).Pos(0, 0), track }.Stretch();
        var canvas = WorldLabel("StaminaLabel", board, 250, 130).At(0, 0.8f + 2.6f * scale);
        return new Entity("Propagandist")
        {
            new Propagandist
            {
                animator = figure.GetComponent<Animator>(),
                vitText = count.Find("Value")!.GetComponent<Text>(),
                vitBar = fill,
            },
            figure,
            new Entity("Tap") { new BoxCollider { Size = new Vector2(2f, 3.2f) * scale, Offset = new Vector2(0, 1.4f * scale), IsTrigger = true }, new ClickTrigger() }.OnLayer("ClickTrigger"),
            new Entity("Footprint") { new BoxCollider { Size = StandApron - new Vector2(0.6f, 0), Offset = StandApronOffset } },
            canvas,
        };
    }

    /// <summary>A small canvas standing in the world, sorted with the plaza's sprites, holding <paramref name="content"/>.</summary>
    static Entity WorldLabel(string name, Entity content, float width, float height)
    {
        var canvas = new Entity(name, new RectTransform())
        {
            new Canvas { RenderMode = CanvasRenderMode.World, SortingOrder = 40 },
            content,
        };
        canvas.Rect().SizeDelta = new Vector2(width, height);
        canvas.Transform.LocalScale = new Vector3(LabelScale, LabelScale, 1);
        return canvas;
    }
}

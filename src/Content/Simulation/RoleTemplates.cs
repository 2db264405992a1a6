using System.Numerics;
using Featherlight.Content.Simulation.Figures;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Paths;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Roles;
using StaffType = Featherlight.Game.Simulation.RoleState.StaffType;

namespace Featherlight.Content.Simulation;

/// <summary>
/// The role figures the role factory hands out: one template per customer type, per staff type and for the owner. Each
/// is the jointed figure (which turns to face its way) under a root that walks, takes taps, and carries the emote
/// bubble, the tap-progress bar and the developer's behaviour label, which never turn with it.
/// </summary>
public static class RoleTemplates
{
    /// <summary>The look of each customer type of the customer table.</summary>
    public static readonly IReadOnlyDictionary<string, string> CustomerLooks = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["officeWorker"] = "customer_10",
        ["student"] = "customer_2",
        ["grandma"] = "customer_12",
        ["grandpa"] = "customer_5",
        ["fashionista"] = "customer_9",
        ["businessman"] = "customer_8",
        ["mother"] = "customer_7",
        ["athlete"] = "customer_6",
        ["artist"] = "customer_11",
        ["chef"] = "customer_3",
        ["nurse"] = "customer_1",
        ["tourist"] = "customer_13",
    };

    const string Emotes = "Art/People/Emotes/";

    /// <summary>The tap box round a standing figure, in its own units.</summary>
    static readonly Vector2 TapSize = new(1.7f, 3.3f);

    /// <summary>World canvas pixels per figure unit: the bar is drawn at the art's own size.</summary>
    const float BarScale = 0.01f;

    public static void Register()
    {
        foreach (var (id, look) in CustomerLooks)
            Templates.Register(RoleFactory.TemplatePath(RoleType.customer, id), () => Customer(look));
        foreach (var type in Enum.GetValues<StaffType>())
        {
            if (type != StaffType.none)
                Templates.Register(RoleFactory.TemplatePath(RoleType.clerk, type.ToString()), () => Clerk(type));
        }
        Templates.Register(RoleFactory.TemplatePath(RoleType.CEO, "0"), Owner);
    }

    static Entity Customer(string look)
    {
        var label = Label();
        return Figure(look, new Role_Customer { text = label.GetComponent<TextRenderer>() }, label);
    }

    static Entity Clerk(StaffType type)
    {
        var label = Label();
        return Figure(FigureLooks.Staff(type), new Role_Clerk { text = label.GetComponent<TextRenderer>() }, label);
    }

    // The owner has no plan, so no behaviour to label.
    static Entity Owner() => Figure(FigureLooks.Owner, new Role_CEO(), null);

    static Entity Figure(string look, RoleBase role, Entity? label)
    {
        var body = FigureLooks.Build(look);
        body.Name = "Figure";
        body.AddComponent(new RoleOrientation());
        // Among the furniture, sorted by the feet (or the seat), as every reset puts it.
        if (body.GetComponent<FigureRenderer>() is { } picture)
        {
            picture.SortingLayer = SortingLayer.Erection;
            picture.SortingOrder = 1;
        }
        var emote = body.Find("Emote")?.Transform.LocalPosition ?? new Vector3(FigureLooks.EmotePoint, 0);
        var labelAt = body.Find("Label")?.Transform.LocalPosition ?? new Vector3(FigureLooks.LabelPoint, 0);
        if (label is not null)
            label.Transform.LocalPosition = labelAt;
        var movement = new RoleMovement();
        var root = new Entity(look)
        {
            new Seeker(),
            new PathFollower(),
            movement,
            new RoleAnimator(),
            body,
            new Entity("Tap")
            {
                new BoxCollider { Size = TapSize, Offset = new Vector2(0, TapSize.Y / 2), IsTrigger = true },
                new ClickTrigger(),
            }.OnLayer("ClickTrigger"),
            Bubble(emote),
            Bar(labelAt + new Vector3(0, 0.35f, 0)),
        };
        if (label is not null)
            root.Add(label);
        // Last, so that the parts it looks for are in place when it wakes.
        root.AddComponent(role);
        return root;
    }

    static Entity Label() => new("Label")
    {
        new TextRenderer { FontSize = 30, Color = Color.Hex("#5B3A36"), SortingLayer = SortingLayer.Foot },
    };

    // The bubble pops from its tail, just above the head, and swings up into place.
    static Entity Bubble(Vector3 at)
    {
        var icon = new SpriteRenderer { Sprite = Assets.Load<Sprite>(Emotes + "smile"), SortingLayer = SortingLayer.Foot, SortingOrder = 10 };
        var bubble = new Entity("Bubble") { new Entity("Icon") { icon }.At(0.35f, 0.55f) }.Inactive();
        return new Entity("Emote")
        {
            new RoleExpression { spriteRenderer = icon, animTran = bubble.Transform },
            bubble,
        }.At(at.X - 0.3f, at.Y - 0.3f);
    }

    static Entity Bar(Vector3 at)
    {
        var back = Assets.Load<Sprite>(Emotes + "ProgressBack");
        var fill = Assets.Load<Sprite>(Emotes + "ProgressFill");
        var fillArea = new Entity("Fill", new RectTransform()) { new Image { Sprite = fill, Type = ImageType.Sliced, Border = new Vector4(10, 10, 10, 10) } };
        var slider = new Slider { FillRect = fillArea.GetComponent<RectTransform>(), Interactable = false };
        var track = new Entity("Slider", new RectTransform())
        {
            new Image { Sprite = back, Type = ImageType.Sliced, Border = new Vector4(14, 14, 14, 14), RaycastTarget = false },
            slider,
            new Entity("FillArea", new RectTransform()) { fillArea.Stretch() }.Stretch(6, 6, 6, 6),
        }.Stretch();
        var canvas = new Entity("Canvas", new RectTransform())
        {
            new Canvas { RenderMode = CanvasRenderMode.World, SortingLayer = SortingLayer.Foot, SortingOrder = 20 },
            track,
        };
        var rect = canvas.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(160, 32);
        rect.LocalScale = new Vector3(BarScale, BarScale, 1);
        return new Entity("Bar") { new CharactarUI(), canvas }.At(at.X, at.Y);
    }
}

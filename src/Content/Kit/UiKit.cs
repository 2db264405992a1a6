using System.Numerics;
using System.Text.Json;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Widgets;

namespace Featherlight.Content.Kit;

/// <summary>What a raised button says by its colour.</summary>
public enum ButtonLook
{
    /// <summary>Jade: yes, go on, collect.</summary>
    Confirm,

    /// <summary>Gold: spends money.</summary>
    Buy,

    /// <summary>Grey: cannot be had now.</summary>
    Unavailable,

    /// <summary>Coral: the main colour, for a second choice.</summary>
    Main,

    /// <summary>Blue: watch a video.</summary>
    Video,
}

/// <summary>
/// The pieces every screen is made from, drawn from the art in <c>data/Art/Kit</c>: framed panel, ribbon title, close
/// button, raised buttons, tabs, cards, pills, bars and toasts. Texts are 30 px or larger and shrink or wrap to fit;
/// controls are 88 px or larger and dip when pressed.
/// </summary>
public static class UiKit
{
    public const float MinTextSize = 30;
    public const float MinControlSize = 88;

    public static readonly Color Ink = Color.Hex("#5B3A36");
    public static readonly Color Paper = Color.Hex("#FFFDF8");
    public static readonly Color Cream = Color.Hex("#FFF6E9");
    public static readonly Color SoftInk = Color.Hex("#846B66");
    public static readonly Color Dim = new(0.2f, 0.12f, 0.14f, 0.55f);
    static readonly Color DimTop = new(0.36f, 0.24f, 0.28f, 0.45f);

    static Dictionary<string, Vector4>? slices;

    /// <summary>A kit picture by name, or null (logged) when the file is missing.</summary>
    public static Sprite? Art(string name) => Assets.Load<Sprite>("Art/Kit/" + name);

    /// <summary>The stretch borders of a sliced piece: left, bottom, right, top.</summary>
    public static Vector4 Border(string name)
    {
        slices ??= ReadSlices();
        return slices.GetValueOrDefault(name);
    }

    sealed record Slice(float Left, float Right, float Top, float Bottom);

    static Dictionary<string, Vector4> ReadSlices()
    {
        var found = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        var text = Assets.Load<TextAsset>("Art/Kit/slices")?.Text;
        if (text is null)
            return found;
        var read = JsonSerializer.Deserialize<Dictionary<string, Slice>>(text, new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
        foreach (var (name, s) in read ?? [])
            found[name] = new Vector4(s.Left, s.Bottom, s.Right, s.Top);
        return found;
    }

    /// <summary>A picture kept in its own shape inside its rectangle.</summary>
    public static Entity Picture(string name, string? art = null, bool catchesPointer = false) =>
        new(name, new RectTransform()) { new Image { Sprite = Art(art ?? name), PreserveAspect = true, RaycastTarget = catchesPointer } };

    /// <summary>A piece that stretches by its borders.</summary>
    public static Entity Sliced(string name, string art, bool catchesPointer = false) =>
        new(name, new RectTransform()) { new Image { Sprite = Art(art), Type = ImageType.Sliced, Border = Border(art), RaycastTarget = catchesPointer } };

    /// <summary>
    /// A text that shrinks to fit on one line, never below 30 px, and wraps when it still does not fit. A text given is a key
    /// of the language tables, unless <paramref name="localize"/> is off (numbers, or text set by code).
    /// </summary>
    public static Entity Label(string name, string text, float size, Color? color = null, TextAlignment align = TextAlignment.MiddleCenter, bool wrap = true, bool localize = true)
    {
        var label = Ui.Label(name, text, MathF.Max(size, MinTextSize), align);
        var t = label.GetComponent<Text>()!;
        t.Color = color ?? Ink;
        t.BestFit = true;
        t.MinFontSize = MinTextSize;
        t.MaxFontSize = MathF.Max(size, MinTextSize);
        t.Wrap = wrap;
        t.RaycastTarget = false;
        if (localize && text.Length > 0)
            label.AddComponent(new XLocalize { Key = text });
        return label;
    }

    /// <summary>White text with the outline colour around it, for titles and labels on coloured pieces.</summary>
    public static Entity Outlined(string name, string text, float size)
    {
        var label = Label(name, text, size, Paper);
        var t = label.GetComponent<Text>()!;
        t.OutlineWidth = 9;
        t.OutlineColor = Ink;
        return label;
    }

    /// <summary>
    /// Dark glass over the whole screen that catches every touch, so a pop-up blocks what lies behind it. It is a light
    /// plum at the head and deeper at the foot, so the screen behind reads as lit from above rather than switched off.
    /// </summary>
    public static Entity Dimmer() =>
        new Entity("Dimmer", new RectTransform())
        {
            new MeshImage { Color = Dim },
            new XGradient { topColor = Color32.From(DimTop), bottomColor = Color32.From(Dim.WithAlpha(0.62f)) },
        }.Stretch();

    /// <summary>The framed panel: a wooden frame with a paper inside, stretched to any size.</summary>
    public static Entity Panel(string name = "Panel")
    {
        var panel = Sliced(name, "Panel", catchesPointer: true);
        // Its paper is opaque inside the frame's borders: the world under it need not be drawn.
        panel.GetComponent<Image>()!.HidesBehind = true;
        panel.Add(Sliced("Inner", "PanelInner").Stretch(40, 40, 40, 110));
        return panel;
    }

    /// <summary>A ribbon with the title on it, hung across the top edge of a panel.</summary>
    public static Entity Ribbon(string title, float width = 660, bool oneLine = false)
    {
        var ribbon = Sliced("Ribbon", "Ribbon").Anchor(Anchor.Top).Pos(0, 82).Size(width, 150);
        // The title keeps inside the ribbon's raised front, clear of its rounded ends and the folded tails; on a short
        // ribbon it may keep to one line, smaller, rather than break into two that crowd the front.
        var text = Outlined("Title", title, 64).Stretch(122, 56, 122, 10);
        if (oneLine)
            text.GetComponent<Text>()!.Wrap = false;
        ribbon.Add(text);
        ribbon.AddComponent(new PanelChrome());
        return ribbon;
    }

    /// <summary>The round close button, at the panel's top right corner.</summary>
    public static Entity CloseButton(Action? onClick = null)
    {
        var close = Control("Close", Picture("Picture", "CloseButton", catchesPointer: true).Stretch(), onClick);
        close.AddComponent(new PanelChrome());
        return close.Anchor(Anchor.TopRight).Pos(24, 34).Size(112, 112);
    }

    static string ArtOf(ButtonLook look) => look switch
    {
        ButtonLook.Confirm => "ButtonJade",
        ButtonLook.Buy => "ButtonGold",
        ButtonLook.Unavailable => "ButtonGrey",
        ButtonLook.Video => "ButtonBlue",
        _ => "ButtonCoral",
    };

    /// <summary>A raised button with its text (and an icon before it); grey ones cannot be pressed.</summary>
    public static Entity Button(string name, string text, ButtonLook look, Action? onClick = null, string? icon = null)
    {
        var face = Sliced("Face", ArtOf(look), catchesPointer: true).Stretch();
        var button = Control(name, face, onClick);
        if (icon is not null)
        {
            button.Add(Picture("Icon", icon).Anchor(Anchor.Left).Pos(24, 4).Size(64, 64));
            button.Add(Outlined("Label", text, 44).Stretch(96, 24, 28, 12));
        }
        else
        {
            button.Add(Outlined("Label", text, 44).Stretch(32, 24, 32, 12));
        }
        // Either way the label keeps inside the raised face, above its lip, on one line or two.
        if (look == ButtonLook.Unavailable)
            button.GetComponent<Button>()!.Interactable = false;
        return button.Size(360, 112);
    }

    /// <summary>A control: its face catches the pointer, and the whole dips while pressed.</summary>
    static Entity Control(string name, Entity face, Action? onClick)
    {
        var control = new Entity(name, new RectTransform())
        {
            face,
            new Button { TargetGraphic = face.GetComponent<Image>(), Transition = Transition.ColorTint },
            new UIBtnScaleEffect(),
        };
        if (onClick is not null)
            control.GetComponent<Button>()!.OnClick.AddListener(onClick);
        return control;
    }

    /// <summary>A tab: raised and jade when chosen, flat and pale otherwise.</summary>
    public static Entity Tab(string name, string text, bool on, Action? onClick = null)
    {
        var face = Sliced("Face", on ? "TabOn" : "TabOff", catchesPointer: true).Stretch();
        var tab = Control(name, face, onClick);
        // The label keeps inside the face's border, above the raised face's lip.
        tab.Add(on ? Outlined("Label", text, 40).Stretch(26, 24, 26, 10) : Label("Label", text, 40, Color.Hex("#A77D80")).Stretch(26, 16, 26, 18));
        return tab.Size(430, 104);
    }

    /// <summary>A card for one row of a list.</summary>
    public static Entity Card(string name = "Card") => Sliced(name, "Card");

    /// <summary>A counter: an icon over the left end of a pill with its value.</summary>
    public static Entity Pill(string name, string icon, string value, float width = 300)
    {
        var pill = new Entity(name, new RectTransform())
        {
            Sliced("Pill", "Pill").Stretch(24, 0, 0, 0),
            Picture("Icon", icon).Anchor(Anchor.Left).Pos(0, 6).Size(88, 88),
            Label("Value", value, 38, localize: false).Stretch(88, 8, 12, 8),
        };
        return pill.Size(width, 84);
    }

    /// <summary>A bar filled part of the way; gold for money, jade otherwise.</summary>
    public static Entity Bar(string name, float fraction, bool gold = false)
    {
        var share = Math.Clamp(fraction, 0, 1);
        var bar = new Entity(name, new RectTransform()) { Sliced("Track", "BarTrack").Stretch() };
        bar.Add(Sliced("Fill", gold ? "BarFillGold" : "BarFill").Anchor(0, 0, share, 1).Size(0, 0));
        return bar.Size(500, 44);
    }

    /// <summary>The toast: a dark rounded strip that grows with its text.</summary>
    public static Entity Toast()
    {
        var text = Label("Text", "", 40, Paper, localize: false);
        text.GetComponent<Text>()!.BestFit = false;
        var toast = new Entity("Toast", new RectTransform())
        {
            new Image { Sprite = Art("Toast"), Type = ImageType.Sliced, Border = Border("Toast"), RaycastTarget = false },
            new HorizontalLayoutGroup { Padding = new Vector4(70, 30, 70, 30), ChildControlWidth = true, ChildControlHeight = true },
            new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize },
            text,
        };
        return toast.Size(580, 108);
    }

    /// <summary>
    /// A scrolling list that says what will appear in it while it is empty. Rows go into <paramref name="rows"/>.
    /// </summary>
    public static Entity List(string name, string emptyText, out Entity rows, float spacing = 14)
    {
        var list = Ui.ScrollList(name, out rows, spacing);
        var note = Label("Empty", emptyText, 40, SoftInk, wrap: true).Stretch(40, 40, 40, 40);
        list.Add(note);
        list.AddComponent(new EmptyListNote { content = rows.Transform, note = note });
        return list;
    }
}

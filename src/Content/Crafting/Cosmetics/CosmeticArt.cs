using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Cosmetics;
using Featherlight.Game.State;

namespace Featherlight.Content.Crafting.Cosmetics;

/// <summary>The pictures, tool figures and clips shared by the two make-up benches, the guide and the display copies.</summary>
public static class CosmeticArt
{
    public const string Folder = "Art/Cosmetics/";

    public static Sprite? Art(string name) => Assets.Load<Sprite>(Folder + name);

    public static Entity Pic(string name, string art, float w, float h, bool catchesPointer = false) =>
        new Entity(name, new RectTransform()) { new Image { Sprite = art.Length == 0 ? null : Art(art), RaycastTarget = catchesPointer, PreserveAspect = true } }
            .Anchor(Anchor.Center).Size(w, h);

    /// <summary>The case layouts as the cases are drawn: how many fill pans each has, and what each fusion pan mixes.</summary>
    public static readonly (int Fill, int[][] Sources)[] Cases =
        [.. Enumerable.Range(0, EyeShadowArt.Cases).Select(i => (EyeShadowArt.FillPans[i], EyeShadowArt.FusionSources[i]))];

    public const float CaseWidth = 300, CaseHeight = 340;

    /// <summary>
    /// A workshop drawing scaled to fit a w x h box, named "Art", for a tool's body or a display copy; the box keeps its
    /// own size, so a clip that scales the body scales the drawing with it.
    /// </summary>
    public static Entity Fit(Entity drawing, float w, float h)
    {
        drawing.Name = "Art";
        var size = drawing.Rect().Size;
        var scale = size.X <= 0 || size.Y <= 0 ? 1 : MathF.Min(w / size.X, h / size.Y);
        drawing.Anchor(Anchor.Center).Pos(0, 0);
        drawing.Transform.LocalScale = new Vector3(scale, scale, 1);
        return drawing;
    }

    /// <summary>The piece of a drawing made by <see cref="Fit"/>, by its name; its image when it has one.</summary>
    public static Image? Piece(Entity art, string name) => art.Find(name)?.GetComponent<Image>();

    /// <summary>
    /// An eye-shadow case as the workshop draws it: its open lid and base, and the pans over their wells, each with its
    /// shine and the marker the painting reads. On the bench the base takes the pointer; display copies show every pan.
    /// </summary>
    public static Entity Case(int caseId, bool isStatic, out MiniMakeUpCosmeticCase box)
    {
        var root = new Entity("Case" + caseId, new RectTransform()).Anchor(Anchor.Center).Size(CaseWidth, CaseHeight);
        var body = new Entity("body", new RectTransform()) { new Image { Color = Color.Transparent, RaycastTarget = !isStatic } }
            .Anchor(Anchor.Center).Size(CaseWidth, CaseHeight);
        var art = Fit(EyeShadowArt.Case(caseId), CaseWidth, CaseHeight);
        body.Add(art);
        root.Add(body);
        box = new MiniMakeUpCosmeticCase { isStatic = isStatic, CaseId = caseId };
        var (fill, sources) = Cases[Math.Clamp(caseId, 0, Cases.Length - 1)];
        for (var i = 0; i < fill; i++)
            box.FillPapers.Add(new CaseColoredPaper { paperId = i, coloredPaper = Pan(art, "Fill" + i, isStatic) });
        for (var i = 0; i < sources.Length; i++)
        {
            box.FusionPapers.Add(new CaseFusionPaper
            {
                paperId = i,
                FusionPaperId = [.. sources[i]],
                coloredPaper = Pan(art, "Fusion" + i, isStatic),
            });
        }
        root.AddComponent(box);
        return root;
    }

    static ColoredPaper? Pan(Entity art, string name, bool isStatic)
    {
        if (art.Find(name) is not { } pan || pan.GetComponent<Image>() is not { } image)
            return null;
        // The shine stays off on the bench until the pan is full; a display copy shows it.
        if (pan.Find("Image")?.GetComponent<Image>() is { } shine)
            shine.Color = isStatic ? Color.White : Color.Transparent;
        var marker = new Entity("Mouse", new RectTransform()).Anchor(Anchor.Center).Size(4, 4);
        pan.Add(marker);
        // On the bench a case rests with its wells empty; its pans come out when it is set on the stand.
        pan.SetActive(isStatic);
        return new ColoredPaper
        {
            point = pan.Rect(),
            mousePoint = marker.Rect(),
            paperImage = image,
            bulingImage = pan.Find("Image")?.GetComponent<Image>(),
            paperRect = pan.Rect(),
        };
    }

    /// <summary>A lipstick in one of the three tubes, capped off; the head is drawn white so that it takes the lipstick's colour.</summary>
    public static Entity Lipstick(int containerId, out Image head, float w = 120, float h = 280)
    {
        var tube = new Entity("Tube" + containerId, new RectTransform()).Anchor(Anchor.Center).Size(w, h);
        var art = Fit(LipstickArt.Container(containerId), w, h);
        // Without its cap beside it the tube stands in the middle of the box.
        art.Find("Cap")?.SetActive(false);
        if (art.Find("Tube") is { } body)
            art.Pos(-body.Rect().AnchoredPosition.X * art.Transform.LocalScale.X, 0);
        tube.Add(art);
        head = Piece(art, "Head") ?? art.AddComponent(new Image { RaycastTarget = false });
        return tube;
    }

    /// <summary>The lipstick colours of the catalogue, as the guide and the display copies draw them.</summary>
    public static List<(int Id, Color Color)> LipstickColours()
    {
        var list = new List<(int, Color)>();
        if (StateTables.Load<MiniMakeUpConfig>(SystemDatabase.MiniMakeUpConfigPath) is { } table)
        {
            foreach (var row in table.makeUpInfos)
            {
                if (row.type == MiniMakeUpType.lipstick)
                    list.Add((row.taskID, row.color));
            }
        }
        return list;
    }

    public static Color EyeShadowColour(int id) =>
        StateTables.Load<MiniMakeUpColor>(SystemDatabase.MiniMakeUpColorPath)?.GetColor(id) ?? Color.White;

    // A tool's clips move its child "Body", so that dragging the tool itself never fights its animation.
    public static AnimationClip Rest() => Clip.Named("Idle").Position("Body", (0, 0, 0)).Angle("Body", (0, 0)).Scale("Body", (0, 1));

    public static AnimationClip Bob() =>
        Clip.Named("Ready").Loop().Smooth().Position("Body", (0, 0, 0), (0.6f, 0, 10), (1.2f, 0, 0)).Angle("Body", (0, 0)).Scale("Body", (0, 1));

    public static AnimationClip Shake() =>
        Clip.Named("shake").Position("Body", (0, 0, 0)).Angle("Body", (0, 0), (0.08f, 9), (0.16f, -9), (0.24f, 7), (0.32f, -5), (0.4f, 0)).Scale("Body", (0, 1));

    /// <summary>The shared rest, ready and refusal states, plus the tool's own one-off clips, each back to rest when done.</summary>
    public static AnimatorController Controller(params (string Name, AnimationClip Clip)[] uses)
    {
        var c = new AnimatorController("Idle").State("Idle", Rest()).State("Ready", Bob()).State("shake", Shake(), loop: false);
        foreach (var (name, clip) in uses)
            c.State(name, clip, loop: false);
        foreach (var (name, _) in uses)
        {
            c.Transition("*", name, When.Trigger(name));
            c.Transition(name, "Idle", When.Done);
        }
        c.Transition("*", "shake", When.Trigger("shake"))
            .Transition("*", "Ready", When.Trigger("Ready"))
            .Transition("*", "Idle", When.Trigger("Idle"))
            .Transition("shake", "Idle", When.Done);
        return c;
    }
}

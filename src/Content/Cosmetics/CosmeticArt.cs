using System.Numerics;
using Featherlight.Content.Kit;
using Featherlight.Engine;
using Featherlight.Game.Crafting.Cosmetics;
using Featherlight.Game.State;

namespace Featherlight.Content.Cosmetics;

/// <summary>The pictures, tool figures and clips shared by the two make-up benches, the guide and the display copies.</summary>
public static class CosmeticArt
{
    public static Sprite? Art(string name) => Assets.Load<Sprite>("Art/Cosmetics/" + name);

    public static Entity Pic(string name, string art, float w, float h, bool catchesPointer = false) =>
        new Entity(name, new RectTransform()) { new Image { Sprite = art.Length == 0 ? null : Art(art), RaycastTarget = catchesPointer, PreserveAspect = true } }
            .Anchor(Anchor.Center).Size(w, h);

    /// <summary>The case layouts: where the fill pans and the fusion pans sit, from the case's centre, and what each fusion pan mixes.</summary>
    public static readonly (Vector2[] Fill, Vector2[] Fusion, int[][] Sources)[] Cases =
    [
        ([new(-80, 30), new(0, 30), new(80, 30)], [new(0, -60)], [[0, 1, 2]]),
        ([new(-60, 20), new(60, 20)], [new(0, -70)], [[0, 1]]),
        ([new(-60, 50), new(60, 50), new(-60, -40), new(60, -40)], [new(0, 5)], [[0, 1, 2, 3]]),
    ];

    public const float CaseWidth = 300, CaseHeight = 260;

    /// <summary>An eye-shadow case: its body with pan wells, the pans over them and the closed cover.</summary>
    public static Entity Case(int caseId, bool isStatic, out MiniMakeUpCosmeticCase box)
    {
        var root = new Entity("Case" + caseId, new RectTransform()).Anchor(Anchor.Center).Size(CaseWidth, CaseHeight);
        var body = Pic("body", "Case" + caseId, CaseWidth, CaseHeight, catchesPointer: !isStatic);
        root.Add(body);
        box = new MiniMakeUpCosmeticCase { isStatic = isStatic, CaseId = caseId };
        var (fill, fusion, sources) = Cases[caseId];
        for (var i = 0; i < fill.Length; i++)
            box.FillPapers.Add(new CaseColoredPaper { paperId = i, coloredPaper = Pan(body, "Fill" + i, fill[i], isStatic) });
        for (var i = 0; i < fusion.Length; i++)
        {
            box.FusionPapers.Add(new CaseFusionPaper
            {
                paperId = i,
                FusionPaperId = [.. sources[i]],
                coloredPaper = Pan(body, "Fusion" + i, fusion[i], isStatic),
            });
        }
        var cover = Pic("cover", "CaseCover" + caseId, CaseWidth, CaseHeight);
        cover.SetActive(isStatic is false);
        body.Add(cover);
        root.AddComponent(box);
        return root;
    }

    static ColoredPaper Pan(Entity body, string name, Vector2 at, bool isStatic)
    {
        var pan = Pic(name, "Pan", 72, 72).Pos(at.X, at.Y);
        var image = pan.GetComponent<Image>()!;
        image.PreserveAspect = false;
        var shine = Pic("Image", "PanShine", 72, 72);
        shine.GetComponent<Image>()!.Color = isStatic ? Color.White : Color.Transparent;
        pan.Add(shine);
        var marker = new Entity("Mouse", new RectTransform()).Anchor(Anchor.Center).Size(4, 4);
        pan.Add(marker);
        body.Add(pan);
        return new ColoredPaper
        {
            point = pan.Rect(),
            mousePoint = marker.Rect(),
            paperImage = image,
            bulingImage = shine.GetComponent<Image>(),
            paperRect = pan.Rect(),
        };
    }

    /// <summary>A lipstick in one of the three tubes; the head is drawn white so that it takes the lipstick's colour.</summary>
    public static Entity Lipstick(int containerId, out Image head, float w = 120, float h = 280)
    {
        var tube = Pic("Tube" + containerId, "Tube" + containerId, w, h);
        var top = Pic("Head", "TubeHead" + containerId, w, h);
        top.Transform.SetSiblingIndex(0);
        tube.Add(top);
        top.Transform.SetAsFirstSibling();
        head = top.GetComponent<Image>()!;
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

using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using static Featherlight.Content.MakeUp.Tools.MakeUpToolTemplates;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// The brow razor, a guarded blade on a slim handle: docked on a run of stray hairs it strokes along them while it is
/// held, upward for hairs above the brow and downward for hairs below, with snipped bits flying off its edge.
/// </summary>
public static class EyebrowTrimmingKnifeTemplate
{
    public static void Register() => Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.EyebrowTrimmingKnife, Build);

    public static Entity Build()
    {
        var sheet = SheetOr(ToolMode.EyebrowTrimmingKnife, ToolMode.EyebrowPencil);
        var ids = sheet is not null && sheet.Has("Knife") ? ("Knife", "Effect") : ("Pencil", "");
        var (root, tip, _) = Frame(ToolMode.EyebrowTrimmingKnife);
        var made = new Dictionary<string, Entity>();
        var knife = Piece(sheet, made, root, ids.Item1, 30);
        var at = knife.Transform.LocalPosition;
        Entity? effect = null;
        if (ids.Item2 != "" && sheet!.Has(ids.Item2))
        {
            effect = Piece(sheet, made, knife, ids.Item2, 34);
            effect.Transform.LocalPosition -= at;
            effect.SetActive(false);
        }
        // Short strokes along the hairs, the blade tilted to the skin; the cut is done as the last stroke ends.
        AnimationClip Stroke(string name, float dir) =>
            Clip.Named(name).Lasting(1.5f).Smooth()
                .Y("", 0.25f, at.Y, at.Y + dir * 0.12f, at.Y, at.Y + dir * 0.12f, at.Y, at.Y + dir * 0.12f, at.Y)
                .Angle("", 0.25f, 0, dir * 6, 0, dir * 6, 0, dir * 6, 0)
                .Event(1.48f, "KnifeWorkAniEnd");
        var work = Animated(knife, Stroke("work", 1), Stroke("downwork", -1));
        root.AddComponent(new tweezers
        {
            mode = ToolMode.EyebrowTrimmingKnife,
            ToolTrans = tip,
            ActiveObj = [knife],
            ToolAni = work,
            effect = effect,
        });
        return root;
    }
}

/*
 * Builds the tweezers from one drawn piece with two clips, Clamp and Ready, played by a single
 * player that the tool component receives together with a progress dial. Both clips move the same
 * piece, so they have to agree on its closed pose.
 */
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using static Featherlight.Content.MakeUp.Tools.MakeUpToolTemplates;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>Slant-tipped steel tweezers: they close on a nose hair, hold it while it is drawn out, and open again.</summary>
public static class TweezersTemplate
{
    public static void Register() => Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.Tweezers, Build);

    public static Entity Build()
    {
        var sheet = Sheet(ToolMode.Tweezers);
        var (root, tip, _) = Frame(ToolMode.Tweezers);
        var made = new Dictionary<string, Entity>();
        var body = Piece(sheet, made, root, "Tweezers", 30);
        // Both clips are keyed from this height. Clamp ends at width 0.86 and 0.03 above it,
        // exactly where Ready begins; change one without the other and the arms jump on opening.
        var at = body.Transform.LocalPosition;
        // The arms are pressed together about the tips, and let go.
        var clamp = Animated(body,
            Clip.Named("Clamp").Lasting(0.4f).Smooth()
                .Scale("", (0, 1, 1), (0.3f, 0.86f, 1), (0.4f, 0.86f, 1))
                .Y("", (0, at.Y), (0.3f, at.Y + 0.03f), (0.4f, at.Y + 0.03f))
                .Event(0.38f, "TweezersAniEnd"),
            Clip.Named("Ready").Lasting(0.3f).Smooth()
                .Scale("", (0, 0.86f, 1), (0.3f, 1, 1))
                .Y("", (0, at.Y + 0.03f), (0.3f, at.Y)));
        // ToolDial.Build hangs the dial under the root and returns its arc, empty and hidden.
        root.AddComponent(new tweezers
        {
            mode = ToolMode.Tweezers,
            ToolTrans = tip,
            ActiveObj = [body],
            ani = clamp,
            ScheduleImage = ToolDial.Build(root, new Vector2(0.55f, 0.4f)),
        });
        return root;
    }
}

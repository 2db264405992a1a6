using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using static Featherlight.Content.MakeUp.Tools.MakeUpToolTemplates;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// The Y-shaped lid stick: set on the eyelid it presses a fold into it while the player rubs, rocking to and fro along
/// the lid, until the new crease holds; then it is lifted away.
/// </summary>
public static class EyelidClipTemplate
{
    public static void Register() => Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.EyelidClip, Build);

    public static Entity Build()
    {
        var sheet = Sheet(ToolMode.EyelidClip);
        var (root, tip, _) = Frame(ToolMode.EyelidClip);
        var made = new Dictionary<string, Entity>();
        var stick = Piece(sheet, made, root, "Clip", 30);
        var at = stick.Transform.LocalPosition;
        var press = Animated(stick,
            Clip.Named("Press").Lasting(2.6f).Smooth()
                .X("", (0, at.X), (0.3f, at.X + 0.06f), (0.6f, at.X - 0.06f), (0.9f, at.X + 0.06f), (1.2f, at.X - 0.06f), (1.5f, at.X + 0.06f), (1.8f, at.X - 0.06f), (2.1f, at.X))
                .Angle("", 0.3f, 0, 5, -5, 5, -5, 5, -5, 0, 0)
                .Y("", (0, at.Y), (0.4f, at.Y + 0.04f), (2.1f, at.Y + 0.04f), (2.55f, at.Y + 0.5f))
                .Event(2.1f, "FaceLiftTighten")
                .Event(2.55f, "HideThisObj"));
        root.AddComponent(new FaceLift
        {
            mode = ToolMode.EyelidClip,
            ToolTrans = tip,
            ActiveObj = [stick],
            ToolAni = press,
            ScheduleImage = ToolDial.Build(root, new Vector2(0.55f, 0.45f)),
        });
        return root;
    }
}

using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using static Featherlight.Content.MakeUp.Tools.MakeUpToolTemplates;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// Dental pliers: set on the tooth their jaws close on it, then the hand rocks it loose and draws it out while the
/// finger is held, and the pliers are put away with the tooth in them.
/// </summary>
public static class PliersTemplate
{
    public static void Register() => Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.Pliers, Build);

    public static Entity Build()
    {
        var sheet = Sheet(ToolMode.Pliers);
        var (root, tip, _) = Frame(ToolMode.Pliers);
        var hand = new Entity("Hand");
        root.Add(hand);
        var made = new Dictionary<string, Entity>();
        var pliers = Piece(sheet, made, hand, "Pliers", 30);
        var at = pliers.Transform.LocalPosition;
        var grip = Animated(pliers,
            Clip.Named("Grip").Lasting(0.6f).Smooth()
                .Scale("", (0, 1, 1), (0.45f, 0.9f, 1), (0.6f, 0.9f, 1))
                .Y("", (0, at.Y), (0.45f, at.Y + 0.02f), (0.6f, at.Y + 0.02f))
                .Event(0.55f, "SuccessTool"));
        // Rocked side to side, then drawn down and out of the mouth.
        var pull = new ClipPlayer
        {
            Clip.Named("Pull").Lasting(2.2f).Smooth()
                .Angle("Hand", 0.2f, 0, 7, -7, 7, -7, 5, 0, 0, 0, 0, 0, 0)
                .Position("Hand", (0, 0, 0), (1.3f, 0, 0), (1.6f, 0, -0.06f), (2.1f, 0.35f, -0.9f))
                .Event(0.05f, "Pliers")
                .Event(2.15f, "PliersUnplug"),
        };
        pull.Enabled = false;
        root.AddComponent(pull);
        root.AddComponent(new FaceLift
        {
            mode = ToolMode.Pliers,
            ToolTrans = tip,
            ActiveObj = [pliers],
            ToolAni = grip,
        });
        return root;
    }
}

using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Skin;

namespace Featherlight.Content.EarCleaning.Tools;

/// <summary>
/// The skin tools that open, pierce, squeeze and close the pustules and acnes: the wet cotton, the pin, the extrusion
/// rod and the astringent powder. Each rests on the treatment tray at its own place and lifts to full size in the hand.
/// </summary>
public static class SkinToolTemplates
{
    public const string WetCottonLine = "把湿棉片敷在痘痘上，让它软化张开吧！";
    public const string PinLine = "把针对准痘痘，往下推就能刺破它！";
    public const string RodLine = "用挤压棒压住刺破的痘痘，来回移动把脓挤出来吧！";
    public const string PowderLine = "把收敛粉放在处理好的地方，让毛孔收缩吧！";

    public static readonly int[] Ids = [10101, 10102, 10103, 10110];

    public static void Register() => ToolTemplate.RegisterEach(Ids, Build);

    public static string LineKey(int id) => id switch
    {
        10101 => WetCottonLine,
        10102 => PinLine,
        10103 => RodLine,
        _ => PowderLine,
    };

    static Entity Build(int id)
    {
        var root = EarTools.Build(id);
        ToolBase tool = id switch
        {
            10101 => new Tool_WetCotton(),
            10102 => new Tool_PIN(),
            10103 => new Tool_ExtrusionRod(),
            _ => new Tool_ContractileFluid(),
        };
        tool.Id = id;
        tool.infos = [new ToolTutorialInfo { TipsStr = LineKey(id), isPortrait = true, isGuide = true }];
        root.Add(tool);
        EarToolTemplates.AddUsedMark(root);
        var subject = root.Transform.Find("subject")!;
        var held = EarToolTemplates.Centre(root, subject, 1);
        var rest = EarToolTemplates.Centre(root, subject, EarToolTemplates.TrayScale);
        EarToolTemplates.TrayCollider(root, EarTrays.OuterPlace(id));
        switch (id)
        {
            case 10103:
                subject.Entity.Add(EarToolTemplates.Lift(rest, held));
                DressRod(subject.Find("ExtrusionRod/body")!);
                break;
            case 10110:
                subject.Entity.Add(PowderLift(rest, held, (Tool_ContractileFluid)tool));
                // The puff waits in its jar: the tray shows the jar's picture until it is lifted out.
                root.Add(EarArt.Sprite(Tool_ContractileFluid.TrayIconName, EarTools.Icon(id), EarTools.RestOrder).Scaled(EarToolTemplates.TrayScale));
                subject.Find("Powder")!.Entity.SetActive(false);
                break;
            default:
                subject.Entity.Add(EarToolTemplates.Lift(rest, held));
                break;
        }
        return root;
    }

    // The loop, drawn just under the rod's tip, comes round the pustule, rocks as it presses the pus out, and lifts off.
    static void DressRod(Transform body)
    {
        var y = body.LocalPosition.Y;
        var round = y + 0.34f;
        var clips = new ClipPlayer
        {
            Clip.Named(Tool_ExtrusionRod.StartClip).Smooth().Lasting(0.5f).Y("", (0, y), (0.5f, round)).Angle("", (0, 0), (0.5f, 0)),
            Clip.Named(Tool_ExtrusionRod.WorkClip).Smooth().Lasting(1)
                .Y("", (0, round), (0.25f, round - 0.14f), (0.5f, round - 0.04f), (0.75f, round - 0.16f), (1, round - 0.06f))
                .Angle("", (0, 0), (0.25f, 4), (0.5f, -3), (0.75f, 4), (1, 0)),
            Clip.Named(Tool_ExtrusionRod.EndClip).Smooth().Lasting(0.4f).Y("", (0, round - 0.06f), (0.4f, y)).Angle("", (0, 0), (0.4f, 0)),
        };
        clips.PlayOnEnable = false;
        body.Entity.Add(clips);
    }

    // The puff comes up out of the jar slowly and, once clear of it, is drawn over the ear.
    static Animator PowderLift(Vector2 rest, Vector2 inHand, Tool_ContractileFluid fluid)
    {
        var centre = -inHand;
        var t = EarToolTemplates.TrayScale;
        var up = Clip.Named("Enable").Smooth().Lasting(1.2f)
            .Scale("", (0, t), (0.5f, t * 1.08f), (1.2f, 1f)).Position("", (0, rest.X, rest.Y), (0.5f, rest.X, rest.Y + 0.8f), (1.2f, -centre.X, -centre.Y))
            .Event(0.6f, "SetOrder");
        var down = Clip.Named("Reset").Smooth().Lasting(0.25f)
            .Scale("", (0, 1f), (0.25f, t)).Position("", (0, -centre.X, -centre.Y), (0.25f, rest.X, rest.Y));
        var idle = Clip.Named("Rest").Lasting(0.1f).Scale("", (0, t)).Position("", (0, rest.X, rest.Y));
        var held = Clip.Named("Held").Lasting(0.1f).Scale("", (0, 1f)).Position("", (0, -centre.X, -centre.Y));
        var animator = new Animator(new AnimatorController("Rest")
            .State("Rest", idle, loop: false).State("Enable", up, loop: false).State("Held", held, loop: false).State("Reset", down, loop: false)
            .Transition("*", "Enable", When.Trigger("Enable")).Transition("Enable", "Held", When.Done)
            .Transition("*", "Reset", When.Trigger("Reset")).Transition("Reset", "Rest", When.Done));
        animator.On("SetOrder", fluid.SetPowderBodyOrder);
        return animator;
    }
}

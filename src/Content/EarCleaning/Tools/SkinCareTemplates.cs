using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Clip;
using Featherlight.Game.Framework.Utility;

namespace Featherlight.Content.EarCleaning.Tools;

/// <summary>
/// The acne and pustule aftercare tools of the outer ear: the press clip and the acne clip, the two cotton swabs (pus and
/// ointment) and the two sterilised cottons (iodine and spirit). Each rests in its own place on the treatment tray and
/// rises to full size in the hand.
/// </summary>
public static class SkinCareTemplates
{
    public static readonly int[] Ids = [10104, 10105, 10106, 10107, 10108, 10109];

    public static string LineKey(int id) => id switch
    {
        10104 => "用棉签把挤出来的脓擦干净吧！",
        10105 => "用消毒棉把红肿的地方擦一擦吧！",
        10106 => "用压夹夹住粉刺，来回搓动把它挤出来吧！",
        10107 => "用粉刺夹夹起挤出来的粉刺，放到棉片上吧！",
        10108 => "用棉签给粉刺涂上药膏吧！",
        _ => "用消毒棉给粉刺消消毒吧！",
    };

    public static void Register() => ToolTemplate.RegisterEach(Ids, Build);

    static Entity Build(int id)
    {
        var root = EarTools.Build(id);
        ToolBase tool = id switch
        {
            10104 or 10108 => new Tool_CottonSwab
            {
                Scacle = EarArt.Grow,
                modelPattern = EarToolTemplates.Stamp(30),
                // The ointment is painted on: it starts clear and fills in under the bud.
                smearMode = SmearMode.Fill,
                isGradient = true,
            },
            10105 or 10109 => new Tool_SterilizedCotton { Scacle = EarArt.Grow, modelPattern = EarToolTemplates.Stamp(40), smearMode = SmearMode.Hide },
            10106 => new Tool_PressClip(),
            _ => new Tool_AcneClip(),
        };
        tool.Id = id;
        // The acne clip names no guide target: its first use is told by the speech bubble alone.
        tool.infos = [new ToolTutorialInfo { TipsStr = LineKey(id), isPortrait = true, isGuide = id != 10107 }];
        root.Add(tool);
        EarToolTemplates.AddUsedMark(root);
        var subject = root.Transform.Find("subject")!;
        var pad = subject.Find("Cotton") is { } cotton && id == 10107 ? cotton.Entity : null;
        // The acne clip's pad is laid out beside the acne when a plug is taken; it is no part of the tool in the tray.
        pad?.SetActive(false);
        EarToolTemplates.Seat(root, subject);
        if (id is 10104 or 10108)
        {
            var swabBody = subject.Find("CottonSwab/body")!;
            swabBody.Entity.Add(Stroke(new Vector2(swabBody.LocalPosition.X, swabBody.LocalPosition.Y)));
        }
        EarToolTemplates.TrayCollider(root, EarTrays.OuterPlace(id));
        // The swab shows only out of its tray; the tray shows its picture instead, which the swab stands where it rests.
        if (id is 10104 or 10108)
            subject.Entity.Add(EarArt.Sprite(Tool_CottonSwab.TrayIconName, EarTools.Icon(id), EarTools.RestOrder));
        if (id is 10106 or 10107)
            Jaws(subject.Find("ToolTran/body")!.Entity, id == 10106 ? 0.45f : 0.3f);
        if (pad is not null)
            DressPad(pad);
        return root;
    }

    // The jaws are drawn shut and turn about their hinge at the foot: at rest they stand a little apart, "Clamp" brings the
    // tips together and "Release" parts them again. The press clip closes slowly, over the squeeze, as it runs slowed.
    static void Jaws(Entity body, float seconds)
    {
        const float Apart = 2.5f;
        var open = Clip.Named("Open").Lasting(0.1f).Angle("Up", (0, Apart)).Angle("Down", (0, -Apart));
        var shut = Clip.Named("Clamp").Smooth().Lasting(seconds).Angle("Up", (0, Apart), (seconds, 0)).Angle("Down", (0, -Apart), (seconds, 0));
        var release = Clip.Named("Release").Smooth().Lasting(0.2f).Angle("Up", (0, 0), (0.2f, Apart)).Angle("Down", (0, 0), (0.2f, -Apart));
        body.Add(new Animator(new AnimatorController("Open")
            .State("Open", open, loop: false).State("Clamp", shut, loop: false).State("Release", release, loop: false)
            .Transition("*", "Clamp", When.Trigger("Clamp")).Transition("*", "Release", When.Trigger("Release"))
            .Transition("Release", "Open", When.Done)));
    }

    // The pad pops up where it is laid, and shrinks away when the clip goes home.
    static void DressPad(Entity pad)
    {
        var shown = Clip.Named("Shown").Smooth().Lasting(0.25f).Scale("", (0, 0.4f), (0.25f, 1f));
        var gone = Clip.Named("Disable").Smooth().Lasting(0.4f).Scale("", (0, 1f), (0.4f, 0.2f)).Event(0.4f, "CottonDisableEnd");
        var animator = new Animator(new AnimatorController("Shown").State("Shown", shown, loop: false).State("Disable", gone, loop: false)
            .Transition("*", "Disable", When.Trigger("Disable")));
        animator.On("CottonDisableEnd", _ => pad.SetActive(false));
        pad.Add(animator);
    }

    // One stroke of the swab on a pustule: it rubs to and fro three times, rolling its bud, and the last rub lifts the pus.
    static ClipPlayer Stroke(Vector2 home)
    {
        float x = home.X, y = home.Y;
        var player = new ClipPlayer
        {
            Clip.Named(Tool_CottonSwab.StrokeClip).Smooth().Lasting(1.2f)
                .Angle("", (0, 0), (0.2f, 12), (0.4f, -12), (0.6f, 12), (0.8f, -12), (1f, 6), (1.2f, 0))
                .Position("", (0, x, y), (0.2f, x + 0.25f, y - 0.1f), (0.4f, x - 0.25f, y - 0.1f), (0.6f, x + 0.25f, y - 0.1f),
                    (0.8f, x - 0.25f, y - 0.1f), (1.2f, x, y + 0.3f)),
        };
        player.PlayOnEnable = false;
        return player;
    }
}

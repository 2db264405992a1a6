using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// What the small-target tools work on a face: the runs of stray brow hairs the razor trims, the nose hairs the
/// tweezers pull (each tugs as it is clamped) and the places a gem is set, hidden until the gem step readies them.
/// </summary>
public static class ToolTargets
{
    public static void Build(FaceType face, FaceSpritePath rig, Func<string, Vector2?, Entity> node)
    {
        foreach (var (path, up) in rig.LeftEyebrowHair.Select(p => (p, true)).Concat(rig.RightEyebrowHair.Select(p => (p, false))))
        {
            var target = node(path, null);
            target.AddComponent(new EyebrowHair
            {
                isUp = up,
                Eyebrow = target.Find("Hair"),
                Trace = target.Find("Trace"),
                Point = target.Find("Point") ?? target,
            });
            // The hairs show only on a level that trims them: the razor's set-up brings them in.
            target.Find("Trace")?.SetActive(false);
            target.Find("Hair")?.SetActive(false);
        }
        foreach (var path in rig.RightNoseHair.Concat(rig.LeftNoseHair))
        {
            if (node(path, null).Find("Hair") is not { } hair)
                continue;
            var tug = new ClipPlayer
            {
                Clip.Named("Clamp").Lasting(0.35f).Smooth().Scale("Strand", (0, 1, 1), (0.15f, 1, 1.08f), (0.35f, 1, 1.03f)),
            };
            tug.PlayOnEnable = false;
            hair.AddComponent(tug);
            // Shown by the tweezers' set-up, on a level that plucks them.
            hair.SetActive(false);
        }
        if (face is not (FaceType.EuropeGrilFace or FaceType.AsianGrilFace))
            return;
        foreach (var path in rig.NailPos)
        {
            var place = node(path, null);
            if (place.Find("Gem") is not { } gem)
                continue;
            var set = new ClipPlayer
            {
                Clip.Named("Set").Lasting(0.4f).Smooth().Scale("", (0, 1.3f, 1.3f), (0.2f, 0.92f, 0.92f), (0.4f, 1, 1)),
            };
            set.Enabled = false;
            gem.AddComponent(set);
            place.AddComponent(new NailScript { virtualBox = place.Find("VirtualBox"), NailObj = gem, NailClamp = set });
            place.SetActive(false);
        }
    }
}

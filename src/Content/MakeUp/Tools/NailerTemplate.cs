using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using static Featherlight.Content.MakeUp.Tools.MakeUpToolTemplates;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// Curved face-gem tweezers holding a gem: docked on a marked place they press the gem on, let it go and lift, and the
/// next gem is in their tips.
/// </summary>
public static class NailerTemplate
{
    public static void Register() => Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.Nailer, Build);

    public static Entity Build()
    {
        var sheet = SheetOr(ToolMode.Nailer, ToolMode.Tweezers);
        var id = sheet is not null && sheet.Has("Clamp") ? "Clamp" : "Tweezers";
        var (root, tip, _) = Frame(ToolMode.Nailer);
        var made = Pieces(sheet, root, sheet is not null && sheet.Has("Clamp.Gem") ? [id, "Clamp.Gem"] : [id], 28);
        var clamp = made[id];
        var at = clamp.Transform.LocalPosition;
        var press = Clip.Named("Clamp").Lasting(0.9f).Smooth()
            .Y("", (0, at.Y), (0.35f, at.Y - 0.05f), (0.5f, at.Y - 0.05f), (0.8f, at.Y + 0.1f), (0.9f, at.Y))
            .Event(0.45f, "TWNailerClampAni")
            .Event(0.86f, "TWNailerWorkEndAni");
        if (made.ContainsKey("Clamp.Gem"))
            press.Active("Gem", (0, true), (0.45f, false), (0.85f, true));
        var player = Animated(clamp, press);
        root.AddComponent(new tweezers
        {
            mode = ToolMode.Nailer,
            ToolTrans = tip,
            ActiveObj = [clamp],
            ani = player,
        });
        return root;
    }
}

/*
 * Builds the lens tool from a sprite sheet: a frame, the case if the sheet has it, and a stick
 * that carries the lens as its child. The stick's click clip and the frame's tip then go to a
 * FaceLift on the root. Whether the sheet has an "Applicator" piece decides the stick's name and
 * the lens's place and size.
 */
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using static Featherlight.Content.MakeUp.Tools.MakeUpToolTemplates;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// The lens applicator, a stick with a soft suction tip carrying the lens, beside its opened blister: held to the open
/// eye it sets the lens on the iris and lifts away.
/// </summary>
public static class ALensesTemplate
{
    public static void Register() => Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.ALenses, Build);

    public static Entity Build()
    {
        var sheet = SheetOr(ToolMode.ALenses, ToolMode.Lenses);
        var own = sheet is not null && sheet.Has("Applicator") ? sheet : null;
        var (stick, lens, box) = own is not null ? ("Applicator", "Lens", "Case") : ("Tweezers", "Lens", "Case");
        var (root, tip, body) = Frame(ToolMode.ALenses);
        // The case is asked for only when the sheet has it; otherwise the list of pieces is empty.
        var made = Pieces(sheet, body, sheet is not null && sheet.Has(box) ? [box] : []);
        var applicator = Piece(sheet, made, root, stick, 40);
        var at = applicator.Transform.LocalPosition;
        var carried = new Entity("Lens");
        if (sheet is not null && sheet.Has(lens))
        {
            carried.AddComponent(new SpriteRenderer
            {
                Sprite = sheet.Sprite(lens).WithPivot(new Vector2(0.5f, 0.5f)),
                SortingLayer = SortingLayer.Tool,
                SortingOrder = 42,
            });
            // On the tip, whichever drawing it comes from.
            var drawn = own is not null ? sheet.At(lens) : Vector2.Zero;
            // Subtracting the stick's position turns a sheet position into one local to the stick.
            // Without an applicator drawing, drawn is zero, so a stick at (0.2, 0.5) gets its lens
            // at (-0.2, -0.5), back on the parent's origin.
            carried.Transform.LocalPosition = new Vector3(drawn.X - at.X, drawn.Y - at.Y, 0);
            if (own is null)
                carried.Transform.LocalScale = new Vector3(1 / 3f, 1 / 3f, 1);
        }
        applicator.Add(carried);
        // Keys are built on at.Y so the motion starts from the stick's resting height. It dips
        // 0.04 by 0.4 s and holds until 0.65; at 0.55, within the hold, the lens vanishes as
        // SuccessTool fires. The "Lens" track must match the child's name.
        var click = Animated(applicator,
            Clip.Named("Click").Lasting(1.3f).Smooth()
                .Y("", (0, at.Y), (0.4f, at.Y - 0.04f), (0.65f, at.Y - 0.04f), (1.2f, at.Y + 0.6f))
                .Scale("", (0, 1, 1), (0.4f, 0.96f, 0.96f), (0.65f, 1, 1))
                .Active("Lens", (0, true), (0.55f, false))
                .Event(0.55f, "SuccessTool")
                .Event(1.25f, "HideThisObj"));
        root.AddComponent(new FaceLift
        {
            mode = ToolMode.ALenses,
            ToolTrans = tip,
            ActiveObj = [body, applicator],
            ToolAni = click,
        });
        return root;
    }
}

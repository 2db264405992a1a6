using Featherlight.Content.Pedicure.Feet;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Content.Pedicure.Tools;

public static partial class CutterTemplates
{
    // The callus knife: its blade goes in front of the pieces on the way up and behind them on the way down, under the
    // skin it pares; the handle stays in front. Each cut leaves one more curl of skin on the blade.
    static Entity Knife()
    {
        var root = SoleToolTemplates.Root(nameof(ToolMode.Knife), "SkinKnife", null, ("Blade", 100), ("Handle", 101));
        var tip = root.Transform.Find("Tip")!.Entity;
        (float X, float Y, float Scale, float Turn)[] curls = [(0.02f, -0.45f, 0.55f, 20), (-0.04f, -0.8f, 0.5f, -15), (0.05f, -1.12f, 0.45f, 35)];
        for (var i = 0; i < curls.Length; i++)
        {
            var (x, y, scale, turn) = curls[i];
            var sprite = PedicureArt.Sheet("Symptoms/Flake" + (i + 1))?["Flake"];
            tip.Add(new Entity("Shaving" + (i + 1)) { new SpriteRenderer { Sprite = sprite, SortingLayer = SortingLayer.Tool, SortingOrder = 102 } }
                .At(x, y).Scaled(scale).Rotated(turn));
        }
        var outline = new Entity("Outline") { new DrawDashedLine() };
        root.Add(outline);
        var move = new MoveTool();
        root.Add(move);
        root.Add(new Knife
        {
            mode = ToolMode.Knife,
            speed = SoleToolTemplates.FollowSpeed,
            orthographicSize = CloseSize,
            _tranQu = Tilt,
            ToolTrans = tip.Transform,
            moveTool = move,
            dashedLine = outline.GetComponent<DrawDashedLine>(),
            _spriteRenderer = root.Transform.Find("Art/Blade")?.Entity.GetComponent<SpriteRenderer>(),
        });
        return root;
    }
}

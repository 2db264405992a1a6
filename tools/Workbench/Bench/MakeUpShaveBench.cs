using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using Featherlight.Workbench.Play;

namespace Featherlight.Workbench.Bench;

/// <summary>
/// The make-up scene on a prepared level: the gentleman's wet shave, the largest picture a tool erases, lathered and
/// shaved in rows while the frames are measured.
/// </summary>
public static class MakeUpShaveScene
{
    public const string Name = "BenchMakeUpShave";

    public static void Register() => Scenes.Register(Name, Build);

    static IEnumerable<Entity> Build()
    {
        // The level asset stays in memory for the run: the prepared level is the one played for as long as this scene runs.
        LevelConfigurationFile.Shared = MakeUpBenchLevels.Shave();
        return Content.MakeUp.MakeUpScene.Build();
    }

    /// <summary>Waits for the brush to be out, then strokes it back and forth over the lather's picture, drifting down and up.</summary>
    public sealed class Driver : PlayBenchDriver
    {
        const float PixelsPerSecond = 700;
        Beard? beard;
        Rect patch;
        float travelled;
        Vector2 pointer, tip;

        public override void AfterFrame()
        {
            beard ??= MakeUpGameManager.instance?.currentLevel?._toolInfo.tools.Find(t => t.mode == ToolMode.Beard)?.Prefabs?.GetComponent<Beard>();
            if (beard is not { Entity.ActiveInHierarchy: true } || beard.EnableMove || beard.Book?.GetComponent<SpriteRenderer>() is not { } book
                || MakeUpGameManager.instance?.ToolTrans != beard.ToolTrans)
                return;
            book.TryGetWorldBounds(out patch);
            tip = ScriptedPlayer.WorldToScreen(beard.ToolTrans?.Transform.Position2 ?? beard.Transform.Position2);
            pointer = tip;
            Input.FeedPointerMoved(pointer);
            Input.FeedButton(MouseButton.Left, true, pointer);
            Console.Error.WriteLine($"bench {Name}: the shave works {beard.main_tex?.Width}x{beard.main_tex?.Height} texels");
            Ready = true;
        }

        /// <summary>The finger brings the brush over in the first second, then goes back and forth across the lather.</summary>
        public override void WhileMeasured()
        {
            if (beard is null || !beard.Exists())
                return;
            var from = ScriptedPlayer.WorldToScreen(patch.Min);
            var to = ScriptedPlayer.WorldToScreen(patch.Max);
            var size = Vector2.Abs(to - from);
            travelled += PixelsPerSecond / 60;
            var across = Triangle(travelled / MathF.Max(1, size.X));
            var down = Triangle(travelled / (PixelsPerSecond * 4));
            var place = new Vector2(MathF.Min(from.X, to.X) + across * size.X, MathF.Max(from.Y, to.Y) - down * size.Y);
            // The tool follows the finger's travel, so the finger starts on the tool and makes the path itself.
            pointer = tip + (place - tip) * MathF.Min(1, travelled / PixelsPerSecond);
            Input.FeedPointerMoved(pointer);
        }

        static float Triangle(float t) => 1 - MathF.Abs(t % 2 - 1);

        public override void Finish()
        {
            if (Ready)
                Input.FeedButton(MouseButton.Left, false, pointer);
        }
    }
}

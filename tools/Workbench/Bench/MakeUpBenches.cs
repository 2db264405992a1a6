using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using Featherlight.Workbench.Play;

namespace Featherlight.Workbench.Bench;

/// <summary>
/// The make-up scene with a prepared level: the second face's powder foundation alone, the widest paint picture of the
/// first faces. Its driver strokes the puff over it in rows while the frames are measured.
/// </summary>
public static class MakeUpPaintScene
{
    public const string Name = "BenchMakeUpPaint";

    public static void Register() => Scenes.Register(Name, Build);

    static IEnumerable<Entity> Build()
    {
        // The level asset is shared by every make-up scene: for as long as this scene runs it holds the one level.
        LevelConfigurationFile.Shared = null;
        if (LevelConfigurationFile.Shared is { } levels)
        {
            var face = levels._LevelInfo.Find(f => f.faceType == FaceType.AfricaGirl2Face);
            var level = face?.allLevel.FirstOrDefault();
            var powder = level?.tools.Find(t => t.mode == ToolMode.Foundation);
            if (face is not null && level is not null && powder is not null)
            {
                powder.Number = 0;
                powder.isComplete = false;
                level.tools = [powder];
                level.isSuc = false;
                face.isSuccess = false;
                face.allLevel = [level];
                levels._LevelInfo = [face];
            }
        }
        return Content.MakeUp.MakeUpScene.Build();
    }

    /// <summary>Waits for the puff to slide in, then strokes it back and forth over the face in rows, drifting down and up.</summary>
    public sealed class Driver : PlayBenchDriver
    {
        const float PixelsPerSecond = 900;
        FacialMask? puff;
        Rect book;
        float travelled;
        Vector2 pointer, tip;
        bool started;

        public override void AfterFrame()
        {
            // The second face asks for an outing first: its intro's start begins play.
            if (Game.MakeUp.Screens.MakeUpUIManager.instance is { startUI.AmbienceUI.ActiveInHierarchy: true } ui && !started)
            {
                started = true;
                ui.StartGameBtn();
            }
            if (MakeUpGameManager.instance is not { gameState: GameState.Playing } manager)
                return;
            puff ??= manager.currentLevel?._toolInfo.tools.FirstOrDefault()?.Prefabs?.GetComponentInChildren<FacialMask>();
            if (puff is null || puff.EnableMove || puff.ShowDressUpUI || puff.Book?.GetComponent<SpriteRenderer>() is not { } renderer
                || !renderer.TryGetWorldBounds(out book))
                return;
            tip = ScriptedPlayer.WorldToScreen((puff.ToolTrans ?? puff.Entity).Transform.Position2);
            pointer = tip;
            Input.FeedPointerMoved(pointer);
            Input.FeedButton(MouseButton.Left, true, pointer);
            Console.Error.WriteLine($"bench {Name}: the puff paints a {puff.main_tex?.Width}x{puff.main_tex?.Height} texture");
            Ready = true;
        }

        /// <summary>
        /// Back and forth across the book, a row a little lower each pass and up again; the tool follows the finger's
        /// travel, so the finger goes over the same ground from where it took the puff.
        /// </summary>
        public override void WhileMeasured()
        {
            if (puff is null || !puff.Exists())
                return;
            var from = ScriptedPlayer.WorldToScreen(book.Min);
            var to = ScriptedPlayer.WorldToScreen(book.Max);
            var size = Vector2.Abs(to - from);
            travelled += PixelsPerSecond / 60;
            var across = Triangle(travelled / MathF.Max(1, size.X));
            var down = Triangle(travelled / (PixelsPerSecond * 8));
            var place = new Vector2(MathF.Min(from.X, to.X) + across * size.X, MathF.Min(from.Y, to.Y) + down * size.Y);
            // The puff follows the finger's travel about one to one: it is brought over in the first second, then works.
            pointer = Vector2.Lerp(tip, place, MathF.Min(1, travelled / PixelsPerSecond));
            Input.FeedPointerMoved(pointer);
        }

        // 0 to 1 and back over each unit.
        static float Triangle(float t) => 1 - MathF.Abs(t % 2 - 1);

        protected override string? AfterMeasured() => puff?.main_tex is { } tex ? DeviceTextureCheck.Compare(tex) : "the puff has no texture";

        public override void Finish()
        {
            if (Ready)
                Input.FeedButton(MouseButton.Left, false, pointer);
        }
    }
}

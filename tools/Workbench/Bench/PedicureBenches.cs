using System.Numerics;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;
using Featherlight.Workbench.Play;

namespace Featherlight.Workbench.Bench;

/// <summary>
/// The pedicure scene with a prepared level: the pointed sole, whose stain and foam are drawn largest, with the sponge
/// alone, the tool with the most texels to wipe. Its driver strokes the sponge over them in rows while the frames are
/// measured, slowly enough down them that the wiping lasts the whole measure; only frames of wiping count, not the end
/// of the level that follows it.
/// </summary>
public static class PedicureWipeScene
{
    public const string Name = "BenchPedicureWipe";

    public static void Register() => Scenes.Register(Name, Build);

    static IEnumerable<Entity> Build()
    {
        // The level list is a shared table: the first level is the prepared one for as long as this scene runs.
        if (Assets.Load<LevelConFile>(LevelManager.LevelListPath) is { } levels)
        {
            levels._levelDatas =
            [
                new LevelData
                {
                    footToots =
                    [
                        new FootToot
                        {
                            footType = FootEnum.FootOrientation.sole,
                            footName = FootEnum.FootName.Pointed,
                            toolInfos = [new ToolList { toolId = 0, toolMode = ToolMode.Sponge }],
                        },
                    ],
                },
            ];
        }
        return Content.Pedicure.PedicureScene.Build();
    }

    /// <summary>Waits for the sponge to settle, then strokes it back and forth over its targets in rows.</summary>
    public sealed class Driver : PlayBenchDriver
    {
        const float PixelsPerSecond = 1500;

        /// <summary>Seconds the rows take to drift down the targets: the stain lasts a measure of 600 frames and more.</summary>
        const float DownSeconds = 24;
        SmearPixels? sponge;
        Rect patch;
        float travelled;
        Vector2 pointer, tip;

        public override void AfterFrame()
        {
            if (GameManager.instance is not { GameState: GameState.Playing })
                return;
            sponge ??= LevelManager.instance?.currentLevel?.currentTool?.GetComponent<SmearPixels>();
            if (sponge is null || sponge.EnableMove || sponge.isDrag)
                return;
            var bounds = sponge.pixelsInfos.Select(i => i.OpSprite?.GetComponent<SpriteRenderer>()?.Bounds).OfType<Rect>().ToList();
            if (bounds.Count == 0)
                return;
            patch = bounds.Aggregate((a, b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
            tip = ScriptedPlayer.WorldToScreen(sponge.ToolTrans?.Position2 ?? sponge.Transform.Position2);
            pointer = tip;
            Input.FeedPointerMoved(pointer);
            Input.FeedButton(MouseButton.Left, true, pointer);
            var texels = sponge.pixelsInfos.Sum(i => i.main_tex is { } t ? t.Width * t.Height : 0);
            Console.Error.WriteLine($"bench {Name}: the sponge wipes {sponge.pixelsInfos.Count} texture(s), {texels} texels");
            Ready = true;
        }

        /// <summary>
        /// The sponge goes back and forth across its targets fast enough to wipe, drifting slowly down them and up again;
        /// the finger makes the same travel, since the tool follows it.
        /// </summary>
        public override void WhileMeasured()
        {
            if (sponge is null || !sponge.Exists())
                return;
            var from = ScriptedPlayer.WorldToScreen(patch.Min);
            var to = ScriptedPlayer.WorldToScreen(patch.Max);
            var size = Vector2.Abs(to - from);
            travelled += PixelsPerSecond / 60;
            var across = Triangle(travelled / MathF.Max(1, size.X));
            var down = Triangle(travelled / (PixelsPerSecond * DownSeconds));
            var place = new Vector2(MathF.Min(from.X, to.X) + across * size.X, MathF.Max(from.Y, to.Y) - down * size.Y);
            // Pressed on the tool's tip, the finger brings it over in the first second, then works.
            pointer = Vector2.Lerp(tip, place, MathF.Min(1, travelled / PixelsPerSecond));
            Input.FeedPointerMoved(pointer);
        }

        public override bool Measuring => GameManager.instance is { GameState: GameState.Playing } && sponge is { isComplete: false };

        protected override string? AfterMeasured() =>
            sponge?.pixelsInfos.FirstOrDefault()?.main_tex is { } tex ? DeviceTextureCheck.Compare(tex) : "the sponge has no texture";

        // 0 to 1 and back over each unit.
        static float Triangle(float t) => 1 - MathF.Abs(t % 2 - 1);

        public override void Finish()
        {
            if (Ready)
                Input.FeedButton(MouseButton.Left, false, pointer);
        }
    }
}

/// <summary>
/// The pedicure scene with a prepared level: the top of the foot whose big toe carries the largest old gel, with the
/// nail grinder alone. Its driver holds the grinder's head on the nail it works, circling a little as a hand does, while
/// the frames are measured.
/// </summary>
public static class PedicureGrindScene
{
    public const string Name = "BenchPedicureGrind";

    public static void Register() => Scenes.Register(Name, Build);

    /// <summary>The foot model whose big toe's gel is drawn largest, the grinder's largest target.</summary>
    public static string LargestModel()
    {
        var best = ("Classic", 0f);
        foreach (var shape in new[] { "Classic", "Broad", "Slender", "Pointed" })
        {
            if (Content.Pedicure.Feet.PedicureArt.Sheet("Toes/" + shape)?.Native("BigToe_GM_polish") is { } gel && gel.PixelSize.X * gel.PixelSize.Y > best.Item2)
                best = (shape, gel.PixelSize.X * gel.PixelSize.Y);
        }
        return best.Item1;
    }

    static IEnumerable<Entity> Build()
    {
        // The level list is a shared table: the first level is the prepared one for as long as this scene runs.
        if (Assets.Load<LevelConFile>(LevelManager.LevelListPath) is { } levels && Enum.TryParse<FootEnum.FootName>(LargestModel(), out var model))
        {
            levels._levelDatas =
            [
                new LevelData
                {
                    footToots =
                    [
                        new FootToot
                        {
                            footType = FootEnum.FootOrientation.surface,
                            footName = model,
                            toolInfos = [new ToolList { toolId = 0, toolMode = ToolMode.GrindingMachine }],
                        },
                    ],
                },
            ];
        }
        return Content.Pedicure.PedicureScene.Build();
    }

    /// <summary>Waits for the grinder to come in, puts the finger down on it and keeps its head on the nail being ground.</summary>
    public sealed class Driver : PlayBenchDriver
    {
        GrindingMachine? grinder;
        Vector2 pointer;
        int frame, grinding;

        Vector2 Tip => ScriptedPlayer.WorldToScreen(grinder!.ToolTrans?.Position2 ?? grinder.Transform.Position2);

        public override void AfterFrame()
        {
            if (GameManager.instance is not { GameState: GameState.Playing })
                return;
            grinder ??= LevelManager.instance?.currentLevel?.currentTool?.GetComponent<GrindingMachine>();
            if (grinder is null || grinder.useTarget is null || grinder.move is not { follow: true })
                return;
            pointer = Tip;
            Input.FeedPointerMoved(pointer);
            Input.FeedButton(MouseButton.Left, true, pointer);
            var texels = grinder.useTarget.m_SR?.Sprite is { } s ? (int)(s.PixelSize.X * s.PixelSize.Y) : 0;
            Console.Error.WriteLine($"bench {Name}: the grinder files the {LargestModel()} foot's nails, the first of {texels} texels");
            Ready = true;
        }

        /// <summary>The finger brings the head onto the nail in the first frames, then circles over it.</summary>
        public override void WhileMeasured()
        {
            if (grinder is null || !grinder.Exists() || grinder.useTarget is not { } point)
                return;
            frame++;
            if (grinder._state == GrindingMachine.GrindingState.working)
                grinding++;
            var circle = new Vector2(MathF.Cos(frame * 0.2f), MathF.Sin(frame * 0.2f)) * 6;
            var onto = ScriptedPlayer.WorldToScreen(point.Transform.Position2) + circle;
            pointer += (onto - Tip) * 0.5f;
            Input.FeedPointerMoved(pointer);
        }

        public override void Finish()
        {
            if (!Ready)
                return;
            Input.FeedButton(MouseButton.Left, false, pointer);
            Console.Error.WriteLine($"bench {Name}: the grinder filed in {grinding} of {frame} frames");
        }
    }
}

using System.Numerics;
using Featherlight.Content.EarCleaning;
using Featherlight.Content.Framework;
using Featherlight.Engine;
using Featherlight.Game.EarCleaning;
using Featherlight.Game.State;

namespace Featherlight.Workbench;

/// <summary>
/// The ear scene with an order of the outer ear's brush alone and no ornament, so that the cleaning starts at once: the
/// brush's dirt is the largest texture wiped texel by texel. Its driver takes the brush up by pointer and wipes the
/// dirt in rows while the frames are measured.
/// </summary>
public static class EarWipeScene
{
    public const string Name = "BenchEarWipe";
    const int Project = 1001, Brush = 10003;

    public static void Register() => Scenes.Register(Name, Build);

    static IEnumerable<Entity> Build() => PreparedEarScene.Build(Order);

    static CustomerData Order()
    {
        var p = SystemDatabase.instance?._projectManager?.GetECPInfo(Project);
        List<EarCleaningProject> projects = p is null ? [] : [EarVisit.WithTools(p, Brush)];
        return new CustomerData { HaveOrna = false, projects = projects, PointPosit = [] };
    }

    /// <summary>Takes the brush by a tap, puts it on the dirt and, once measured, wipes the dirt in rows at a person's pace.</summary>
    public sealed class Driver : PlayBenchDriver
    {
        const float PixelsPerSecond = 300;
        Tool_Brush? brush;
        Rect patch;
        int waited, tapFrame = -1;
        float travelled;
        Vector2 pointer;

        public override void AfterFrame()
        {
            StepTap();
            if (!EarCleaningData.IsGame || SceneTool.ControlTool && brush is null)
                return;
            brush ??= EarCleaningManager.instance?.tool?.currentProject?.toolObjs?.OfType<Tool_Brush>().FirstOrDefault(t => t.Exists() && t.Entity.ActiveInHierarchy);
            if (brush is null || ++waited < 60)
                return;
            if (tapFrame < 0 && OrderInfoUI.IsShowing)
            {
                // The ticket is closed first, by a tap on its button.
                if (OrderInfoUI.instance?.closeBut?.Transform is RectTransform close && Canvas.Of(close) is { } canvas && waited % 30 == 0)
                    TapNow(canvas.WorldToScreen(close.TransformPoint(close.Rect.Center)));
                return;
            }
            if (tapFrame < 0)
            {
                // A tap on the brush takes it up.
                pointer = ScriptedPlayer.WorldToScreen(brush.Transform.Position2);
                Input.FeedPointerMoved(pointer);
                tapFrame = waited;
                return;
            }
            if (waited == tapFrame + 3)
                Input.FeedButton(MouseButton.Left, true, pointer);
            if (waited == tapFrame + 9)
                Input.FeedButton(MouseButton.Left, false, pointer);
            if (waited < tapFrame + 40 || !EarToolsPlay.Held(brush) || brush.pixelSprites is not [{ OpSprite: { } target }, ..])
                return;
            patch = target.GetComponent<SpriteRenderer>()?.Bounds ?? default;
            pointer = EarToolsPlay.Below(brush, patch.Center);
            Input.FeedPointerMoved(pointer);
            Input.FeedButton(MouseButton.Left, true, pointer);
            var texels = brush.pixelsInfos.Sum(i => i.main_tex is { } t ? t.Width * t.Height : 0);
            Console.Error.WriteLine($"bench {Name}: the brush wipes {brush.pixelsInfos.Count} texture(s), {texels} texels");
            Ready = true;
        }

        // A quick tap for a button, pressed and released in the frames after the pointer is there.
        int tapAt = -1;
        Vector2 tapPoint;

        void TapNow(Vector2 at)
        {
            tapPoint = at;
            tapAt = 0;
            Input.FeedPointerMoved(at);
        }

        void StepTap()
        {
            if (tapAt < 0)
                return;
            tapAt++;
            if (tapAt == 3)
                Input.FeedButton(MouseButton.Left, true, tapPoint);
            if (tapAt == 9)
            {
                Input.FeedButton(MouseButton.Left, false, tapPoint);
                tapAt = -1;
            }
        }

        /// <summary>Back and forth in rows over the dirt, a row a little lower each pass, then up again.</summary>
        public override void WhileMeasured()
        {
            if (brush is null)
                return;
            travelled += PixelsPerSecond / 60;
            var from = EarToolsPlay.Below(brush, patch.Min);
            var to = EarToolsPlay.Below(brush, patch.Max);
            var width = MathF.Max(1, MathF.Abs(to.X - from.X));
            var rows = 12;
            var row = (int)(travelled / width) % (2 * rows);
            var along = travelled % width / width;
            var x = row % 2 == 0 ? along : 1 - along;
            var y = (row < rows ? row : 2 * rows - 1 - row) / (float)(rows - 1);
            pointer = new Vector2(MathF.Min(from.X, to.X) + x * width, from.Y + (to.Y - from.Y) * y);
            Input.FeedPointerMoved(pointer);
        }

        public override void Finish()
        {
            if (Ready)
                Input.FeedButton(MouseButton.Left, false, pointer);
        }
    }
}

/// <summary>Each ear view standing dirty, for the cost of drawing it.</summary>
public sealed class EarViewDriver : PlayBenchDriver
{
    int frames;

    public override void AfterFrame()
    {
        if (Scenes.Active.Name.StartsWith(EarViewsScene.Name, StringComparison.Ordinal) && ++frames > 60)
            Ready = true;
    }
}

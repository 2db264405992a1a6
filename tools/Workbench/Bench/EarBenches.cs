using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Vibe;
using Featherlight.Game.State;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.TestScenes;

namespace Featherlight.Workbench.Bench;

/// <summary>
/// The ear scene with an order of the outer ear's brush alone and no ornament, so that the cleaning starts at once: the
/// brush's dirt is wiped texel by texel. Its driver takes the brush up by pointer and wipes the dirt in rows while the
/// frames are measured.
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
        readonly BenchTap tap = new();
        const float PixelsPerSecond = 300;
        Tool_Brush? brush;
        Rect patch;
        int waited, tapFrame = -1;
        float travelled;
        Vector2 pointer;

        public override void AfterFrame()
        {
            tap.Step();
            if (!EarCleaningData.IsGame || SceneTool.ControlTool && brush is null)
                return;
            brush ??= EarCleaningManager.instance?.tool?.currentProject?.toolObjs?.OfType<Tool_Brush>().FirstOrDefault(t => t.Exists() && t.Entity.ActiveInHierarchy);
            if (brush is null || ++waited < 60)
                return;
            if (tapFrame < 0 && OrderInfoUI.IsShowing)
            {
                // The ticket is closed first, by a tap on its button.
                if (waited % 30 == 0)
                    tap.CloseTicket();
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
            pointer = EarToolsPlay.Below(patch.Center);
            Input.FeedPointerMoved(pointer);
            Input.FeedButton(MouseButton.Left, true, pointer);
            var texels = brush.pixelsInfos.Sum(i => i.main_tex is { } t ? t.Width * t.Height : 0);
            Console.Error.WriteLine($"bench {Name}: the brush wipes {brush.pixelsInfos.Count} texture(s), {texels} texels");
            Ready = true;
        }


        /// <summary>Back and forth in rows over the dirt, a row a little lower each pass, then up again.</summary>
        public override void WhileMeasured()
        {
            if (brush is null)
                return;
            travelled += PixelsPerSecond / 60;
            var from = EarToolsPlay.Below(patch.Min);
            var to = EarToolsPlay.Below(patch.Max);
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

/// <summary>
/// The ear scene with an order of the canal's red goose feather stick alone: its outer wax layer is the largest texture
/// any tool wipes texel by texel. Its driver takes the stick up by a tap on its tray place and, once measured, sweeps the
/// feather round the canal in rings, clear of the eardrum.
/// </summary>
public static class EarWipeCanalScene
{
    public const string Name = "BenchEarWipeCanal";
    const int Project = 1202, Stick = 10212;

    public static void Register() => Scenes.Register(Name, Build);

    static IEnumerable<Entity> Build() => PreparedEarScene.Build(Order);

    static CustomerData Order()
    {
        var p = SystemDatabase.instance?._projectManager?.GetECPInfo(Project);
        List<EarCleaningProject> projects = p is null ? [] : [EarVisit.WithTools(p, Stick)];
        return new CustomerData { HaveOrna = false, projects = projects, PointPosit = [] };
    }

    /// <summary>Takes the stick by a tap, presses once it is held and, while measured, rings the canal at a person's pace.</summary>
    public sealed class Driver : PlayBenchDriver
    {
        readonly BenchTap tap = new();
        // World units a second along the ring: about 300 screen pixels a second at the stick's zoom.
        const float UnitsPerSecond = 7;
        const float Inner = 3, Outer = 8;
        Tool_RedGooseFeatherStick? stick;
        Vector2 centre, pointer;
        int waited, tapFrame = -1, heldFrame = -1;
        float angle, swing;

        public override void AfterFrame()
        {
            tap.Step();
            if (!EarCleaningData.IsGame)
                return;
            stick ??= EarCleaningManager.instance?.tool?.currentProject?.toolObjs?.OfType<Tool_RedGooseFeatherStick>()
                .FirstOrDefault(t => t.Exists() && t.Id == Stick && t.Entity.ActiveInHierarchy);
            if (stick is null || ++waited < 60)
                return;
            if (OrderInfoUI.IsShowing)
            {
                // The ticket is closed first, by a tap on its button.
                if (waited % 30 == 0)
                    tap.CloseTicket();
                return;
            }
            if (tapFrame < 0)
            {
                // A tap on the stick where it lies in the tray takes it up.
                tap.At(ScriptedPlayer.WorldToScreen(stick.Transform.Position2));
                tapFrame = waited;
                return;
            }
            if (!EarToolsPlay.Held(stick) || stick.ToolTran is not { } tip)
                return;
            // A moment for the camera to settle on the canal before the finger goes down.
            if (heldFrame < 0)
                heldFrame = waited;
            if (waited < heldFrame + 40)
                return;
            centre = new Vector2(stick.WithinObjPos.X, stick.WithinObjPos.Y);
            var off = tip.Position2 - centre;
            angle = off.LengthSquared() > 0 ? MathF.Atan2(off.Y, off.X) : 0;
            // The first ring starts where the feather already is, so the press does not pull it across the eardrum.
            var r = Math.Clamp(off.Length(), Inner, Outer);
            swing = MathF.Asin(Math.Clamp((r - Middle) / Half, -1, 1));
            pointer = EarToolsPlay.Below(centre + Ring());
            Input.FeedPointerMoved(pointer);
            Input.FeedButton(MouseButton.Left, true, pointer);
            var texels = stick.pixelsInfos.Sum(i => i.main_tex is { } t ? t.Width * t.Height : 0);
            Console.Error.WriteLine($"bench {Name}: the feather wipes {stick.pixelsInfos.Count} texture(s), {texels} texels");
            GameAction.Game_GameFailure += Touched;
            Ready = true;
        }

        const float Middle = (Inner + Outer) / 2, Half = (Outer - Inner) / 2;

        // The ring's radius swings slowly between the inner and the outer circle, so each lap wipes a new band.
        Vector2 Ring()
        {
            var r = Middle + Half * MathF.Sin(swing);
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        public override void WhileMeasured()
        {
            if (stick is null)
                return;
            var r = Middle + Half * MathF.Sin(swing);
            angle += UnitsPerSecond / 60 / r;
            swing += 0.25f / 60;
            pointer = EarToolsPlay.Below(centre + Ring());
            Input.FeedPointerMoved(pointer);
        }

        public override void Finish()
        {
            if (!Ready || stick is null)
                return;
            Input.FeedButton(MouseButton.Left, false, pointer);
            GameAction.Game_GameFailure -= Touched;
            Console.Error.WriteLine($"bench {Name}: {stick.TotalSchedule:P0} of the layer wiped, the feather {(stick.Control ? "still at work" : "gone home")}, "
                + $"the eardrum touched {touches} time(s)");
        }

        // The wiped layer drawn from the window's own copy, written only where it changed, must look as it does uploaded whole.
        protected override string? AfterMeasured() =>
            stick?.pixelsInfos.FirstOrDefault()?.main_tex is { } tex ? DeviceTextureCheck.Compare(tex) : "the feather has no texture";

        // A steady hand never touches the eardrum: a touch would end the order and the wiping with it.
        int touches;

        void Touched() => touches++;

    }
}

/// <summary>A quick tap for the ear benches' drivers, pressed and released in the frames after the pointer is there.</summary>
sealed class BenchTap
{
    int frame = -1;
    Vector2 point;

    public void At(Vector2 at)
    {
        point = at;
        frame = 0;
        Input.FeedPointerMoved(at);
    }

    /// <summary>A tap on the order ticket's close button, when the ticket shows it.</summary>
    public void CloseTicket()
    {
        if (OrderInfoUI.instance?.closeBut?.Transform is RectTransform close && Canvas.Of(close) is { } canvas)
            At(canvas.WorldToScreen(close.TransformPoint(close.Rect.Center)));
    }

    /// <summary>Called once a frame: presses on the third frame and lets go on the ninth.</summary>
    public void Step()
    {
        if (frame < 0)
            return;
        frame++;
        if (frame == 3)
            Input.FeedButton(MouseButton.Left, true, point);
        if (frame == 9)
        {
            Input.FeedButton(MouseButton.Left, false, point);
            frame = -1;
        }
    }
}

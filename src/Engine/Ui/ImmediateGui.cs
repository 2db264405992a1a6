using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Engine.Ui;

using Graphics = Featherlight.Engine.Graphics.Graphics;
using Input = Featherlight.Engine.Input.Input;

/// <summary>A panel drawn in immediate mode: its <see cref="OnGui"/> runs once each frame and calls <see cref="ImmediateGui"/>.</summary>
public interface IGuiClient
{
    void OnGui();
}

/// <summary>
/// Immediate-mode labels and buttons for developer panels. Each frame, after the late updates and before drawing, every
/// listed client's <see cref="IGuiClient.OnGui"/> runs and records what it shows; the recorded frame is then drawn over
/// everything else. Rectangles are in pixels of the 1080 x 1920 screen, y down from the top left. The pass also runs
/// when nothing is drawn, so headless play can press its buttons. A press on a button is kept from the interface and
/// the world beneath it.
/// </summary>
public static class ImmediateGui
{
    enum Kind
    {
        Label,
        Button,
        Field,
    }

    record struct Command(Kind Kind, Rect Rect, string Text, float Size, Color Color, bool Bold, bool Hot);

    static readonly List<IGuiClient> clients = [];
    static readonly List<Command> commands = [];
    static readonly List<Rect> covered = [], coveredNext = [];
    static readonly List<TextLayout> layouts = [];
    static readonly Overlay overlay = new();
    static int pressedControl = -1, focusedField = -1, control;

    public static int ClientCount => clients.Count;

    public static void Add(IGuiClient client)
    {
        if (clients.Contains(client))
            return;
        clients.Add(client);
        if (!Graphics.OverlayDrawers.Contains(overlay))
            Graphics.OverlayDrawers.Add(overlay);
    }

    public static void Remove(IGuiClient client)
    {
        clients.Remove(client);
        if (clients.Count == 0)
        {
            Graphics.OverlayDrawers.Remove(overlay);
            commands.Clear();
            covered.Clear();
        }
    }

    /// <summary>Whether a screen point (origin bottom left, as input has it) lies on a button or field of the last pass.</summary>
    public static bool Covers(Vector2 screenPoint)
    {
        var p = new Vector2(screenPoint.X, Screen.Height - screenPoint.Y);
        foreach (var r in covered)
        {
            if (r.Contains(p))
                return true;
        }
        return false;
    }

    public static void Label(Rect rect, string text, float size = 30, Color? color = null, bool bold = false) =>
        commands.Add(new Command(Kind.Label, rect, text, size, color ?? Color.White, bold, false));

    /// <summary>Draws a button and says whether it was clicked: pressed and released on it.</summary>
    public static bool Button(Rect rect, string text, float size = 30)
    {
        var id = control++;
        var mouse = GuiPoint(Input.MousePosition);
        var over = rect.Contains(mouse);
        if (Input.GetMouseButtonDown(MouseButton.Left) && over)
            pressedControl = id;
        var clicked = Input.GetMouseButtonUp(MouseButton.Left) && pressedControl == id && over;
        commands.Add(new Command(Kind.Button, rect, text, size, Color.White, true, over && Input.GetMouseButton(MouseButton.Left)));
        coveredNext.Add(rect);
        return clicked;
    }

    /// <summary>A one-line text field: a click gives it the keyboard, typing adds to it and backspace takes from it.</summary>
    public static string TextField(Rect rect, string? text, float size = 30)
    {
        var id = control++;
        var value = text ?? "";
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            if (rect.Contains(GuiPoint(Input.MousePosition)))
                focusedField = id;
            else if (focusedField == id)
                focusedField = -1;
        }
        if (focusedField == id)
        {
            if (Input.GetKeyDown(Key.Backspace) && value.Length > 0)
                value = value[..^1];
            if (Input.TextEntered.Length > 0)
                value += Input.TextEntered;
        }
        commands.Add(new Command(Kind.Field, rect, value, size, Color.Black, false, focusedField == id));
        coveredNext.Add(rect);
        return value;
    }

    static Vector2 GuiPoint(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

    /// <summary>Runs every client's pass; the engine calls this once a frame.</summary>
    internal static void RunPass()
    {
        if (clients.Count == 0)
            return;
        commands.Clear();
        coveredNext.Clear();
        control = 0;
        // A client may remove itself while it draws.
        for (var i = clients.Count - 1; i >= 0; i--)
        {
            if (i >= clients.Count)
                continue;
            try
            {
                clients[i].OnGui();
            }
            catch (Exception e)
            {
                Log.Exception(e, "developer panel");
            }
        }
        if (Input.GetMouseButtonUp(MouseButton.Left))
            pressedControl = -1;
        covered.Clear();
        covered.AddRange(coveredNext);
    }

    internal static void Reset()
    {
        clients.Clear();
        commands.Clear();
        covered.Clear();
        coveredNext.Clear();
        Graphics.OverlayDrawers.Remove(overlay);
        pressedControl = focusedField = -1;
    }

    /// <summary>Draws the recorded frame; layouts are reused slot by slot, so a steady panel allocates nothing.</summary>
    sealed class Overlay : IOverlayDrawer
    {
        static readonly SKPaint fill = new() { IsAntialias = true };

        public int Order => int.MaxValue;

        public void Draw(SKCanvas canvas, float screenToPixels)
        {
            for (var i = 0; i < commands.Count; i++)
            {
                var c = commands[i];
                var r = new SKRect(c.Rect.X, c.Rect.Y, c.Rect.XMax, c.Rect.YMax);
                if (c.Kind == Kind.Button)
                {
                    fill.Color = (c.Hot ? new SKColor(90, 90, 110, 235) : new SKColor(40, 40, 52, 215));
                    canvas.DrawRoundRect(r, 8, 8, fill);
                }
                else if (c.Kind == Kind.Field)
                {
                    fill.Color = c.Hot ? SKColors.White : new SKColor(230, 230, 230, 235);
                    canvas.DrawRect(r, fill);
                }
                while (layouts.Count <= i)
                    layouts.Add(new TextLayout());
                var align = c.Kind == Kind.Button ? TextAlignment.MiddleCenter : c.Kind == Kind.Field ? TextAlignment.MiddleLeft : TextAlignment.UpperLeft;
                // A button's label shrinks to fit it, as small panel buttons carry long names.
                var fits = c.Kind == Kind.Button;
                var style = new TextStyle
                {
                    Size = c.Size,
                    Color = c.Color,
                    Bold = c.Bold,
                    Alignment = align,
                    Wrap = c.Kind == Kind.Label,
                    BestFit = fits,
                    MinSize = 8,
                    MaxSize = c.Size,
                };
                var layout = layouts[i];
                if (layout.Text != c.Text || layout.Style != style)
                    layout.Set(c.Text, style);
                layout.Draw(canvas, r);
            }
        }
    }
}

/// <summary>Runs the immediate-mode pass after the late updates.</summary>
sealed class ImmediateGuiSystem : IFrameSystem
{
    public void BeforeDraw() => ImmediateGui.RunPass();

    public void Reset() => ImmediateGui.Reset();
}

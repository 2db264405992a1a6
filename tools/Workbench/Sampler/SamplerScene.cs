using System.Numerics;
using Featherlight.Engine;

namespace Featherlight.Workbench;

/// <summary>
/// A scene that uses each ability of the engine once, so that a play-through can prove them by pointer: each piece
/// notes in the <see cref="SamplerLog"/> what the player made it do.
/// </summary>
public static class SamplerScene
{
    public const string Name = "Sampler";

    static readonly (string Text, float X, float Y)[] captions =
    [
        ("Wipe 擦亮", -2.6f, -7.1f), ("Tap <b>the bell</b> 敲铃", 1.6f, 3.5f), ("Clip 点头", 4.0f, 3.5f),
        ("Mask 遮罩", 3.3f, 0.6f), ("Walk round 绕行", -2.8f, -3.35f), ("Pull 拉长", 1.0f, -7.1f),
        ("Push <color=#4FB896>in</color> 推进", 0f, -9.25f),
    ];

    static Entity Captions()
    {
        var group = new Entity("Captions");
        foreach (var (text, x, y) in captions)
        {
            group.Add(new Entity(text)
            {
                new TextRenderer { Text = text, FontSize = 34, Color = Color.Hex("#5B3A36"), SortingOrder = 5 },
            }.At(x, y));
        }
        return group;
    }

    public static IEnumerable<Entity> Build()
    {
        var root = new Entity("Sampler") { new SamplerLog() };
        root.Add(new Entity("Camera") { new Camera { ClearColor = Color.Hex("#FFF6E9") } }.Tagged(Camera.MainTag));
        root.Add(WipePiece.Build(new Vector2(-2.6f, -5.2f)));
        root.Add(WalkPiece.Build(new Vector2(-2.8f, -1.0f)));
        root.Add(BellPiece.Build(new Vector2(1.6f, 4.8f)));
        root.Add(ClipPiece.Build(new Vector2(4.0f, 4.8f)));
        root.Add(MaskPiece.Build(new Vector2(3.3f, 2.0f)));
        root.Add(StretchPiece.Build(new Vector2(1.0f, -6.5f)));
        root.Add(PushPiece.Build(new Vector2(-3.8f, -8.3f), new Vector2(-2.2f, -8.3f), new Vector2(3.8f, -8.3f)));
        root.Add(DriftPiece.Build());
        root.Add(Captions());
        // A canvas is a root of its own, so that it spans the screen.
        return [root, UiPiece.Build()];
    }
}

/// <summary>What the sampler's pieces have been made to do, in order.</summary>
public sealed class SamplerLog : Component
{
    readonly List<string> notes = [];

    public static SamplerLog? Current { get; private set; }

    public IReadOnlyList<string> Notes => notes;

    protected override void Wake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this)
            Current = null;
    }

    public void Note(string what)
    {
        if (notes.Contains(what))
            return;
        notes.Add(what);
        Log.Info($"Sampler: {what}");
    }

    public bool Has(string what) => notes.Contains(what);

    public static bool Saw(string what) => Current?.Has(what) ?? false;
}

/// <summary>Screen and world points of the sampler, until every piece reads them from the main camera.</summary>
public static class SamplerView
{
    public static Vector2 ScreenToWorld(Vector2 screen) =>
        Camera.Main is { } camera ? camera.ScreenToWorld(screen) : (screen - Screen.Size / 2) / Sprite.DefaultPixelsPerUnit;
}

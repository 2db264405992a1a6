using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;

namespace Featherlight.Workbench.Sampler;

/// <summary>
/// A scene that uses each ability of the engine once, so that a play-through can prove them by pointer: each station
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
        root.Add(WipeStation.Build(new Vector2(-2.6f, -5.2f)));
        root.Add(WalkStation.Build(new Vector2(-2.8f, -1.0f)));
        root.Add(BellStation.Build(new Vector2(1.6f, 4.8f)));
        root.Add(ClipStation.Build(new Vector2(4.0f, 4.8f)));
        root.Add(MaskStation.Build(new Vector2(3.3f, 2.0f)));
        root.Add(StretchStation.Build(new Vector2(1.0f, -6.5f)));
        root.Add(PushStation.Build(new Vector2(-3.8f, -8.3f), new Vector2(-2.2f, -8.3f), new Vector2(3.8f, -8.3f)));
        root.Add(DriftStation.Build());
        root.Add(Captions());
        // A canvas is a root of its own, so that it spans the screen.
        return [root, UiStation.Build()];
    }
}

/// <summary>What the sampler's stations have been made to do, in order, and how often.</summary>
public sealed class SamplerLog : Component
{
    readonly List<string> notes = [];
    readonly Dictionary<string, int> counts = [];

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
        counts[what] = CountOf(what) + 1;
        if (notes.Contains(what))
            return;
        notes.Add(what);
        Log.Info($"Sampler: {what}");
    }

    public bool Has(string what) => notes.Contains(what);

    public int CountOf(string what) => counts.TryGetValue(what, out var n) ? n : 0;

    public static bool Saw(string what) => Current?.Has(what) ?? false;

    public static int Times(string what) => Current?.CountOf(what) ?? 0;
}

/// <summary>Screen and world points of the sampler, until every station reads them from the main camera.</summary>
public static class SamplerView
{
    public static Vector2 ScreenToWorld(Vector2 screen) =>
        Camera.Main is { } camera ? camera.ScreenToWorld(screen) : (screen - Screen.Size / 2) / Sprite.DefaultPixelsPerUnit;
}

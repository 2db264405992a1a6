using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.DevTools;

/// <summary>A smoothed frame rate in the top right corner, for developer runs.</summary>
public sealed class FPSDisplay : Component, IGuiClient
{
    public float deltaTime;

    static readonly Color Green = new(0, 1, 0, 1);
    int shownRate = -1;
    string label = "";

    protected override void Wake() => Platform.TargetFrameRate = 60;

    protected override void OnEnable() => ImmediateGui.Add(this);

    protected override void OnDisable() => ImmediateGui.Remove(this);

    protected override void Update() => deltaTime += (Time.ShownFrameSeconds - deltaTime) * 0.1f;

    /// <summary>The rate shown for a smoothed frame time: halves go to the even neighbour.</summary>
    // A time whose rate is a decimal half is seldom one in binary, so the rate is first taken to a thousandth.
    public static int Rate(float frameSeconds) =>
        frameSeconds > 0 ? (int)Math.Round(Math.Round(1.0 / frameSeconds, 3), MidpointRounding.ToEven) : 0;

    public void OnGui()
    {
        // The text is remade only when the number changes.
        var rate = Rate(deltaTime);
        if (rate != shownRate)
        {
            shownRate = rate;
            label = "FPS: " + rate;
        }
        ImmediateGui.Label(new Rect(Screen.Width - 200, 10, 200, 60), label, 40, Green);
    }
}

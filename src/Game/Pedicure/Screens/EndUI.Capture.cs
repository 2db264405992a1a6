using Featherlight.Engine.Graphics;
using Featherlight.Game.Pedicure.Scene;

namespace Featherlight.Game.Pedicure.Screens;
/// <summary>The foot as it is now, for the compare view beside the "before" picture.</summary>
public sealed partial class EndUI
{
    partial void CaptureAfter() => Screenshot.CameraScreenshot?.Invoke(new Rect(0, 0, Screen.Width, Screen.Height), Back);
}

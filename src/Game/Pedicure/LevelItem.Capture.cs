using Featherlight.Engine.Graphics;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Screens;

namespace Featherlight.Game.Pedicure;

/// <summary>The foot as it was: taken a second after the first tool of a foot shows.</summary>
public sealed partial class LevelItem
{
    partial void Capture() =>
        Screenshot.CameraScreenshot?.Invoke(new Rect(0, 0, Screen.Width, Screen.Height), bytes => UIManager.instance?.endUI?.SetImg(TimeAxis.before, bytes));
}

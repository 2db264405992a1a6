using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.UI;

/// <summary>Opens a scene's first main screen once every manager of the scene has woken.</summary>
public sealed class OpenOnStart : Component
{
    public MainInterfaceType screen;

    protected override void Start() => UIManager.OnCommandMainUI?.Invoke(screen, true);
}

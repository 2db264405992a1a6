using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Room;

/// <summary>The room scene's own back button; it starts hidden, the room's main screen carries the visible way back.</summary>
public sealed class BuildingSceneUI : Component
{
    public Button? backBut;

    protected override void Wake()
    {
        if (backBut is null)
            return;
        backBut.Entity.SetActive(false);
        backBut.OnClick.AddListener(() => SystemAction.OnLoadMainBuilding?.Invoke(null));
    }
}

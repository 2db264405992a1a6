using Featherlight.Engine.Scenes;

namespace Featherlight.Content.Building;

/// <summary>Registers the plaza scene, the storeys of every skin and their miniatures.</summary>
public static class BuildingContent
{
    public static void Register()
    {
        Scenes.Register(PlazaScene.SceneName, PlazaScene.Build);
        StoreyTemplates.Register();
        PreviewTemplates.Register();
        Rooms.RoomScene.Register();
    }
}

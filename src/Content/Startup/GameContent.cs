using Featherlight.Content.Services;
using Featherlight.Engine;

namespace Featherlight.Content;

/// <summary>The content entry point: registers every scene and object template the game can ask for.</summary>
public static class GameContent
{
    /// <summary>The scene a normal start opens.</summary>
    public const string FirstScene = TitleCard.SceneName;

    public static void Register()
    {
        Scenes.Register(TitleCard.SceneName, TitleCard.Build);
        ServicesContent.Register();
    }
}

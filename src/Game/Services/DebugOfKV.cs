namespace Featherlight.Game.Services;

/// <summary>The services' log: every line goes to the engine log, none to the player.</summary>
public static class DebugOfKV
{
    public static void Log(string message) => Engine.Scenes.Log.Info(message);

    public static void LogWarning(string message) => Engine.Scenes.Log.Warning(message);

    public static void LogError(string message) => Engine.Scenes.Log.Error(message);
}

namespace Featherlight.Game.Framework.Events;

/// <summary>
/// The framework's static event buses. Listeners are added when the listener initialises and removed when it is destroyed;
/// a raise runs every listener at once, in the order added, and does nothing without listeners.
/// </summary>
public static partial class ActionTool
{
    /// <summary>Asks for a scene load.</summary>
    public static class SceneAction
    {
        /// <summary>Loads the named scene, replacing the current ones; handled by <see cref="Framework.ScenesManager"/>.</summary>
        public static Action<string>? Scene_LoadScene;
    }

    /// <summary>Mini-game and settings signals.</summary>
    public static class GameAction
    {
        public static Action? Game_Awake;
        public static Action? Game_LoadCustomer;
        public static Action? Game_End;
        public static Action? Game_Over;
        public static Action? Game_Revive;
        public static Action? Game_ReviveComplete;
        public static Action? Game_Loading;
        public static Action? Game_LoadingComplete;
        public static Action? ClearData;
    }

    public static class LevelAction
    {
        public static Action? Level_Start;
        public static Action? Level_Victory;
        public static Action? Level_Defeat;
        public static Action<bool>? Level_Pause;
    }

    public static class PlayerAction
    {
        public static Action? A_ClickUP;
        public static Action? A_ClickDown;
    }

    internal static void Reset()
    {
        SceneAction.Scene_LoadScene = null;
        GameAction.Game_Awake = null;
        GameAction.Game_LoadCustomer = null;
        GameAction.Game_End = null;
        GameAction.Game_Over = null;
        GameAction.Game_Revive = null;
        GameAction.Game_ReviveComplete = null;
        GameAction.Game_Loading = null;
        GameAction.Game_LoadingComplete = null;
        GameAction.ClearData = null;
        LevelAction.Level_Start = null;
        LevelAction.Level_Victory = null;
        LevelAction.Level_Defeat = null;
        LevelAction.Level_Pause = null;
        PlayerAction.A_ClickUP = null;
        PlayerAction.A_ClickDown = null;
        UIAction.Reset();
    }
}

namespace Featherlight.Game.EarCleaning.Core;

// Event names are shared with the tools and screens that raise and answer them.

/// <summary>The ear order's event hub. Listeners add themselves when they wake and leave when destroyed.</summary>
public static class GameAction
{
    /// <summary>Entering Ready: the tools of the order are chosen.</summary>
    public static Action? Game_Awake;

    /// <summary>Entering Ready, after <see cref="Game_Awake"/>: dirt, hair and ornaments are spawned for the chosen tools.</summary>
    public static Action? Game_Load;

    /// <summary>Entering Start: the first project opens.</summary>
    public static Action? Game_Start;

    /// <summary>A tool became used: the current project may be complete.</summary>
    public static Action? Game_CompleteProject;

    public static Action? Game_NextProject;

    /// <summary>True stops the order clock, false lets it run.</summary>
    public static Action<bool>? Game_PauseTime;

    /// <summary>A tool touched the eardrum.</summary>
    public static Action? Game_GameFailure;

    public static Action? Game_End;

    public static Action? Game_Over;

    internal static void Reset()
    {
        Game_Awake = null;
        Game_Load = null;
        Game_Start = null;
        Game_CompleteProject = null;
        Game_NextProject = null;
        Game_PauseTime = null;
        Game_GameFailure = null;
        Game_End = null;
        Game_Over = null;
    }
}

/// <summary>The HUD meters' event hub.</summary>
public static class Action_AdditiveGame
{
    public static Action<bool>? Action_PressureGauge;

    public static Action<bool>? Action_FishingSimulation;

    public static Action<bool>? Action_AngerBar;

    /// <summary>Anger level 0..1, by the held tool's distance to the eardrum.</summary>
    public static Action<float>? Action_AngerBarVaule;

    /// <summary>The anger level a tool sends for its tip's distance to the eardrum.</summary>
    public static float AngerByDistance(float distance) => distance switch
    {
        < 2 => 1.0f,
        < 5 => 0.8f,
        < 15 => 0.5f,
        _ => 0.2f,
    };

    internal static void Reset()
    {
        Action_PressureGauge = null;
        Action_FishingSimulation = null;
        Action_AngerBar = null;
        Action_AngerBarVaule = null;
    }
}

using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Tools;

namespace Featherlight.Game.EarCleaning.Core;

/// <summary>
/// The play state of the order in the ear scene. Every change goes through <see cref="State"/>, which raises the hub
/// events and opens the screens of the state it enters; the other parts answer those events and set the next state.
/// </summary>
public sealed class EarCleaningData : Component
{
    public static EarCleaningData? instance;

    /// <summary>The order being played, taken from the customer manager at scene start.</summary>
    public CustomerData? data;

    /// <summary>The view of the running project; the tool manager writes it when a project opens.</summary>
    public EnumerateData.DomesForeign currentForeign;

    /// <summary>The order began by taking the customer's ornaments off.</summary>
    public bool CastOffOrna;

    GameState gameState = GameState.None;

    /// <summary>The state of the current scene's order, or None without one.</summary>
    public static GameState Current => instance.Exists() ? instance.State : GameState.None;

    public static bool IsGame => Current == GameState.Game;

    protected override void Wake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public GameState State
    {
        get => gameState;
        set
        {
            if (value == gameState)
                return;
            gameState = value;
            switch (value)
            {
                case GameState.Ready:
                    GameAction.Game_Awake?.Invoke();
                    GameAction.Game_Load?.Invoke();
                    Interface_EarCleaning.GameAwake();
                    break;
                case GameState.Earwear:
                    if (data is { HaveOrna: true })
                    {
                        CastOffOrna = true;
                        SceneTool.instance?.ShowEarwearTray();
                    }
                    else
                    {
                        CastOffOrna = false;
                        EnterStart();
                    }
                    break;
                case GameState.Start:
                    EnterStart();
                    break;
                case GameState.Game:
                    GameAction.Game_PauseTime?.Invoke(false);
                    break;
                case GameState.Pause:
                    GameAction.Game_PauseTime?.Invoke(true);
                    Log.Info("暂停");
                    break;
                case GameState.Revive:
                    Interface_EarCleaning.GameRevive();
                    GameAction.Game_PauseTime?.Invoke(true);
                    EarDialogueUI.OnCloseDialogue?.Invoke();
                    Log.Info("复活");
                    break;
                case GameState.Fail:
                    Interface_EarCleaning.GameFaild();
                    Log.Info("项目失败");
                    break;
                case GameState.Finish:
                    Interface_EarCleaning.GameComplete();
                    GameAction.Game_PauseTime?.Invoke(true);
                    Log.Info("项目完成");
                    break;
            }
        }
    }

    // A state passed through is stored before its own work, so a reader during Game_Start sees Start.
    void EnterStart()
    {
        gameState = GameState.Start;
        GameAction.Game_Start?.Invoke();
        // A handler may already have moved on (an order without projects finishes at once).
        if (gameState != GameState.Start)
            return;
        gameState = GameState.Game;
        GameAction.Game_PauseTime?.Invoke(false);
    }
}

using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.MiniGame;

/// <summary>
/// The HUD over the pedicure and make-up games: coin and jewel counters and the way home, which asks first and then
/// returns to the game's room. The ear game has its own.
/// </summary>
public class MainUI_Game : UIBase
{
    public SpaceName spaceName;
    public Button? homeBut;
    public Entity? Jewels;
    public Entity? Coin;

    readonly Action<bool> showCoins;
    readonly Action<SpaceName> setSpace;

    public MainUI_Game()
    {
        showCoins = ShowGameCoins;
        setSpace = SetGameUI;
    }

    public override void OnInit()
    {
        base.OnInit();
        homeBut?.OnClick.AddListener(BackHome);
        ActionTool.UIAction.A_ShowGameUICoin += showCoins;
        ActionTool.UIAction.A_ShowGameUI += setSpace;
    }

    protected override void OnDestroy()
    {
        ActionTool.UIAction.A_ShowGameUICoin -= showCoins;
        ActionTool.UIAction.A_ShowGameUI -= setSpace;
    }

    public void SetGameUI(SpaceName space) => spaceName = space;

    public void ShowGameCoins(bool show)
    {
        Coin?.SetActive(show);
        Jewels?.SetActive(show);
    }

    /// <summary>Asks before leaving; the game goes on while the question stands.</summary>
    public void BackHome()
    {
        // The yes button keeps playing and the no button leaves, as their labels say.
        UIManager.OnWarningPrompt?.Invoke(XLocalization.Get("BackHomeTips"), XLocalization.Get("N"), XLocalization.Get("Y"), "",
            static () => { }, Leave, null);
    }

    void Leave()
    {
        OnClosing();
        SystemAction.OnLoadBuildingScene?.Invoke(spaceName, null);
    }
}

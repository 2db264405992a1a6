using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Widgets;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Settings;

/// <summary>
/// The settings pop-up: switches for music, sound and vibration kept in the global record, and, in test builds, a button
/// that clears the saved game and reloads the plaza.
/// </summary>
public class PopUP_SetUI : UIBase
{
    public const string ReloadedToast = "重新加载场景";

    public Button? closeBut;
    public ShiftKnobBut? musicBut;
    public ShiftKnobBut? soundBut;
    public ShiftKnobBut? vibrationBut;
    public Button? clearBut;
    public Button? yesBut;

    static GlobalVariable? Record => SystemDatabase.instance?._globalVariable;

    public override void OnInit()
    {
        base.OnInit();
        closeBut?.OnClick.AddListener(OnClosing);
        yesBut?.OnClick.AddListener(OnClosing);
        musicBut?.AddListener(SwitchMusic, false);
        soundBut?.AddListener(SwitchSound, false);
        vibrationBut?.AddListener(SwitchVibration, false);
        clearBut?.OnClick.AddListener(ClearData);
    }

    public override void OnOpening()
    {
        base.OnOpening();
        if (Record is { } record)
        {
            musicBut?.OnChanged(record._Music);
            soundBut?.OnChanged(record._Sound);
            vibrationBut?.OnChanged(record._Vibrate);
        }
        clearBut?.Entity.SetActive(SystemDatabase.instance?._globalConstant?.IsTest ?? false);
    }

    public override void OpeningAnimator() => OnAnimatorPopIn();

    public void SwitchMusic()
    {
        if (Record is not { } record)
            return;
        record._Music = !record._Music;
        musicBut?.OnChanged(record._Music);
        // The music already playing follows the switch at once, not only from the next scene on.
        SystemAction.OnUpdateMusic?.Invoke(!record._Music);
    }

    public void SwitchSound()
    {
        if (Record is not { } record)
            return;
        record._Sound = !record._Sound;
        soundBut?.OnChanged(record._Sound);
    }

    public void SwitchVibration()
    {
        if (Record is not { } record)
            return;
        record._Vibrate = !record._Vibrate;
        vibrationBut?.OnChanged(record._Vibrate);
    }

    /// <summary>Wipes the saved game and rebuilds the plaza from it; works once a run.</summary>
    public void ClearData()
    {
        if (clearBut is { Interactable: false })
            return;
        Preferences.DeleteAll();
        SystemDatabase.instance?.ResetData();
        SystemAction.OnLoadMainBuilding?.Invoke(() => UIManager.toastManager?.OnToastText?.Invoke(XLocalization.Get(ReloadedToast)));
        clearBut?.Interactable = false;
        // The switches were reset with the record; the music follows them.
        SystemAction.OnUpdateMusic?.Invoke(!(Record?._Music ?? true));
    }
}

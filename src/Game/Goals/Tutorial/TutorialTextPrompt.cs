using System.Collections;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Game.Goals.Tutorial;

/// <summary>A bar that slides in with a one-line instruction and out again when the instruction is cleared.</summary>
public sealed class TutorialTextPrompt : TutorialUIBase
{
    public SlidingMenu? _slidingMenu;
    public Text? m_text;
    public Button? m_button;
    bool pending;

    protected override void Wake()
    {
        _slidingMenu = Entity.GetComponentInChildren<SlidingMenu>(includeInactive: true);
        _slidingMenu?.SetDefaultState();
        m_button = GetComponent<Button>();
        // The bar swallows taps without acting on them.
        m_button?.OnClick.RemoveAllListeners();
    }

    protected override void Start() => StartRoutine(FirstFrame());

    IEnumerator FirstFrame()
    {
        yield return null;
        // Sliding out now would hide the first instruction, which may already be on its way in.
        if (!pending)
            _slidingMenu?.Sliding(false, null);
    }

    public void TipsText(string text, Action? back)
    {
        if (m_text is not null)
            m_text.Value = string.IsNullOrEmpty(text) ? "" : XLocalization.Get(text);
        pending = !string.IsNullOrEmpty(text);
        if (_slidingMenu is null || _slidingMenu.m_rect is null)
        {
            back?.Invoke();
            return;
        }
        _slidingMenu.Sliding(pending, back);
    }
}

using System.Collections;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.UI;

using Camera = Featherlight.Engine.Graphics.Camera;

/// <summary>
/// The screen manager of the manager scene. Code anywhere opens and closes screens through the five static commands, which
/// the manager answers from when it wakes until it is destroyed.
/// </summary>
public class UIManager : UIManagerBase
{
    public static EventSystemSwitch? eventSystem;
    public static ToastManager? toastManager;
    public static Camera? uiCamera;

    public static Action<MainInterfaceType, bool>? OnCommandMainUI;
    public static Action<PopUpInterfaceType, bool>? OnCommandPopUpUI;
    public static Action<SecondaryInterfaceType, bool>? OnCommandSecondaryUI;
    public static Action<string, string, string, string, Action?, Action?, Action?>? OnWarningPrompt;
    public static Action<GroupInterfaceType, bool>? OnCommandGroupUI;

    protected override void OnAwake()
    {
        base.OnAwake();
        FrameworkStatics.OnReset(ResetStatics);
        eventSystem = Entity.GetComponentInChildren<EventSystemSwitch>(includeInactive: true);
        toastManager = Entity.GetComponentInChildren<ToastManager>(includeInactive: true);
        uiCamera = Entity.GetComponentInChildren<Camera>(includeInactive: true);
        OnCommandMainUI += CommandMainUI;
        OnCommandPopUpUI += CommandPopUpUI;
        OnCommandSecondaryUI += CommandSecondaryUI;
        OnWarningPrompt += WarningPrompt;
        OnCommandGroupUI += CommandGroupUI;
    }

    protected override void OnDestroy()
    {
        OnCommandMainUI -= CommandMainUI;
        OnCommandPopUpUI -= CommandPopUpUI;
        OnCommandSecondaryUI -= CommandSecondaryUI;
        OnWarningPrompt -= WarningPrompt;
        OnCommandGroupUI -= CommandGroupUI;
    }

    static void ResetStatics()
    {
        eventSystem = null;
        toastManager = null;
        uiCamera = null;
        OnCommandMainUI = null;
        OnCommandPopUpUI = null;
        OnCommandSecondaryUI = null;
        OnWarningPrompt = null;
        OnCommandGroupUI = null;
    }

    /// <summary>Switches all interface input on or off.</summary>
    public static void SetEventSystem(bool open) => eventSystem?.Entity.SetActive(open);

    public void CommandMainUI(MainInterfaceType t, bool show)
    {
        if (!show)
        {
            CloseMainUI(t);
            return;
        }
        foreach (var v in Enum.GetValues<MainInterfaceType>())
        {
            if (v == t)
                OpenMainUI(v);
            else
                CloseMainUI(v);
        }
    }

    public void CommandPopUpUI(PopUpInterfaceType t, bool show)
    {
        if (show)
            OpenPopUpUI(t);
        else
            ClosePopUpUI(t);
    }

    public void CommandSecondaryUI(SecondaryInterfaceType t, bool show)
    {
        if (show)
            OpenSecondaryUI(t);
        else
            CloseSecondaryUI(t);
    }

    public void CommandGroupUI(GroupInterfaceType g, bool show)
    {
        var id = GroupId(g);
        if (!groupUIs.ContainsKey(id))
            CreatGroupUI(g);
        OpenOrCloseGroupUI(id, show);
    }

    /// <summary>Fills the prompt (made, not opened, when needed) and opens it.</summary>
    public void WarningPrompt(string infoT, string yesT, string noT, string videoT, Action? yesBack, Action? noBack, Action? videoBack)
    {
        var prompt = (GetUIBase(PopUpInterfaceType.WarningPrompt) ?? CreatUIBase(PopUpInterfaceType.WarningPrompt)) as WarningPromptUI;
        if (prompt is null)
            return;
        prompt.SetInfo(infoT, yesT, noT, videoT, yesBack, noBack, videoBack);
        OnCommandPopUpUI?.Invoke(PopUpInterfaceType.WarningPrompt, true);
    }

    /// <summary>At the end of this frame, lays out <paramref name="rect"/> and everything below it at once.</summary>
    public void OnForceRebuildLayoutImmediate(RectTransform rect) => StartRoutine(RebuildAtEnd(rect));

    static IEnumerator RebuildAtEnd(RectTransform rect)
    {
        yield return Wait.EndOfFrame;
        if (!rect.Exists())
            yield break;
        foreach (var r in rect.Entity.GetComponentsInChildren<RectTransform>(includeInactive: true))
            LayoutRebuilder.ForceRebuild(r);
    }
}

/// <summary>The interface event system as a scene object: while it is inactive no interface input is delivered.</summary>
public sealed class EventSystemSwitch : Component
{
    protected override void OnEnable() => EventSystem.Enabled = true;

    protected override void OnDisable() => EventSystem.Enabled = false;

    // Leaving with the scene must not leave the next one deaf.
    protected override void OnDestroy() => EventSystem.Enabled = true;
}

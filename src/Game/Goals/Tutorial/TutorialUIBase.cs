using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Goals.Tutorial;

/// <summary>
/// Base of the tutorial's overlay widgets. Each publishes its static entry in <see cref="OnInit"/>, which the runner calls
/// once at its wake, followed by <see cref="OnClose"/> so that every widget starts hidden.
/// </summary>
public abstract class TutorialUIBase : Component
{
    /// <summary>Bound to the widget initialised last; nothing raises it.</summary>
    public static Action? OnHide;

    public virtual void OnInit() => OnHide = OnClose;

    public virtual void OnClose()
    {
        StopAllRoutines();
        Entity.SetActive(false);
    }
}

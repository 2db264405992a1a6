using System.Collections;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Ui;

/// <summary>
/// Listeners of a control's event. A recipe can fill it in place: <c>new Button { OnClick = { Close } }</c>.
/// Listeners added while it is raised wait for the next time. Controls of the game name their own kinds of it.
/// </summary>
public class UiEvent : IEnumerable
{
    readonly List<Action> listeners = [];

    public int Count => listeners.Count;

    public void Add(Action listener) => listeners.Add(listener);

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>A separate event with the same listeners, for a copied control.</summary>
    public UiEvent Copy()
    {
        var e = new UiEvent();
        e.listeners.AddRange(listeners);
        return e;
    }

    public void Invoke()
    {
        var n = listeners.Count;
        for (var i = 0; i < n && i < listeners.Count; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "an interface listener");
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => listeners.GetEnumerator();
}

/// <summary>Listeners that take the control's new value.</summary>
public sealed class UiEvent<T> : IEnumerable
{
    readonly List<Action<T>> listeners = [];

    public int Count => listeners.Count;

    public void Add(Action<T> listener) => listeners.Add(listener);

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>A separate event with the same listeners, for a copied control.</summary>
    public UiEvent<T> Copy()
    {
        var e = new UiEvent<T>();
        e.listeners.AddRange(listeners);
        return e;
    }

    public void Invoke(T value)
    {
        var n = listeners.Count;
        for (var i = 0; i < n && i < listeners.Count; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "an interface listener");
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => listeners.GetEnumerator();
}

using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>A tap target: its owner registers what a tap does.</summary>
public sealed class ClickTrigger : Component, IClick
{
    public readonly List<Action> actions = [];

    /// <summary>Adds a callback, once.</summary>
    public void AddListener(Action callback)
    {
        if (!actions.Contains(callback))
            actions.Add(callback);
    }

    /// <summary>Removes the first occurrence of the callback; without one, every callback.</summary>
    public void RemovedListener(Action? callback = null)
    {
        if (callback is null)
            actions.Clear();
        else
            actions.Remove(callback);
    }

    /// <summary>Runs the callbacks in order; the count is read at each step, so one that empties the list ends the tap.</summary>
    public void OnClick()
    {
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"a tap on {Entity?.Name}");
            }
        }
    }

    protected override void OnDestroy() => actions.Clear();
}

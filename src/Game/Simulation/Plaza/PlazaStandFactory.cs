using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation.Plaza;

/// <summary>
/// A plaza factory of one standing object (the piggy bank, the publicity figure): made at its anchor on request or on
/// its unlock, at most one at a time, and given back to its pool when the plaza is left.
/// </summary>
public abstract class PlazaStandFactory<T> : MonoManagerBase<T> where T : MonoObject<T>
{
    static bool registered;

    /// <summary>The object on the plaza, kept in the kind's own static field.</summary>
    protected abstract T? Standing { get; set; }

    /// <summary>The kind's static request entry, which points at this factory while it lives.</summary>
    protected abstract Action? Entry { get; set; }

    /// <summary>The kind's unlock event.</summary>
    protected abstract void OnUnlock(bool listen);

    /// <summary>Where the object stands.</summary>
    protected abstract Transform? Anchor { get; }

    /// <summary>Puts a fresh object at its point under the factory and wakes it.</summary>
    protected abstract void Place(T item, Vector3 at);

    protected override void Wake()
    {
        // The plaza may stand without the manager scene (on the workbench): the first request then starts the queue.
        if (InstancePoolFactory.instance is not null)
            base.Wake();
        if (!registered)
        {
            registered = true;
            var reset = this;
            FrameworkStatics.OnReset(() =>
            {
                reset.Standing = null;
                reset.Entry = null;
                registered = false;
            });
        }
        Entry = CreatItem;
        SystemAction.OnUninstallCurrentScene += ResourceRelease;
        OnUnlock(true);
    }

    protected override void OnDestroy()
    {
        SystemAction.OnUninstallCurrentScene -= ResourceRelease;
        OnUnlock(false);
        if (Entry == CreatItem)
            Entry = null;
        if (Standing is { } standing && (!standing.Exists() || standing.Transform.IsChildOf(Transform)))
            Standing = null;
    }

    static bool OnPlaza => SceneDatabase.instance?._spaceName == SpaceName.Plaza;

    /// <summary>Puts the object at its place on the plaza, replacing one already there.</summary>
    public void CreatItem()
    {
        if (!OnPlaza)
            return;
        ResourceRelease();
        OnCreat(item =>
        {
            // Two requests in a row leave one object: the later arrival replaces the earlier.
            ResourceRelease();
            Standing = item;
            var anchor = Anchor;
            Place(item, anchor.Exists() ? anchor!.Position : Vector3.Zero);
        });
    }

    /// <summary>Gives the object back to its pool at once.</summary>
    public void ResourceRelease()
    {
        if (!OnPlaza || Standing is not { } item)
            return;
        Standing = null;
        if (!item.Exists())
            return;
        item.Transform.SetParent(Transform, keepWorldPose: false);
        item.DoDestroy(0);
    }
}

using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Pool;

/// <summary>A factory of one pooled kind, fixed by its template path.</summary>
public abstract class MonoManagerBase<T> : Component where T : MonoObject<T>
{
    /// <summary>The template path of the kind this factory makes.</summary>
    public abstract string _path { get; set; }

    protected override void Wake()
    {
        if (InstancePoolFactory.instance is { } factory)
            factory.StartEvent<T>(_path);
        else
            Log.Error($"{GetType().Name} woke before the pool factory");
    }

    /// <summary>Asks for one object; <paramref name="back"/> is called only when one arrives, already keyed.</summary>
    public virtual void OnCreat(Action<T> back)
    {
        var path = _path;
        InstancePoolFactory.instance?.OnCreat<T>(path, made =>
        {
            if (made is null)
                return;
            made.SetKey(path);
            back(made);
        });
    }
}

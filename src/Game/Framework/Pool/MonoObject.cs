using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Pool;

/// <summary>Base of every pooled object: it remembers the path it was made under and goes back there.</summary>
public abstract class MonoObject<T> : Component where T : MonoObject<T>
{
    /// <summary>The template path this object was made under.</summary>
    public string _key = "";

    public virtual void SetKey(string key) => _key = key;

    /// <summary>
    /// A fresh one from the template <paramref name="path"/>, under <paramref name="parent"/> at its origin, unscaled and
    /// keyed to the path; null when the template makes none.
    /// </summary>
    public static T? Make(string path, Transform parent)
    {
        if (Templates.Instantiate(path, parent)?.GetComponent<T>() is not { } made)
            return null;
        made.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        made.Transform.LocalScale = System.Numerics.Vector3.One;
        made.SetKey(path);
        return made;
    }

    /// <summary>Places the object under <paramref name="parnet"/> (keeping its world angle) at the origin, unscaled, and activates it.</summary>
    public virtual void OnResetTransform(Transform? parnet)
    {
        var angle = Transform.Angle;
        Transform.SetParent(parnet, keepWorldPose: false);
        Transform.Angle = angle;
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Transform.LocalScale = System.Numerics.Vector3.One;
        Entity.SetActive(true);
    }

    /// <summary>Clears this object's own state before it is used again.</summary>
    public abstract void OnResetData();

    /// <summary>Deactivates the object now and makes it reusable after <paramref name="time"/> seconds.</summary>
    public virtual void DoDestroy(float time)
    {
        Entity.SetActive(false);
        if (InstancePoolFactory.instance is { } factory)
            factory.OnRecovery(_key, (T)this, time);
        else
            StaticPool<T>.Recovery(_key, (T)this);
    }
}

using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Utility;

/// <summary>
/// Base of the game-wide managers. The first of a type to wake becomes <see cref="instance"/>, is kept across scene loads and
/// runs <see cref="OnAwake"/>; a later copy destroys its own entity when it wakes. Nothing is ever created on demand.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    static T? current;

    /// <summary>The live manager of this type, or null; a destroyed one reads as absent.</summary>
    public static T? instance => current.Exists() ? current : null;

    protected sealed override void Wake()
    {
        if (current.Exists())
        {
            // Switched off too, so that the copy neither starts nor updates before it is gone at the frame's end.
            Enabled = false;
            Entity.Destroy(Entity);
            return;
        }
        if (current is null)
            FrameworkStatics.OnReset(ResetInstance);
        current = (T)this;
        // Keeping the entity wakes its children on the spot, so the manager's own start-up must come first.
        OnAwake();
        Scenes.KeepAcrossLoads(Entity);
    }

    /// <summary>The manager's own start-up, run once on the instance that takes the place.</summary>
    protected abstract void OnAwake();

    static void ResetInstance() => current = null;
}

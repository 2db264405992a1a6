/*
 * Supplies the built-in frame systems as one ordered sequence, so moving a yield changes which
 * system acts first when several implement the same callback.
 */
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Audio;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Paths;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Tweens;
using Featherlight.Engine.Ui;

namespace Featherlight.Engine.Scenes;

/// <summary>The engine's own frame systems, in the order they run within each phase.</summary>
static class EngineSystems
{
    /// <summary>
    /// As an iterator this constructs nothing until enumerated, and each enumeration constructs new
    /// instances. Enumerate once and keep the result, or two passes will hold separate systems.
    /// </summary>
    public static IEnumerable<IFrameSystem> Create()
    {
        yield return new InputSystem();
        yield return new EventSystem();
        yield return new PhysicsSystem();
        yield return new PointerOnCollidersSystem();
        yield return new PathSystem();
        yield return new TweenRunner();
        yield return new AnimationSystem();
        yield return new StorageSystem();
        yield return new AssetSystem();
        yield return new AudioSystem();
        yield return new GraphicsSystem();
        yield return new ImmediateGuiSystem();
    }
}

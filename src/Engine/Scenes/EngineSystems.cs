namespace Featherlight.Engine;

/// <summary>The engine's own frame systems, in the order they run within each phase.</summary>
static class EngineSystems
{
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

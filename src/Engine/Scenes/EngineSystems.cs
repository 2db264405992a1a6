namespace Featherlight.Engine;

/// <summary>The engine's own frame systems, in the order they run within each phase.</summary>
static class EngineSystems
{
    public static IEnumerable<IFrameSystem> Create()
    {
        yield return new InputSystem();
        yield return new EventSystem();
        yield return new TweenRunner();
        yield return new AnimationSystem();
        yield return new StorageSystem();
        yield return new GraphicsSystem();
        yield return new PhysicsSystem();
    }
}

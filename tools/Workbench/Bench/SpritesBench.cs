using Featherlight.Engine;

namespace Featherlight.Workbench;

/// <summary>The benchmark's sprites and labels as the game makes them: an entity with a sprite renderer for each.</summary>
public static class SpritesBench
{
    public const string SceneName = "sprites";

    // Until the sprite renderer lands, the engine scene is the bare one; the ratio then reads 1.
    public static IEnumerable<Entity> Build() => BareSprites.Build();
}

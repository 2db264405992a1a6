using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Assets;

/// <summary>Moves asynchronous loads on at the start of each frame.</summary>
sealed class AssetSystem : IFrameSystem
{
    public void FrameStart() => Assets.Tick();

    public void Reset() => Assets.Reset();
}

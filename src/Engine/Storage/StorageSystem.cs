using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Storage;

/// <summary>Writes settled preference changes at the end of a frame, so a crash loses at most the last second.</summary>
sealed class StorageSystem : IFrameSystem
{
    public void FrameEnd() => Preferences.SaveIfSettled();

    public void Reset() => Preferences.Reload();
}

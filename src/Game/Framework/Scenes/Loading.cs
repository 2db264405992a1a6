using System.Collections;
using System.Globalization;
using Featherlight.Engine;

namespace Featherlight.Game.Framework;

/// <summary>
/// The boot scene's loader: prefetches the heavy mini-game pieces, shows the health notice to Chinese-language players,
/// loads what the manager scene needs while showing the percentage, then opens it. A failed load leaves the boot screen up.
/// </summary>
public class Loading : Component
{
    /// <summary>The progress text.</summary>
    public Text? loading;

    /// <summary>The health notice, inactive in the scene.</summary>
    public Entity? jiankanggonggao;

    /// <summary>The scene opened once its content is in.</summary>
    public string gameScene = "Game";

    /// <summary>Content the manager scene depends on, loaded behind the progress text.</summary>
    public List<string> gameDependencies = [];

    /// <summary>Content fetched in the background for later scenes.</summary>
    public List<string> prefetch = ["Prefab/Tool/FacialMask", "Prefab/Tool/LiquidFoundation", "Prefab/Face/KoreaGirlFace"];

    /// <summary>Fraction last shown.</summary>
    public float progress;

    protected override void Start()
    {
        Platform.TargetFrameRate = 60;
        StartRoutine(Boot());
        foreach (var path in prefetch)
            Assets.PreloadAsync([path]);
        if (Platform.IsChineseSystem)
            jiankanggonggao?.SetActive(true);
    }

    IEnumerator Boot()
    {
        yield return Wait.Seconds(2);
        var download = Assets.PreloadAsync(gameDependencies);
        progress = 0;
        while (!download.IsDone)
        {
            ShowProgress(download.Progress);
            yield return null;
        }
        if (!download.Succeeded)
        {
            yield return null;
            yield break;
        }
        var load = Scenes.LoadAsync(gameScene);
        yield return load;
        yield return null;
    }

    /// <summary>Moves the text on only when the fraction has grown by more than a tenth of the last one shown.</summary>
    public void ShowProgress(float p)
    {
        if (p <= progress * 1.1f)
            return;
        progress = p;
        if (loading is not null)
            loading.Value = "loading.." + ((int)(p * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}

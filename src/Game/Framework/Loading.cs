using System.Collections;
using System.Globalization;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework;

/// <summary>
/// The boot scene's loader: prefetches the heavy mini-game pieces, shows the health notice to Chinese-language players,
/// loads what the manager scene needs while showing the percentage, then opens it. A failed load leaves the boot screen up.
/// </summary>
public class Loading : Component
{
    /// <summary>The progress text.</summary>
    public Text? loading;

    /// <summary>The fill of the progress bar, stretched to the fraction shown; none for a text alone.</summary>
    public RectTransform? bar;

    /// <summary>Key of the word before the percentage.</summary>
    public const string LoadingKey = "loading..";

    /// <summary>Shares of the bar for the opening pause and for the download; the scene's own load fills the rest.</summary>
    public const float PauseShare = 0.3f, DownloadShare = 0.6f;

    /// <summary>The health notice, inactive in the scene.</summary>
    public Entity? jiankanggonggao;

    /// <summary>The scene opened once its content is in.</summary>
    public string gameScene = "Game";

    /// <summary>Content the manager scene depends on, loaded behind the progress text.</summary>
    public List<string> gameDependencies = [];

    /// <summary>
    /// Pictures read by loaders of their own (sheets cut into pieces), read a few to a frame behind the bar after the
    /// download, so that the screens using them open without a stall.
    /// </summary>
    public Func<IEnumerable<Action>>? warmUp;

    /// <summary>How long the warm-up may read in one frame before it lets the bar draw.</summary>
    const double WarmUpBudgetMs = 12;

    /// <summary>Content fetched in the background for later scenes.</summary>
    public List<string> prefetch = ["Prefab/Tool/FacialMask", "Prefab/Tool/LiquidFoundation", "Prefab/Face/KoreaGirlFace"];

    /// <summary>Fraction last shown.</summary>
    public float progress;

    protected override void Start()
    {
        Platform.TargetFrameRate = 60;
        // The manager scene chooses the language later; the word under the bar is in the player's language already.
        Localization.XLocalizationManager.UseDeviceLanguage();
        ShowProgress(0, force: true);
        StartRoutine(Boot());
        foreach (var path in prefetch)
            Assets.PreloadAsync([path]);
        if (Platform.IsChineseSystem)
            jiankanggonggao?.SetActive(true);
    }

    IEnumerator Boot()
    {
        // The opening pause fills the first part of the bar, so the figure moves from the first moment.
        for (var waited = 0f; waited < 2; waited += Time.DeltaTime)
        {
            ShowProgress(PauseShare * waited / 2);
            yield return null;
        }
        var bootStart = System.Diagnostics.Stopwatch.GetTimestamp();
        var download = Assets.PreloadAsync(Platform.ReadsArtAhead ? gameDependencies : []);
        while (!download.IsDone)
        {
            ShowProgress(PauseShare + DownloadShare * download.Progress);
            yield return null;
        }
        if (!download.Succeeded)
        {
            yield return null;
            yield break;
        }
        if (warmUp is not null && Platform.ReadsArtAhead)
        {
            var frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
            foreach (var step in warmUp())
            {
                step();
                if (System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds < WarmUpBudgetMs)
                    continue;
                yield return null;
                frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
            }
        }
        var read = System.Diagnostics.Stopwatch.GetElapsedTime(bootStart).TotalSeconds;
        // The window shows its driver every kind of drawing meanwhile; the game comes once that is done.
        while (!Platform.DrawingWarm)
            yield return null;
        Log.Info($"The boot read and warmed up the game's art in {read:0.0} s; the game loads {System.Diagnostics.Stopwatch.GetElapsedTime(bootStart).TotalSeconds:0.0} s after the opening pause");
        var load = Scenes.LoadAsync(gameScene);
        while (!load.IsDone)
        {
            ShowProgress(PauseShare + DownloadShare + (1 - PauseShare - DownloadShare) * load.Progress);
            yield return null;
        }
        yield return null;
    }

    /// <summary>Moves the text on only when the fraction has grown by more than a tenth of the last one shown.</summary>
    public void ShowProgress(float p, bool force = false)
    {
        if (!force && p <= progress * 1.1f)
            return;
        progress = p;
        if (loading is not null)
            loading.Value = Localization.XLocalization.Get(LoadingKey) + " " + ((int)(p * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        if (bar is not null)
            bar.AnchorMax = new System.Numerics.Vector2(Math.Clamp(p, 0, 1), bar.AnchorMax.Y);
    }
}

using Featherlight.Content.Services;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Services;
using Featherlight.Tests.Game.Framework;
using Featherlight.Tests.StorageFiles;

namespace Featherlight.Tests.Game.Services;

/// <summary>
/// A fresh engine and services, a data folder of the test's own for the services configuration, and the services'
/// screens registered as the game has them.
/// </summary>
public abstract class ServicesTest : FrameworkTest
{
    /// <summary>The configuration the build ships: analytics, and the ad unit with its start, banner, interstitial and video.</summary>
    protected const string Shipped = """
        { "allState": [
            { "sdkName": "Umeng", "selected": true },
            { "sdkName": "OrvexAds", "selected": true, "typeSelectds": "InitBannerFullVideo" } ] }
        """;

    readonly TempFolder data = new();
    readonly string previousRoot = Assets.Root;

    protected ServicesTest()
    {
        ServiceStatics.Reset();
        Platform.ResetRequests();
        Directory.CreateDirectory(data["Configs"]);
        Assets.Root = data.Path;
        ServicesContent.Register();
    }

    public override void Dispose()
    {
        ServiceStatics.Reset();
        Platform.ResetRequests();
        Assets.Root = previousRoot;
        data.Dispose();
        base.Dispose();
    }

    protected void WriteConfig(string json)
    {
        File.WriteAllText(data["Configs/SDKConfig.json"], json);
        Assets.Refresh();
    }

    /// <summary>Puts the services' root in the scene, as the manager scene does; it starts inside this call.</summary>
    protected static SDKBinding StartRoot(bool showPolicy = true) =>
        Spawn("SDKBinding", new SDKBinding { ShowPolicy = showPolicy }).GetComponent<SDKBinding>()!;

    /// <summary>A root started with consent already given and the shipped configuration, its ads loaded.</summary>
    protected SDKBinding StartConsented()
    {
        WriteConfig(Shipped);
        Preferences.SetInt(SDKBinding.PolicyKey, 1);
        var root = StartRoot();
        RunFrames(3);
        return root;
    }

    protected static T? FindInScenes<T>() where T : Component
    {
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var entity in scene.Roots)
            {
                if (entity.GetComponentInChildren<T>() is { } c && c.Exists())
                    return c;
            }
        }
        foreach (var entity in Scenes.Persistent.Roots)
        {
            if (entity.GetComponentInChildren<T>() is { } c && c.Exists())
                return c;
        }
        return null;
    }

    /// <summary>Clicks a button of an interface element through the event system, as a tap would.</summary>
    protected static void Click(Entity button)
    {
        var b = button.GetComponent<Button>() ?? throw new InvalidOperationException($"{button.Name} has no button");
        b.Press();
    }

    protected bool LoggedLine(string part) => Logged.Exists(l => l.Text.Contains(part, StringComparison.Ordinal));
}

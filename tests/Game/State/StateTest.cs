using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;
using Featherlight.Tests.Game.Framework;

namespace Featherlight.Tests.Game.State;

/// <summary>Starts the hub on the shipped tables, as the manager scene does, and can start it again on the same saves.</summary>
public abstract class StateTest : FrameworkTest
{
    protected StateTest()
    {
        SystemAction.Reset();
        Assets.Refresh();
    }

    public override void Dispose()
    {
        SystemAction.Reset();
        UIManager.OnWarningPrompt = null;
        CutScenesManager.OnShadeIn = null;
        Platform.DevMode = false;
        Assets.Refresh();
        base.Dispose();
    }

    protected SimulatedClock Time => (SimulatedClock)Clock.Source;

    protected static SystemDatabase Hub => SystemDatabase.instance ?? throw new InvalidOperationException("no hub");

    /// <summary>Wakes the hub, and the stamina timer after it.</summary>
    protected static SystemDatabase StartGame(bool withTimer = false)
    {
        Spawn("SystemDatabase", new SystemDatabase());
        if (withTimer)
            Spawn("VitTimer", new VitTimer());
        Runtime.RaiseFocusChanged(true);
        return Hub;
    }

    /// <summary>Closes the game as a window does, then starts a fresh process's worth of it on the same data folder.</summary>
    protected SystemDatabase Restart(double secondsAway = 0, bool withTimer = false, Action? whileClosed = null)
    {
        Platform.EnterBackground();
        Runtime.Reset();
        FrameworkStatics.Reset();
        Time.Advance(secondsAway);
        whileClosed?.Invoke();
        SystemAction.Reset();
        Assets.Refresh();
        return StartGame(withTimer);
    }

    protected static string SavePath(string name) => Path.Combine(Storage.DataFolder, name + ".json");

    protected static string[] SetAside(string name) =>
        Directory.GetFiles(Storage.DataFolder, name + ".json.bad-*");
}

using System.Globalization;
using Featherlight.Desktop;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;

namespace Featherlight.Workbench.Window;

/// <summary>
/// <c>window</c>: the game in its real window, with the workbench's scenes too, and a witness that notes every press
/// that reaches the game in clicks.txt in the data folder, so that a script driving the window can see it answer.
/// </summary>
public static class WindowCommand
{
    public const string ClicksFile = "clicks.txt";

    public static int Run(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var options, out var error))
            throw new UsageException(error);
        WorkbenchScenes.Register();
        Entity? witness = null;
        Scenes.SceneLoaded += _ =>
        {
            if (witness is not null)
                return;
            witness = new Entity("ClickWitness") { new ClickWitness() };
            Scenes.Active.Add(witness);
            Scenes.KeepAcrossLoads(witness);
        };
        using var host = new DesktopHost(options);
        return host.Run();
    }
}

/// <summary>Notes each press of the pointer, where it landed on the game's screen.</summary>
public sealed class ClickWitness : Component
{
    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(MouseButton.Left))
            return;
        var p = Input.MousePosition;
        var line = string.Create(CultureInfo.InvariantCulture, $"press at {p.X:0} {p.Y:0} in frame {Time.FrameCount}");
        Log.Info($"Pointer {line}");
        File.AppendAllText(Path.Combine(Platform.DataFolder, WindowCommand.ClicksFile), line + "\n");
    }
}

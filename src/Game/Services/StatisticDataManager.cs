/*
 * Keeps a rolling, in-memory trail of the screen commands raised through UIManager's three command
 * events. Waking subscribes one handler per event, each handler passes its screen's enum name to
 * AddData, and AddData appends it with the elapsed time as a line of JSON. Destroying the
 * component detaches the same handlers, so the events do not go on calling a dead component.
 */
using System.Globalization;
using System.Text.Json;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Game.Services;

public record struct PlayerBehavior(string uid, string time, string data);

/// <summary>A trail of the latest screen commands of this run, one JSON line each; nothing sends it.</summary>
public sealed class StatisticDataManager : Component
{
    static readonly JsonSerializerOptions compact = new() { IncludeFields = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The trail keeps this many of the latest commands, so a long session does not grow it without end.</summary>
    public const int MaxEntries = 200;

    public PlayerBehavior playerBehavior = new("", "", "");
    public readonly List<string> uisequence = [];

    protected override void Wake()
    {
        UIManager.OnCommandMainUI += CommandMainUI;
        UIManager.OnCommandPopUpUI += CommandPopUpUI;
        UIManager.OnCommandSecondaryUI += CommandSecondaryUI;
    }

    protected override void OnDestroy()
    {
        UIManager.OnCommandMainUI -= CommandMainUI;
        UIManager.OnCommandPopUpUI -= CommandPopUpUI;
        UIManager.OnCommandSecondaryUI -= CommandSecondaryUI;
    }

    public void AddData(string text)
    {
        // One record is reused for each entry; that is harmless because it is serialized to a
        // string at once.
        playerBehavior.time = Time.Elapsed.ToString(CultureInfo.InvariantCulture);
        playerBehavior.data = text;
        // At 200 entries this removes 200 - 200 + 1 = 1, the oldest, so the add below brings the
        // count back to 200.
        if (uisequence.Count >= MaxEntries)
            uisequence.RemoveRange(0, uisequence.Count - MaxEntries + 1);
        uisequence.Add(JsonSerializer.Serialize(playerBehavior, compact));
    }

    public List<string> GetSequence() => uisequence;

    public void CommandMainUI(MainInterfaceType screen, bool open) => AddData(screen.ToString());

    public void CommandPopUpUI(PopUpInterfaceType screen, bool open) => AddData(screen.ToString());

    public void CommandSecondaryUI(SecondaryInterfaceType screen, bool open) => AddData(screen.ToString());
}

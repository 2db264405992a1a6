/*
 * Runs the story's display. PlotData reads the saved chapter id at its start, PlotManager.SetPlot
 * hands that id to its PlotInfoItem, and InitPlot looks the chapter up in the plot configuration
 * and keeps it. PlotCharacter works apart from these and types one line per SetDialog call. The id
 * is static, so SetPlot called before PlotData has started gets FirstChapter instead of the saved
 * one.
 */
using System.Collections;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.State;

namespace Featherlight.Game.Goals.Plot;

/// <summary>Remembers the current story chapter in the preferences.</summary>
public sealed class PlotData : Component
{
    public const string Key = "PlotId";
    public const string FirstChapter = "100001";

    public static string PlotId = FirstChapter;

    protected override void Start() => PlotId = Preferences.GetString(Key, FirstChapter);

    public static void SetPlotId(string id)
    {
        PlotId = id;
        Preferences.SetString(Key, id);
    }
}

/// <summary>The entry point that shows the current chapter.</summary>
public sealed class PlotManager : Component
{
    public static PlotManager? instance;
    public PlotInfoItem? plot;

    protected override void Wake() => instance = this;

    protected override void OnDestroy()
    {
        // Clears the reference if it is still this object, so a newer manager is not dropped.
        if (instance == this)
            instance = null;
    }

    public void SetPlot() => plot?.InitPlot(PlotData.PlotId);
}

/// <summary>Holds the chapter being shown.</summary>
public sealed class PlotInfoItem : Component
{
    public int plotOrder;
    public Transform? PlotScence;
    public Transform? CharacterTran;
    public List<PlotCharacter> plotCharacters = [];
    public PlotStust? plotStust;

    public void InitPlot(string id)
    {
        // Null when the database, its configuration or a chapter with this id is missing.
        plotStust = SystemDatabase.instance?._plotConfiguration?.GetPlotById(id);
        StartRoutine(Chapter());
    }

    static IEnumerator Chapter()
    {
        yield return null;
    }
}

/// <summary>One speaker: types its line into its speech box a letter at a time; holding the screen shows it whole.</summary>
public sealed class PlotCharacter : Component
{
    public CharacterEnum character;
    public Entity? DialogBox;
    public Text? DialogText;
    public string dialogInfo = "";
    public bool ShowDialog;

    public void SetDialog(string key)
    {
        if (DialogBox is not null && DialogBox.ActiveSelf)
            DialogBox.SetActive(false);
        DialogBox?.SetActive(true);
        dialogInfo = XLocalization.Get(key);
        ShowDialog = true;
        // Stop the previous line first, or two routines would write to the same text box.
        StopAllRoutines();
        StartRoutine(Type());
    }

    IEnumerator Type()
    {
        var shown = 0;
        if (DialogText is not null)
            DialogText.Value = "";
        while (true)
        {
            var held = Input.TouchCount > 0 || Input.GetMouseButton(MouseButton.Left);
            // An empty line ends here on the first pass, and so does any line if the screen is
            // already held.
            if (shown >= dialogInfo.Length || held)
            {
                if (DialogText is not null)
                    DialogText.Value = dialogInfo;
                ShowDialog = false;
                yield break;
            }
            // "Hello" grows from H to Hello in five passes; the sixth finds 5 >= 5 and ends.
            shown++;
            if (DialogText is not null)
                DialogText.Value = dialogInfo[..shown];
            yield return Wait.FixedStep;
        }
    }
}

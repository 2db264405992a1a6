/*
 * Describes story chapters as plain data and finds one by id. A PlotStust gathers a chapter's
 * backgrounds, dialogue lines, one choice with its options, and one operation; PlotInfoItem gets
 * it through GetPlotById and holds the list's own object, so changes to it change the table.
 */
namespace Featherlight.Game.Goals.Plot;

public enum PlotOperate
{
    Replacement = 0,
    TeaWithMilk = 1,
    Food = 2,
    Ball = 3,
    ClickToMove = 4,
    Building3rd = 5,
    WalkOver = 6,
    HittingMouse = 7,
    GoFarAway = 8,
}

public enum CharacterEnum
{
    Player = 0,
    Npc1 = 1,
    Npc2 = 2,
}

public sealed class PlotBackground
{
    public int order;
    public string background = "";
}

public sealed class PlotDialogue
{
    public int order;
    public string NPC = "";
    public string Info = "";
}

public sealed class PlotSelectOption
{
    public string Option = "";
    public int price;
    public string JumpID = "";
    public int NpcId;
}

public sealed class PlotSelect
{
    public string Copywriting = "";
    public List<PlotSelectOption> options = [];
}

/// <summary>One story chapter as authored.</summary>
public sealed class PlotStust
{
    public string? ID = "";
    public int Level;
    public List<PlotBackground> background = [];
    public List<PlotDialogue> plot = [];
    public string LevelCopywriting = "";
    public int ChooseOrder;
    public PlotSelect plotSelect = new();
    public int OperateOrder;
    public PlotOperate operate;
    public string operateCopywriting = "";
    public string ActionNotes = "";
    public string ObtainProps = "";
    public string UnlockScene = "";
    public string UnlockBuilding = "";
}

/// <summary>The numbered story chapters.</summary>
public sealed class PlotConfiguration
{
    public const string Path = "ScriptableObject/Plot/PlotConfiguration";

    public List<PlotStust> plot = [];

    /// <summary>
    /// Goes through the list in order, so of two chapters with the same id the first is returned.
    /// Ids are compared as exact text, and null entries are skipped.
    /// </summary>
    public PlotStust? GetPlotById(string? id)
    {
        foreach (var chapter in plot)
        {
            if (chapter is not null && chapter.ID == id)
                return chapter;
        }
        // An unknown id gives null, which PlotInfoItem stores as it is.
        return null;
    }
}

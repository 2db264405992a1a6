/*
 * Holds the rows behind the price list and finds them by project or by section. Renaming a project
 * or class member changes what the player reads, since the price list turns those names into
 * localization keys with ToString.
 */
namespace Featherlight.Game.EarCleaning.Tables;

// The price list's own names for projects, sections, views and unlock kinds.
public enum ProjectName
{
    AuricleCleaning = 1001,
    CochleaCleaning = 1002,
    ITECleaning = 1003,
    BasicTreatment = 1101,
    NeedleCleansingTherapy = 1102,
    BasicEarPicking = 1201,
    ChineseTypeEarPicking = 1202,
    AncientPhatzel = 1203,
    RemoveEarrings = 1301,
    WearingEarStuds = 1302,
}

/// <summary>
/// The price list asks for its sections in ascending value order, Clean first and Eardrop last; a
/// new member adds a section even when no row carries it.
/// </summary>
public enum ProjectClass
{
    Clean = 0,
    Cure = 1,
    EarPicking = 2,
    Eardrop = 3,
}

public enum DomesForeign
{
    Interior = 0,
    Exterior = 1,
    Transection = 2,
}

public enum UnlockResType
{
    NoDemand = 0,
    CustomersAttracted = 1,
    CustomerSatisfaction = 2,
    StoreEvaluation = 3,
}

/// <summary>One line of the price list.</summary>
public sealed class ProjectTableInfo
{
    public int ID;
    public ProjectName projectName;
    public ProjectClass projectClass;
    public DomesForeign domesForeign;
    public bool defaultOn;
    public UnlockResType unlockResType;
    public float numeValue;
    public float baseTime;
    public int basePrice;
    public List<int> tools = [];
}

/// <summary>The price list's table; only the price list reads it.</summary>
public sealed class ProjectTable
{
    public const string Path = "ScriptableObject/EarCleaning/ProjectTable";

    public List<ProjectTableInfo> projectTables = [];

    public ProjectTableInfo? GetProjectTableInfo(ProjectName projectName) => projectTables.Find(p => p.projectName == projectName);

    /// <summary>
    /// Returns a new list in table order, empty when nothing matches; its rows are the table's own
    /// objects, so a change to one changes the table.
    /// </summary>
    public List<ProjectTableInfo> GetProjectTableInfos(ProjectClass projectClass) => projectTables.FindAll(p => p.projectClass == projectClass);
}

using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.Framework;
using EarData = Featherlight.Game.EarCleaning.Core.EnumerateData;

namespace Featherlight.Game.State;

// The ear game's tables, the order-result record, the run's counters, and the price and satisfaction of an order.
public sealed partial class SystemDatabase
{
    static LevelInfo levelInfo = new();
    static int customersNum;
    static bool countersRegistered;

    public ProjectTable? _projectTable { get; set; }
    public EarCleaningProjectManager? _projectManager { get; set; }
    public EarCleaningToolManager? _earCleaningToolManager { get; set; }

    /// <summary>The current ear order's result record; present from the start, one for the whole run.</summary>
    public LevelInfo _levelInfo => levelInfo;

    public static LevelInfo LevelInfo => levelInfo;

    /// <summary>Ear customers served in this run; not saved.</summary>
    public static int U_customersNum
    {
        get => customersNum;
        set
        {
            RegisterCounters();
            customersNum = value;
            instance?.UpdateOrnamentData(UnlockResType.CustomersAttracted);
        }
    }

    public static float U_satisfaction { get; set; }

    public static float U_totalScore { get; set; }

    static void RegisterCounters()
    {
        if (countersRegistered)
            return;
        countersRegistered = true;
        FrameworkStatics.OnReset(() =>
        {
            customersNum = 0;
            U_satisfaction = 0;
            U_totalScore = 0;
            levelInfo = new LevelInfo();
            countersRegistered = false;
        });
    }

    partial void LoadOrnament()
    {
        RegisterCounters();
        _projectTable = StateTables.Load<ProjectTable>(ProjectTable.Path);
        _projectManager = StateTables.Load<EarCleaningProjectManager>(EarCleaningProjectManager.Path);
        _earCleaningToolManager = StateTables.Load<EarCleaningToolManager>(EarCleaningToolManager.Path);
        LoadOrnamentCatalogue();
    }

    static partial void AddCraftingTables(List<TableRef> into)
    {
        into.Add(new(27, ProjectTable.Path, typeof(ProjectTable)));
        into.Add(new(27, EarCleaningProjectManager.Path, typeof(EarCleaningProjectManager)));
        into.Add(new(27, EarCleaningToolManager.Path, typeof(EarCleaningToolManager)));
        AddCosmeticTables(into);
        AddEarringTables(into);
    }

    /// <summary>Coins an ear order pays: the base prices of the current customer's projects.</summary>
    public static int GetEarPickReward()
    {
        var projects = CustomerManager.instance?.customerData.projects;
        if (projects is null)
            return 0;
        return projects.Where(p => p.projectClass is >= EarData.ProjectClass.Clean and <= EarData.ProjectClass.Decorate)
            .Sum(p => p.BasePrice);
    }

    /// <summary>Stars of a finished order from its time (budget in seconds / 30), its faults and the earring worn.</summary>
    public static float GetSatisfaction(float time)
    {
        var band = time < 1 ? 0 : time < 2 ? 2 : time < 3 ? 3 : 4;
        var faultBonus = Math.Max(0, 5 - levelInfo.fault);
        var ornament = levelInfo.currentOrnament is { attribute: EarData.Attribute.CustomerLiking } worn ? worn.AttributeValue * 20.0 : 0;
        // Worked in doubles with a hair of slack, so that 4.2 is not cut to 4.1 by the float's last bit.
        var satisfaction = (float)(Math.Truncate(((band + faultBonus) * 0.4 + ornament) * 10 + 1e-6) / 10);
        levelInfo.satisfaction = satisfaction;
        Log.Info("_levelInfo.satisfaction:" + satisfaction.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (satisfaction > Preferences.GetFloat("MaxSatisfaction"))
            Preferences.SetFloat("MaxSatisfaction", satisfaction);
        U_customersNum += 1;
        return satisfaction;
    }
}

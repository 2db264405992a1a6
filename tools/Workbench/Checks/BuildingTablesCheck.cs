/*
 * Holds the building catalogue and the construction task table against each other and reports each
 * broken rule as a failure. Run loads both tables from the repository's data and passes them to
 * Examine, which works on tables from elsewhere too. Examine first finds the default skin, then
 * collects that skin's damaged parts, and only then checks the tasks against both. Looking up
 * templates and pictures depends on registered content and on Assets.Root, which Run sets up
 * beforehand.
 */
using System.Globalization;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.Goals;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Checks;

/// <summary>
/// The building catalogue and the construction tasks fit each other: every skin has its storeys with their templates and
/// pictures, every damaged part of the default skin belongs to exactly the one repair or unlock task that mends it, every
/// room but the reception can be built, and every task can run and pays in something real. Part lookups are substring
/// tests, so no part id may contain another.
/// </summary>
public sealed class BuildingTablesCheck : IContentCheck
{
    public string Name => "building tables";

    const string Catalogue = "data/" + BldgBuildingConfiguration.Path + ".json";
    const string Tasks = "data/" + ConstructionTaskConfig.Path + ".json";

    /// <summary>
    /// The seven storeys common to the skins. ExamineSkins adds BeautySalon for the default skin,
    /// which makes eight there.
    /// </summary>
    static readonly SpaceName[] EverySkinHas =
    [
        SpaceName.Plaza, SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom, SpaceName.Home,
        SpaceName.Roof,
    ];

    /// <summary>Spaces that stand from the first start and so need no build task.</summary>
    static readonly SpaceName[] StandFromStart = [SpaceName.Plaza, SpaceName.Saloon, SpaceName.Roof];

    /// <summary>The rooms with slots, which are repaired and renovated.</summary>
    static readonly SpaceName[] SlotRooms = [SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom];

    /// <summary>The tasks the first-start guidance walks the player through, by id: kind, space and key.</summary>
    static readonly (int Id, ConstructionTaskType Type, SpaceName Space, string? Other)[] Guided =
    [
        (1002, ConstructionTaskType.repair, SpaceName.Saloon, null),
        (1003, ConstructionTaskType.unlock, SpaceName.Saloon, "renovate4"),
        (1004, ConstructionTaskType.build, SpaceName.Plaza, "PiggyBank"),
        (1005, ConstructionTaskType.renovate, SpaceName.Saloon, null),
        (1006, ConstructionTaskType.repair, SpaceName.Roof, null),
        (1007, ConstructionTaskType.build, SpaceName.Plaza, "Propagandize"),
        (1008, ConstructionTaskType.repair, SpaceName.Plaza, null),
        (1009, ConstructionTaskType.build, SpaceName.EarPicking, "10001"),
        (1010, ConstructionTaskType.repair, SpaceName.EarPicking, null),
        (1011, ConstructionTaskType.renovate, SpaceName.EarPicking, null),
    ];

    public void Run(CheckReport report)
    {
        // The templates the catalogue names are registered with the game's content.
        ContentSet.Fresh();
        // Assets.Root is shared by the whole process, so the finally block puts the old value
        // back, also after the early return or an exception.
        var root = Assets.Root;
        Assets.Root = Repo.Data;
        try
        {
            var catalogue = StateTables.Load<BldgBuildingConfiguration>(BldgBuildingConfiguration.Path);
            var tasks = StateTables.Load<ConstructionTaskConfig>(ConstructionTaskConfig.Path);
            if (catalogue is null || tasks is null)
            {
                // The state tables check names the missing table.
                report.Pass();
                return;
            }
            var english = LocalizationKeys("English");
            Examine(catalogue, tasks, report, exists: true, english);
        }
        finally
        {
            Assets.Root = root;
        }
    }

    /// <summary>
    /// Gives null, not an empty set, when the file is absent: null switches the lookup of English
    /// lines off in ExpectText, while an empty set would fail every text.
    /// </summary>
    static HashSet<string>? LocalizationKeys(string language)
    {
        var file = Path.Combine(Repo.Data, "Localization", language + ".txt");
        return File.Exists(file)
            ? [.. Game.Framework.Localization.XLocalization.ReadTable(File.ReadAllText(file)).Select(e => e.Key)]
            : null;
    }

    /// <summary>
    /// The rules on their own. With <paramref name="exists"/> the templates and pictures named must resolve, and with
    /// <paramref name="english"/> the catalogue's texts must have English lines.
    /// </summary>
    public static void Examine(BldgBuildingConfiguration catalogue, ConstructionTaskConfig tasks, CheckReport report, bool exists = false,
        HashSet<string>? english = null)
    {
        // A null default skin is passed on: ExamineParts reports it, ExamineTasks then skips the
        // storeys to be built, and ExamineRepairs returns at once.
        var defaultSkin = ExamineSkins(catalogue, report, exists, english);
        var parts = ExamineParts(defaultSkin, report);
        ExamineTasks(tasks, defaultSkin, report, exists);
        ExamineRepairs(tasks, defaultSkin, parts, report);
    }

    static BldgBuildingSkin? ExamineSkins(BldgBuildingConfiguration catalogue, CheckReport report, bool exists, HashSet<string>? english)
    {
        BldgBuildingSkin? defaultSkin = null;
        var seen = new HashSet<BldgSkin>();
        foreach (var skin in catalogue.skins)
        {
            var where = $"{Catalogue}: skin {(int)skin.bldgSkin}";
            // The call to seen.Add comes last, so a value that is no real skin is never recorded.
            // A repeated skin fails here and its second row is not examined further.
            if (!Enum.IsDefined(skin.bldgSkin) || skin.bldgSkin is BldgSkin.none or BldgSkin.defaultSkin || !seen.Add(skin.bldgSkin))
            {
                report.Fail(where, "is not a skin, or is listed twice");
                continue;
            }
            var isDefault = skin.bldgSkin == BldgBuildingConfiguration.DefaultSkin;
            if (isDefault)
                defaultSkin = skin;
            // One comparison covers both directions: the default skin has to be unlocked and the
            // others locked.
            Expect(report, where, skin.isUnlock == isDefault,
                isDefault ? "must be unlocked from the start, or it is not worn whole" : "must not be unlocked from the start");
            ExpectText(report, where, "name", skin.bldgName, english);
            ExpectText(report, where, "description", skin.description, english);
            ExpectArt(report, where, skin.preview, exists);
            var spaces = skin.storeyStructs.Select(s => s.buildingFloorStruct.spaceID).ToList();
            var wanted = isDefault ? [.. EverySkinHas, SpaceName.BeautySalon] : EverySkinHas;
            // Presence alone would let extra storeys through, and the count alone would let a
            // wrong one through: a skin with Plaza twice and no Roof still has seven storeys, but
            // fails on the missing Roof.
            Expect(report, where, wanted.All(spaces.Contains) && spaces.Count == wanted.Length && spaces.Distinct().Count() == spaces.Count,
                $"must have one storey for each of {string.Join(", ", wanted)}");
            foreach (var storey in skin.storeyStructs)
                ExamineStorey(skin, storey, isDefault, report, exists, english);
        }
        // The opposite direction to the loop above: a skin the enum defines but the catalogue
        // leaves out. It relies on the real skins having numbers above defaultSkin.
        foreach (var skin in Enum.GetValues<BldgSkin>().Where(s => s > BldgSkin.defaultSkin))
            Expect(report, Catalogue, seen.Contains(skin), $"has no skin {(int)skin}");
        return defaultSkin;
    }

    static void ExamineStorey(BldgBuildingSkin skin, StoreyStruct storey, bool isDefault, CheckReport report, bool exists, HashSet<string>? english)
    {
        var floor = storey.buildingFloorStruct;
        // Both template paths must end in this name. A skin numbered 10001 gives 10001_Saloon for
        // its Saloon storey, so renaming a SpaceName member changes the paths expected here.
        var name = $"{(int)skin.bldgSkin}_{floor.spaceID}";
        var where = $"{Catalogue}: storey {name}";
        Expect(report, where, floor.bldgSkin == skin.bldgSkin, "belongs to another skin");
        Expect(report, where, floor.buildingFloor == "01_Building/Prefabs/BuildingFloor/" + name, "must use the storey template " + name);
        Expect(report, where, storey.previewItem == "01_Building/Prefabs/PreviewItem/" + name, "must use the preview template " + name);
        if (exists)
        {
            Expect(report, where, Templates.Contains(floor.buildingFloor), $"template {floor.buildingFloor} is not registered");
            Expect(report, where, Templates.Contains(storey.previewItem), $"template {storey.previewItem} is not registered");
        }
        ExpectArt(report, where, storey.preview, exists);
        ExpectArt(report, where, storey.preview2, exists);
        ExpectText(report, where, "name", storey.storeyName, english);
        ExpectText(report, where, "description", storey.description, english);
        var standsFromStart = isDefault && StandFromStart.Contains(floor.spaceID);
        Expect(report, where, storey.isUnlock == standsFromStart,
            standsFromStart ? "stands from the start and must be unlocked, or it vanishes at the first change of skin" : "must not be unlocked from the start");
        // ExamineParts reads the default skin only, so parts listed under another skin would go
        // unchecked without this rule.
        Expect(report, where, isDefault || storey.renovates.Count == 0, "only the worn default skin has damaged parts");
    }

    /// <summary>
    /// Returns the parts in storey order, and within a storey in the order listed. ExamineRepairs
    /// joins them in that order to compare with the task keys, so sorting them here would break
    /// that comparison.
    /// </summary>
    static List<(SpaceName Space, string Id)> ExamineParts(BldgBuildingSkin? defaultSkin, CheckReport report)
    {
        var parts = new List<(SpaceName Space, string Id)>();
        if (defaultSkin is null)
        {
            report.Fail(Catalogue, $"has no skin {(int)BldgBuildingConfiguration.DefaultSkin}");
            return parts;
        }
        foreach (var storey in defaultSkin.storeyStructs)
        {
            foreach (var id in storey.renovates)
            {
                if (string.IsNullOrEmpty(id))
                    report.Fail($"{Catalogue}: storey {storey.buildingFloorStruct.spaceID}", "lists an empty part id");
                else
                    parts.Add((storey.buildingFloorStruct.spaceID, id));
            }
        }
        // Parts are compared across the whole skin, not just within their space. With ids wall1
        // and wall10, a key that names only wall10 would also match wall1, so wall1 fails. The
        // containment test skips equal ids, which is why duplicates are counted separately; each
        // copy of a duplicate gets its own failure.
        foreach (var (space, id) in parts)
        {
            var inside = parts.Where(p => p.Id != id && p.Id.Contains(id, StringComparison.Ordinal)).Select(p => p.Id).ToList();
            var twice = parts.Count(p => p.Id == id) > 1;
            Expect(report, $"{Catalogue}: part {id} of {space}", inside.Count == 0 && !twice,
                twice ? "is listed twice" : "is contained in " + string.Join(", ", inside));
        }
        return parts;
    }

    static void ExamineTasks(ConstructionTaskConfig tasks, BldgBuildingSkin? defaultSkin, CheckReport report, bool exists)
    {
        var ids = new HashSet<int>();
        foreach (var row in tasks.taskInfos)
        {
            var where = $"{Tasks}: task {row.taskID}";
            // An id of 0 or less fails before it is added, so it is not remembered as taken.
            Expect(report, where, row.taskID > 0 && ids.Add(row.taskID), "needs an id above 0 of its own");
            Expect(report, where, !string.IsNullOrEmpty(row._name) && !string.IsNullOrEmpty(row.taskKey) && !string.IsNullOrEmpty(row.nameEn)
                && !string.IsNullOrEmpty(row.infoEn) && !string.IsNullOrEmpty(row.description), "needs its texts in both languages");
            // A row with no reward amount passes whatever its type. The range follows the enum's
            // order, so a member placed between Popularity and Silver would be accepted as paid
            // out.
            Expect(report, where, row.rewardNum <= 0 || row.rewardType is >= RewardType.Popularity and <= RewardType.Silver,
                $"pays {row.rewardType}, which nothing pays out");
            Expect(report, where, row.unlockPrice >= 0 && row.restrictedNum >= 0, "has a negative price or threshold");
            ExpectArt(report, where, row.iconPath, exists);
            Expect(report, where, Enum.IsDefined(row.spaceName) && row.spaceName != SpaceName.Room, "belongs to no space");
            switch (row.taskType)
            {
                case ConstructionTaskType.build:
                    Expect(report, where, row.unlockPrice > 0, "a build must cost something, or it never runs");
                    // These two keys name things built within a space, not a storey, so the storey
                    // rules don't apply. That is what lets guided tasks 1004 and 1007 build in the
                    // Plaza, which stands from the start.
                    if (row.otherID is not ("PiggyBank" or "Propagandize"))
                    {
                        Expect(report, where, row.otherID == ((int)BldgBuildingConfiguration.DefaultSkin).ToString(CultureInfo.InvariantCulture),
                            "builds a storey, so its key is the default skin's number");
                        Expect(report, where, !StandFromStart.Contains(row.spaceName), $"{row.spaceName} stands from the start");
                    }
                    break;
                case ConstructionTaskType.renovate:
                    Expect(report, where, row.unlockPrice > 0, "a renovation must cost something, or it never runs");
                    Expect(report, where, SlotRooms.Contains(row.spaceName), $"{row.spaceName} has no room to renovate");
                    var pieces = row.otherID.Split('|');
                    // NumberStyles.None takes digits only, without sign or spaces. The key
                    // 12|floor_3|wp_1 passes, while 12||5 fails on its empty piece and -3 fails as
                    // no number.
                    Expect(report, where, row.otherID.Length > 0 && pieces.All(p => p.Length > 0 && (int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out _)
                        || p.Contains("floor_", StringComparison.Ordinal) || p.Contains("wp_", StringComparison.Ordinal))),
                        "names a piece that is neither furniture, a floor nor a wallpaper");
                    break;
                case ConstructionTaskType.repair:
                case ConstructionTaskType.unlock:
                    // The counterpart is in ExamineRepairs, which lets Home's parts go without a
                    // task.
                    Expect(report, where, row.spaceName != SpaceName.Home, "Home's parts are mended freely");
                    break;
                default:
                    report.Fail(where, $"is of no kind the hub carries out ({row.taskType})");
                    break;
            }
        }
        foreach (var (id, type, space, other) in Guided)
        {
            // A null key in the Guided row accepts any key, so only kind and space are compared
            // for it.
            var row = tasks.GetConstructionTaskInfo(id);
            Expect(report, $"{Tasks}: task {id}", row is not null && row.taskType == type && row.spaceName == space && (other is null || row.otherID == other),
                $"the first-start guidance needs it to be {type} of {space}{(other is null ? "" : " keyed " + other)}");
        }
        // With a complete default skin this leaves five spaces: EarPicking, PedicureRoom,
        // DressingRoom, Home and BeautySalon. With no default skin it is empty, as ExamineParts
        // has already reported that.
        var buildable = defaultSkin?.storeyStructs.Select(s => s.buildingFloorStruct.spaceID).Where(s => !StandFromStart.Contains(s)) ?? [];
        foreach (var space in buildable)
            Expect(report, Tasks, tasks.taskInfos.Exists(r => r.taskType == ConstructionTaskType.build && r.spaceName == space && r.otherID == "10001"),
                $"nothing builds {space}");
        foreach (var space in SlotRooms)
            Expect(report, Tasks, tasks.taskInfos.Exists(r => r.taskType == ConstructionTaskType.renovate && r.spaceName == space),
                $"nothing renovates {space}");
    }

    /// <summary>
    /// Each part is given the kind of the first repair, then unlock, task of its space whose key contains it, exactly as the
    /// game does; the parts a task gathers so, joined in storey order, must be its key, or it never completes.
    /// </summary>
    static void ExamineRepairs(ConstructionTaskConfig tasks, BldgBuildingSkin? defaultSkin, List<(SpaceName Space, string Id)> parts, CheckReport report)
    {
        if (defaultSkin is null)
            return;
        // Repair tasks stand before unlock tasks, so the Find below gives a part to the repair
        // when the keys of both contain it.
        var candidates = tasks.GetTasksByType(ConstructionTaskType.repair).Concat(tasks.GetTasksByType(ConstructionTaskType.unlock)).ToList();
        // Every candidate starts with an empty list, so a task that gathers no part can still be
        // looked up and is compared with an empty key.
        var gathered = candidates.ToDictionary(t => t, _ => new List<string>());
        foreach (var (space, id) in parts)
        {
            var task = candidates.Find(t => t.spaceName == space && t.otherID.Contains(id, StringComparison.Ordinal));
            // A part that no task claims is accepted in Home only, since ExamineTasks forbids
            // repair and unlock tasks there.
            if (task is not null)
                gathered[task].Add(id);
            else
                Expect(report, $"{Catalogue}: part {id} of {space}", space == SpaceName.Home, "no repair or unlock task mends it, so its storey stays shut");
        }
        foreach (var task in candidates)
        {
            var where = $"{Tasks}: task {task.taskID}";
            // Order counts: if the storey lists wall1 and then door2, the key wall1|door2 passes
            // and door2|wall1 fails. A key also fails when it names a part that an earlier task
            // has claimed, because that part is missing from this task's list.
            Expect(report, where, string.Join("|", gathered[task]) == task.otherID,
                $"its key must be its parts of {task.spaceName} in storey order, \"{string.Join("|", gathered[task])}\"");
            // The count includes the task itself, so 1 means it is alone. Two repairs of one space
            // both fail.
            Expect(report, where, candidates.Count(t => t.taskType == task.taskType && t.spaceName == task.spaceName) == 1,
                $"{task.spaceName} has more than one {task.taskType} task");
        }
        // Only a repair is demanded of each slot room; an unlock task is optional here.
        foreach (var space in SlotRooms)
            Expect(report, Tasks, candidates.Exists(t => t.taskType == ConstructionTaskType.repair && t.spaceName == space), $"nothing repairs {space}");
    }

    /// <summary>
    /// Each call records exactly one pass or one failure. Callers build the reason before the
    /// outcome is known, so its text must be computable when the rule holds too.
    /// </summary>
    static void Expect(CheckReport report, string where, bool holds, string reason)
    {
        if (holds)
            report.Pass();
        else
            report.Fail(where, reason);
    }

    /// <summary>
    /// The text is a localization key, looked up as it stands. Without the English set, only an
    /// empty key fails.
    /// </summary>
    static void ExpectText(CheckReport report, string where, string what, string key, HashSet<string>? english) =>
        Expect(report, where, !string.IsNullOrEmpty(key) && (english is null || english.Contains(key)), $"its {what} \"{key}\" has no English line");

    /// <summary>
    /// Without exists, only an empty path fails. With it, the sprite is looked up through Assets,
    /// so Assets.Root must already point at the data to be checked.
    /// </summary>
    static void ExpectArt(CheckReport report, string where, string path, bool exists) =>
        Expect(report, where, !string.IsNullOrEmpty(path) && (!exists || Assets.Exists<Sprite>(path)), $"picture \"{path}\" is missing");
}

/*
 * Checks the saved building record: which storeys are built, which skins and storeys are unlocked
 * or worn, and which kind of task each renovation part belongs to. BuildingRecordTests covers the
 * fresh record, lookups, the topping up of an older save and the matching of parts to tasks.
 * SkinRuleTests raises the skin events of SystemAction and reads their effect on the record, on
 * completed sets and on the shop's figures. Both work on the live record of a started game and use
 * Restart where they need to see what reached the disk.
 */
using Featherlight.Game.Building;
using Featherlight.Game.Goals;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Building;

/// <summary>
/// Covers how the record is made, looked up, brought up to date and tied to the construction tasks.
/// </summary>
public class BuildingRecordTests : StateTest
{
    static BldgBuildingSkinData SkinData(SystemDatabase hub, BldgSkin skin) => hub._buildingConfig!.GetSkinData(skin)!;

    /// <summary>
    /// Returns the live storey, so a test can change it and save. Single makes a missing or doubled
    /// storey fail at once.
    /// </summary>
    static StoreyData Storey(SystemDatabase hub, BldgSkin skin, SpaceName space) =>
        SkinData(hub, skin).storeyDatas.Single(s => s.spaceName == space);

    [Fact]
    public void A_first_start_builds_the_three_starting_storeys_in_the_worn_default_skin()
    {
        var hub = StartGame();
        var config = hub._buildingConfig!;
        var record = config._json!;
        // The order counts too: Plaza, Roof, Saloon is how the record lists them.
        Assert.Equal([SpaceName.Plaza, SpaceName.Roof, SpaceName.Saloon], record.spaceNames);
        Assert.Equal(Enumerable.Range(10001, 6), record.bldgBuildingSkinStructs.Select(s => (int)s.bldgSkin));

        var nineties = SkinData(hub, BldgSkin.nineties);
        Assert.Equal((UnlockState.unlocked, UseState.used), (nineties.unlockState, nineties.useState));
        // Skips nineties, which is first in the record and is the skin being worn.
        foreach (var skin in record.bldgBuildingSkinStructs.Skip(1))
        {
            // The skin as a whole is shut, yet its Plaza is already unlocked, so that storey can
            // be put on without an unlock.
            Assert.Equal((UnlockState.unusable, UseState.Unused), (skin.unlockState, skin.useState));
            var plaza = skin.storeyDatas.Single(s => s.spaceName == SpaceName.Plaza);
            Assert.Equal((UnlockState.unlocked, UseState.Unused), (plaza.unlockState, plaza.useState));
            Assert.DoesNotContain(skin.storeyDatas, s => s.spaceName == SpaceName.BeautySalon);
        }
        foreach (var space in new[] { SpaceName.Plaza, SpaceName.Saloon, SpaceName.Roof })
            Assert.Equal((UnlockState.unlocked, UseState.used), (Storey(hub, BldgSkin.nineties, space).unlockState, Storey(hub, BldgSkin.nineties, space).useState));
        // Wearing the skin is not enough: a storey that is not built yet stays unusable in it.
        Assert.Equal(UnlockState.unusable, Storey(hub, BldgSkin.nineties, SpaceName.EarPicking).unlockState);

        // Each part takes the kind of the task that lists it; Home's parts are listed by none.
        var saloon = Storey(hub, BldgSkin.nineties, SpaceName.Saloon).renovate;
        // Parts keep their storey's order, and the last one belongs to an unlock task where the
        // others belong to repairs.
        Assert.Equal(["saloon_sign:repair", "saloon_window:repair", "saloon_wall:repair", "renovate4:unlock"],
            saloon.Select(r => $"{r.id}:{r.taskType}"));
        Assert.All(saloon, r => Assert.Equal(RenovateState.damaged, r.renovateState));
        Assert.All(Storey(hub, BldgSkin.nineties, SpaceName.Home).renovate, r => Assert.Equal(ConstructionTaskType.none, r.taskType));

        // The worn set shows every storey of its skin, built or not.
        Assert.Equal(8, config.FindUsedBuildingFloor().Count);
        Assert.Equal(BldgSkin.nineties, config._defaultSkin);
        // The default in use is nineties, not the enum member called defaultSkin, which has no
        // catalogue entry.
        Assert.NotEqual(BldgSkin.defaultSkin, config._defaultSkin);

        var saved = File.ReadAllText(SavePath("BldgBuildingJson"));
        // The list of built storeys is written ahead of the skins, and task types are written as
        // numbers rather than names.
        Assert.True(saved.IndexOf("\"spaceNames\"", StringComparison.Ordinal) < saved.IndexOf("\"bldgBuildingSkinStructs\"", StringComparison.Ordinal));
        Assert.Contains("\"taskType\": 101", saved);
        // The file name is fixed: setting it throws.
        Assert.Throws<NotImplementedException>(() => config.JsonName = "x");
    }

    [Fact]
    public void Lookups_are_null_or_empty_rather_than_failing()
    {
        var config = StartGame()._buildingConfig!;
        Assert.Null(config.GetBuildingSkin(BldgSkin.defaultSkin));
        Assert.Null(config.GetStoreyStruct(BldgSkin.Japannish, SpaceName.BeautySalon));
        // The cast picks the overload that takes a catalogue entry instead of a skin id.
        Assert.Null(config.GetStoreyStruct((BldgBuildingSkin?)null, SpaceName.Plaza));
        Assert.Null(config.FindBuildingFloor(BldgSkin.Pink, SpaceName.BeautySalon));
        Assert.Empty(config.FindBuildingFloor(BldgSkin.none));
        Assert.Null(config.GetStoreyData(null));
        // Seven here against eight for nineties, as this skin has no BeautySalon.
        Assert.Equal(7, config.FindBuildingFloor(BldgSkin.SeaWave).Count);
        // The prefab path joins the skin's number and the storey's name.
        Assert.Equal("01_Building/Prefabs/BuildingFloor/10003_Roof", config.FindBuildingFloor(BldgSkin.ConciseStyle, SpaceName.Roof)!.buildingFloor);
        // A newly made storey, given no parts, counts as complete.
        Assert.True(new StoreyData().IsAllComplete());
        // The list handed out is a copy: adding Home to it leaves the record at three storeys.
        var copy = config.CopyUnlockBuildingFloor();
        copy.Add(SpaceName.Home);
        Assert.Equal(3, config._json!.spaceNames.Count);
    }

    [Fact]
    public void A_saved_record_is_kept_and_gains_the_skins_storeys_and_parts_added_since()
    {
        var hub = StartGame();
        // Progress to look for after the restart, proving that topping up does not reset what was
        // saved.
        Storey(hub, BldgSkin.nineties, SpaceName.Saloon).renovate[0].renovateState = RenovateState.intact;
        hub._buildingConfig!.SaveJsonData();

        // An older save that knew only the default skin, without its Roof storey and without the Saloon's last part.
        var old = hub._buildingConfig._json!;
        // Leaves nineties alone out of the six skins.
        old.bldgBuildingSkinStructs.RemoveRange(1, 5);
        old.bldgBuildingSkinStructs[0].storeyDatas.RemoveAll(s => s.spaceName == SpaceName.Roof);
        old.bldgBuildingSkinStructs[0].storeyDatas.Single(s => s.spaceName == SpaceName.Saloon).renovate.RemoveAt(3);
        // Turned to text now and written while the game is closed, so that the next start reads
        // the shortened record.
        var text = Featherlight.Engine.Storage.JsonStore.ToJson(old);

        hub = Restart(whileClosed: () => File.WriteAllText(SavePath("BldgBuildingJson"), text));
        Assert.Equal(6, hub._buildingConfig!._json!.bldgBuildingSkinStructs.Count);
        Assert.Equal(RenovateState.intact, Storey(hub, BldgSkin.nineties, SpaceName.Saloon).renovate[0].renovateState);
        // The missing part comes back at the end of the list with its task type already worked
        // out.
        Assert.Equal("renovate4:unlock", Storey(hub, BldgSkin.nineties, SpaceName.Saloon).renovate.Select(r => $"{r.id}:{r.taskType}").Last());
        Assert.Equal(["roof_rail", "roof_board"], Storey(hub, BldgSkin.nineties, SpaceName.Roof).renovate.Select(r => r.id));
        // The topped-up record is written back: the last skin's number was not in the file that
        // was loaded.
        Assert.Contains("\"bldgSkin\": 10006", File.ReadAllText(SavePath("BldgBuildingJson")));
    }

    [Fact]
    public void Examination_matches_a_part_inside_any_longer_id_of_the_first_repair_then_unlock_task()
    {
        var hub = StartGame();
        var config = hub._buildingConfig!;
        var tasks = hub._constructionTaskConfig!;
        var storey = Storey(hub, BldgSkin.nineties, SpaceName.Saloon);
        storey.renovate = [new RenovateStruct("ab"), new RenovateStruct("zz"), new RenovateStruct("cd")];
        // Put first in the table on purpose, so that a match by table order alone would give "cd"
        // the unlock type.
        tasks.taskInfos.Insert(0, Row(1, ConstructionTaskType.unlock, SpaceName.Saloon, "cd|abc"));
        tasks.taskInfos.Add(Row(2, ConstructionTaskType.repair, SpaceName.Saloon, "xcdx"));
        tasks.taskInfos.Add(Row(3, ConstructionTaskType.repair, SpaceName.Roof, "zz"));

        // For "cd", the repair row "xcdx" matches before the unlock row is tried. "ab" is in no
        // Saloon repair, so it falls to the unlock row. "zz" appears just in a Roof task and stays
        // none.
        config.ToExamineJsonData();

        // Repair tasks are tried before unlock ones; "ab" is found inside "abc"; another space's task does not count.
        Assert.Equal(["ab:unlock", "zz:none", "cd:repair"], storey.renovate.Select(r => $"{r.id}:{r.taskType}"));
    }

    /// <summary>
    /// Makes a task row in memory. The text in other is searched for part ids, so one row can serve
    /// several parts, separated by a bar.
    /// </summary>
    internal static ConstructionTaskInfo Row(int id, ConstructionTaskType type, SpaceName space, string other, float threshold = 0, int price = 0) =>
        new() { _name = "t" + id, taskID = id, taskType = type, spaceName = space, otherID = other, restrictedNum = threshold, unlockPrice = price };
}

/// <summary>
/// Covers wearing and unlocking storeys of a skin, and the attributes that come with them.
/// </summary>
public class SkinRuleTests : StateTest
{
    static StoreyData Storey(SystemDatabase hub, BldgSkin skin, SpaceName space) =>
        hub._buildingConfig!.GetSkinData(skin)!.storeyDatas.Single(s => s.spaceName == space);

    /// <summary>
    /// The storeys of a shared skin apart from Plaza, which is unlocked from the start and so needs
    /// no unlocking in the test.
    /// </summary>
    static readonly SpaceName[] Rooms =
        [SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom, SpaceName.Home, SpaceName.Roof];

    [Fact]
    public void Putting_on_the_last_storey_of_a_skin_completes_the_set_and_any_later_change_breaks_it()
    {
        var hub = StartGame();
        var completed = new List<BldgSkin>();
        SystemAction.OnSkinCompletesetof += completed.Add;
        // Wearing needs an unlocked storey, so all of these are opened before any is put on.
        foreach (var space in Rooms)
            SystemAction.OnDeblockingSkin!(space, BldgSkin.Pink);
        SystemAction.OnSwitchoverSkin!(SpaceName.Plaza, BldgSkin.Pink);
        foreach (var space in Rooms)
            SystemAction.OnSwitchoverSkin(space, BldgSkin.Pink);

        // Seven storeys were put on, but the event came once, when the last of them made the set
        // whole.
        Assert.Equal([BldgSkin.Pink], completed);
        Assert.Equal(UseState.used, hub._buildingConfig!.GetSkinData(BldgSkin.Pink)!.useState);
        Assert.Equal(UseState.Unused, hub._buildingConfig.GetSkinData(BldgSkin.nineties)!.useState);
        Assert.Equal(UseState.Unused, Storey(hub, BldgSkin.nineties, SpaceName.Saloon).useState);
        Assert.All(hub._buildingConfig.FindUsedBuildingFloor(), f => Assert.Equal(BldgSkin.Pink, f.bldgSkin));

        // One storey of another skin is enough to take the whole set out of use, and no completion
        // is announced for it.
        SystemAction.OnSwitchoverSkin(SpaceName.Saloon, BldgSkin.nineties);
        Assert.Equal(UseState.Unused, hub._buildingConfig.GetSkinData(BldgSkin.Pink)!.useState);
        Assert.Single(completed);
        // After a restart the Saloon shows once, in the skin chosen last, so the change was saved
        // and the Pink storey gave way.
        var shown = Restart()._buildingConfig!.FindUsedBuildingFloor().Where(f => f.spaceID == SpaceName.Saloon);
        Assert.Equal(BldgSkin.nineties, Assert.Single(shown).bldgSkin);
    }

    [Fact]
    public void A_locked_storey_put_on_takes_the_others_out_of_use_and_leaves_none_in_use()
    {
        var hub = StartGame();
        // Tawny's Roof has not been unlocked here.
        SystemAction.OnSwitchoverSkin!(SpaceName.Roof, BldgSkin.Tawny);
        Assert.Equal(UseState.Unused, Storey(hub, BldgSkin.nineties, SpaceName.Roof).useState);
        Assert.Equal(UseState.Unused, Storey(hub, BldgSkin.Tawny, SpaceName.Roof).useState);
        // The old skin does not come back by itself, so the Roof is missing from the floors shown.
        Assert.DoesNotContain(hub._buildingConfig!.FindUsedBuildingFloor(), f => f.spaceID == SpaceName.Roof);
    }

    [Fact]
    public void Unlocking_a_skin_storey_grants_the_sets_and_the_storeys_attributes_each_time()
    {
        var hub = StartGame();
        var events = new List<string>();
        SystemAction.OnTaskEvent += (t, a) => events.Add($"{t} {a}");
        // Taken before the unlocks, so that the check measures what they add.
        var popularity = hub._diaryInfoConfig!._PopularityValue;
        SystemAction.OnDeblockingSkin!(SpaceName.EarPicking, BldgSkin.Japannish);
        // Repeated on purpose: an already unlocked storey pays and announces again.
        SystemAction.OnDeblockingSkin(SpaceName.EarPicking, BldgSkin.Japannish);
        // A skin without that storey changes and announces nothing.
        SystemAction.OnDeblockingSkin(SpaceName.BeautySalon, BldgSkin.Japannish);

        Assert.Equal(["UnlockBuildingSkin Japannish|EarPicking", "UnlockBuildingSkin Japannish|EarPicking"], events);
        Assert.Equal(UnlockState.unlocked, Storey(hub, BldgSkin.Japannish, SpaceName.EarPicking).unlockState);
        // The set's 5 and 2 seconds of service, and the storey's 4, twice over.
        Assert.Equal(popularity + 18, hub._diaryInfoConfig._PopularityValue);
        // Two seconds from the set for each of two unlocks. Popularity above rose by 2 × (5 + 4) =
        // 18 in the same way.
        Assert.Equal(4, hub._globalVariable!._ServicingTime);
    }

    [Fact]
    public void Attributes_add_to_the_shop_by_their_kind()
    {
        var hub = StartGame();
        // An empty list is accepted and adds nothing.
        hub.IncrementAttribute([]);
        hub.IncrementAttribute(
        [
            new(CharacteristicType.increaseIncome, 2), new(CharacteristicType.employeeSpeed, 3), new(CharacteristicType.minuteIncreases, 4),
            new(CharacteristicType.additionalIncome, 5), new(CharacteristicType.none, 9), new(CharacteristicType.Popularity, 6),
        ]);
        var g = hub._globalVariable!;
        // Each kind feeds its own figure, all starting from zero; the entry of kind none, with its
        // 9, shows up in none of them.
        Assert.Equal((2f, 3f, 4f, 5f), (g._ServiceCharge, g._ServicingTime, g._ExtraneousEarnings, g._ExtraneousIncome));
        Assert.Equal(6, hub._diaryInfoConfig!._PopularityValue);
    }
}

/*
 * Drives the building part of the game through scripted taps and checks the outcome on live
 * storeys and saved state. Prepare writes the save files before the start, then Play runs once per
 * leg: leg 0 goes through FirstStart, which ends in a restart, and later legs go through Return on
 * the same data. The helpers below find components by searching the loaded scenes anew, since
 * screens open and close and the plaza is left and entered again. Shots and WearWholeSkin serve
 * still pictures instead, by editing the building record directly.
 */
using System.Numerics;
using Featherlight.Content.Building;
using Featherlight.Content.Startup;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Building;
using Featherlight.Game.ShopUi.Construct;
using Featherlight.Game.ShopUi.Hud;
using Featherlight.Game.ShopUi.Rewards;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;
using Featherlight.Workbench.Shots;
using AttributeType = Featherlight.Game.State.InStoreAttribute.InStoreAttributeType;

namespace Featherlight.Workbench.Play;

/// <summary>
/// From a first start with every button shown and a little to spend: the reception is mended part by part with taps and
/// a bought task, the ear room is built, an attribute is upgraded until the jewels run out, the reception is dressed in
/// another look, and after a restart all of it is still there.
/// </summary>
public sealed class BuildingPlay : PlayThrough
{
    /// <summary>Enough for the reception, the ear room and one look; a hundred jewels buy a single attribute level.</summary>
    public const int StartCoins = 1500;

    /// <summary>The reception's repair and the task that opens its back wall.</summary>
    const int SaloonRepair = 1002, SaloonUnlock = 1003, BuildEarRoom = 1009;

    /// <summary>The run-down shop of a first start, and the whole building in each skin, every storey built.</summary>
    public static IEnumerable<ScreenShot> Shots()
    {
        // The first picture has nothing but consent in its folder, so it shows the shop as a new
        // player finds it. The others get a whole building in one skin, with one picture for each
        // entry of StoreyTemplates.Skins.
        yield return new("Plaza-first-start", GameContent.FirstScene, WaitForPlaza, ConsentPlay.GiveConsent);
        foreach (var skin in StoreyTemplates.Skins)
            yield return new($"Plaza-skin-{(int)skin}", GameContent.FirstScene, WaitForPlaza, folder => WearWholeSkin(folder, skin));
    }

    static void WaitForPlaza(ScriptedPlayer player)
    {
        // Waits for the condition first and only then for a fixed time, so the two seconds of
        // settling count from the moment the plaza is there, however long the boot took.
        player.WaitUntil(PlazaShown, 15, "the plaza with its storeys");
        player.WaitSeconds(2);
    }

    /// <summary>A save in which every storey is built and the skin is worn as a complete set, the default one mended.</summary>
    public static void WearWholeSkin(string folder, BldgSkin skin)
    {
        // Consent goes first because it also creates the folder, which the file written at the end
        // needs.
        ConsentPlay.GiveConsent(folder);
        var config = StateTables.Load<BldgBuildingConfiguration>(BldgBuildingConfiguration.Path)
            ?? throw new InvalidOperationException("no building table");
        // The record is read from the table only after this reset, and the edits below are made on
        // that object in memory.
        config.ResetJsonData();
        var record = config.bldgBuildingJson!;
        foreach (var space in StoreyTemplates.Spaces)
        {
            // Spaces already in the record are skipped, so a space is not listed twice.
            if (!record.spaceNames.Contains(space))
                record.spaceNames.Add(space);
        }
        foreach (var data in record.bldgBuildingSkinStructs)
        {
            // One skin is put to use and the others are taken out of use, so two skins are not
            // worn together. A skin that is not worn keeps its unlock state, both for the set and
            // for its storeys.
            var worn = data.bldgSkin == skin;
            data.unlockState = worn ? UnlockState.unlocked : data.unlockState;
            data.useState = worn ? UseState.used : UseState.Unused;
            foreach (var storey in data.storeyDatas)
            {
                storey.unlockState = worn ? UnlockState.unlocked : storey.unlockState;
                storey.useState = worn ? UseState.used : UseState.Unused;
                // Parts are mended in every skin, not just the worn one, so no storey shows damage
                // whichever look it takes.
                foreach (var part in storey.renovate)
                    part.renovateState = RenovateState.intact;
            }
        }
        // Saved after the loops, because until here the changes exist only in the loaded record.
        config.SaveJsonData();
        // The shop gets a name here, whereas Prepare leaves it empty for the play-through to fill
        // in.
        File.WriteAllText(Path.Combine(folder, "DiaryInfoConfig.json"), """{ "storeName": "Featherlight" }""");
    }

    public override string Name => "building";

    public override string About => "mends the reception part by part, builds the ear room, upgrades an attribute until refused, wears a new look, and finds it all after a restart";

    public override string Scene => GameContent.FirstScene;

    public override void Prepare(string dataFolder)
    {
        // This call creates the data folder, so it has to stay ahead of the direct file writes
        // below.
        ConsentPlay.GiveConsent(dataFolder);
        // Past the main line, whose tasks would otherwise hold back the jobs bought here.
        TutorialSaves.AllDone(dataFolder);
        // With two dollar signs only doubled braces are filled in, so the single ones stay plain
        // JSON. The hundred jewels are part of the test: one upgrade has to use them up so that
        // the next is refused.
        File.WriteAllText(Path.Combine(dataFolder, "ConsumableListJson.json"),
            $$"""{ "_consumableList": [ { "_consumablesType": 1, "_number": {{StartCoins}} }, { "_consumablesType": 2, "_number": 100 } ] }""");
        // Every button of the home screen shown, as after the tutorial.
        File.WriteAllText(Path.Combine(dataFolder, "UniversalUIData.json"), """
            { "isUnlockConsTaskBut": true, "isUnlockDailyTaskBut": true, "isUnlockDiaryInfoBut": true, "isUnlockLotteryBut": true,
              "isUnlockRoleBut": true, "isUnlockBuildingBut": true }
            """);
        // Popular enough for the reception's back wall and the ear room.
        File.WriteAllText(Path.Combine(dataFolder, "DiaryInfoConfig.json"), """{ "storeName": "", "popularityValue": 45 }""");
    }

    /// <summary>
    /// Gives null both when the storey is not built and when there is no virtual machine yet, so it
    /// can be polled during a scene change.
    /// </summary>
    static BuildingFloor? Storey(SpaceName space) => VirtualMachine.instance?.GetBldg(space);

    /// <summary>
    /// The active scene's name alone is not enough: taps go through the plaza camera, and the steps
    /// start from the reception, so both must be there too.
    /// </summary>
    static bool PlazaShown() =>
        Scenes.Active.Name == PlazaScene.SceneName && PlazaManager.sceneCamera is { Entity.ActiveInHierarchy: true } && Storey(SpaceName.Saloon) is not null;

    /// <summary>
    /// Counts the parts still to be mended. A missing storey gives -1 rather than 0, so it cannot
    /// pass for a whole one in the checks that wait for 0.
    /// </summary>
    static int Worn(SpaceName space) => Storey(space)?.GetBldgRenovateItem().Count ?? -1;

    /// <summary>Taps the middle of a storey's front, as seen by the plaza camera.</summary>
    static void TapStorey(ScriptedPlayer player, SpaceName space)
    {
        // The storey's position is taken as the foot of its front and half its height is added. A
        // storey at Y 10 with a height of 6 is tapped at Y 13, turned into a screen point by the
        // camera.
        var floor = Storey(space) ?? throw new PlayFailure(player.CurrentStep, $"no {space} storey");
        var camera = PlazaManager.sceneCamera?._camera ?? throw new PlayFailure(player.CurrentStep, "no plaza camera");
        var middle = floor.Transform.Position2 + new Vector2(0, StoreyTemplates.Height(space) / 2);
        player.Tap(camera.WorldToScreen(middle));
        player.WaitSeconds(0.4);
    }

    /// <summary>
    /// Both legs pass through the boot scene, so the wait for the plaza is shared. The leg number
    /// decides whether the shop is new or has been played already.
    /// </summary>
    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the boot scene hands over to the plaza");
        player.WaitUntil(PlazaShown, 15, "the plaza with its storeys");
        player.WaitSeconds(1.5);
        if (leg == 0)
            FirstStart(player);
        else
            Return(player);
    }

    static void FirstStart(ScriptedPlayer player)
    {
        // The naming comes before any other tap, as the save was written with an empty shop name.
        SettingsShots.NameShop(player, "Pearl");
        player.Expect(Storey(SpaceName.Plaza) is not null && Storey(SpaceName.Roof) is not null, "the ground floor and the roof");
        player.Expect(Storey(SpaceName.EarPicking) is null, "no ear room yet");
        // The count that follows is 4, 3, 2, 1, 0: three taps mend one part each, and the bought
        // task mends the last. Changing the number of parts or taps means changing all these
        // checks together.
        player.Expect(Worn(SpaceName.Saloon) == 4, $"four worn parts on the reception, found {Worn(SpaceName.Saloon)}");
        player.Shot("first-start");

        player.Step("the reception's repair comes with the shop, under way on the construction screen");
        player.Tap(Home(player).constructBut!.Entity);
        Open<SecondaryUI_construct>(player, "the construction screen");
        player.Expect(Cell(player, SaloonRepair).inprogressBut is { ActiveInHierarchy: true }, "the repair under way");
        CloseAll(player);
        // The taps on the storey go through screen points, so the construction screen has to be
        // gone first or it would still lie in their way.
        player.WaitUntil(() => FindComponent<SecondaryUI_construct>() is not { Entity.ActiveInHierarchy: true }, 2, "the construction screen to close");

        player.Step("each tap on the reception mends one more part");
        TapStorey(player, SpaceName.Saloon);
        player.Expect(Worn(SpaceName.Saloon) == 3, $"three worn parts left, found {Worn(SpaceName.Saloon)}");
        TapStorey(player, SpaceName.Saloon);
        player.Expect(Worn(SpaceName.Saloon) == 2, $"two worn parts left, found {Worn(SpaceName.Saloon)}");
        TapStorey(player, SpaceName.Saloon);
        player.Expect(Worn(SpaceName.Saloon) == 1, $"the back wall left, found {Worn(SpaceName.Saloon)}");
        player.Shot("saloon-repaired");

        player.Step("opening the back wall mends the last part");
        Buy(player, SaloonUnlock);
        player.WaitUntil(() => Worn(SpaceName.Saloon) == 0, 2, "the reception whole");
        // The check before looked at the storey as it stands on the plaza; this one looks at its
        // saved data, so that the two cannot drift apart unnoticed.
        player.Expect(Storey(SpaceName.Saloon)!.storeyData!.IsAllComplete(), "the saved record whole");
        player.WaitSeconds(1);
        player.Shot("saloon-whole");

        player.Step("the whole reception can be entered, and its room's way back leads to the plaza");
        // Kept to tell the old plaza from the new one. After the visit to the room the wait below
        // asks for a different storey object, so it cannot be met by the storey that was tapped.
        var before = Storey(SpaceName.Saloon);
        TapStorey(player, SpaceName.Saloon);
        player.WaitUntil(() => FindComponent<MainUI_roomHome>() is { Entity.ActiveInHierarchy: true, ReturnBut: not null } && Scenes.Active.Name == VirtualMachine.RoomSceneName, 8, "the reception's room");
        player.WaitSeconds(1.5);
        player.Shot("reception-room");
        player.Tap(FindComponent<MainUI_roomHome>()!.ReturnBut!.Entity);
        player.WaitUntil(() => PlazaShown() && Storey(SpaceName.Saloon) != before, 8, "the plaza again");
        player.WaitSeconds(1.5);

        player.Step("the ear room is built and stands under the roof");
        Buy(player, BuildEarRoom);
        player.WaitUntil(() => Storey(SpaceName.EarPicking) is not null, 3, "the ear room on the plaza");
        // Compares the lower edges: the roof must have moved up to make way for the new storey,
        // not merely still exist.
        player.Expect(Storey(SpaceName.Roof)!.GetDownPos().Y > Storey(SpaceName.EarPicking)!.GetDownPos().Y, "the roof above the new room");
        player.WaitSeconds(1.5);
        player.Shot("ear-room");

        player.Step("an attribute is upgraded once, and the second upgrade is refused for want of jewels");
        // The level returned is the one from before the upgrade, so success is that level plus
        // one. The pop-up is left open for the second attempt.
        var (type, level) = UpgradeAttribute(player);
        player.Expect(Level(type) == level + 1, $"{type} at level {level + 1}, found {Level(type)}");
        player.Tap(Upgrade()!);
        // The toast is awaited before the level is read again, so the check comes after the game
        // has answered the second tap and not before.
        player.WaitUntil(() => ToastShowing("钻石不足"), 2, "the refusal toast");
        player.Expect(Level(type) == level + 1, "no second level without jewels");
        player.Shot("refused");
        CloseAll(player);

        player.Step("the Japanese look is bought for the reception and worn");
        WearSkin(player, SpaceName.Saloon, BldgSkin.Japannish);
        // Waits on the storey's own skin rather than on the building screen, so it proves that the
        // look reached the plaza.
        player.WaitUntil(() => Storey(SpaceName.Saloon)?.bldgSkin == BldgSkin.Japannish, 3, "the reception in its new look");
        player.WaitSeconds(1.5);
        player.Shot("new-look");
        // Ends this leg; the checks in Return then read what was saved up to this point.
        player.Restart();
    }

    static void Return(ScriptedPlayer player)
    {
        // Offline earnings are dealt with first so that their pop-up does not cover the plaza. The
        // checks below leave out the coins, whose number depends on those earnings.
        SettingsShots.TakeOffline(player);
        player.Step("after a restart everything bought is still there");
        player.Expect(Worn(SpaceName.Saloon) == 0, $"no worn part, found {Worn(SpaceName.Saloon)}");
        player.Expect(Storey(SpaceName.EarPicking) is not null, "the ear room");
        player.Expect(Storey(SpaceName.Saloon)?.bldgSkin == BldgSkin.Japannish, "the reception's new look");
        // Comparing with true makes a missing database fail the check as well as a failed lookup.
        // The amount must be exactly 0, from the 100 the save began with.
        player.Expect(SystemDatabase.instance?.GetConsumables(ConsumablesType.jewels, out var jewels) == true && jewels == 0, "the jewel spent");
        // Any attribute will do, because the first leg upgraded whichever one came first and its
        // type is not carried over the restart.
        player.Expect(Enum.GetValues<AttributeType>().Any(t => Level(t) > 1), "an attribute above level 1");
        player.Shot("return");
    }

    /// <summary>
    /// Searches the loaded scenes in order and the persistent scene last, and stops at the first
    /// match. The match may be inactive, which is why callers test ActiveInHierarchy themselves.
    /// </summary>
    static T? FindComponent<T>() where T : class
    {
        foreach (var scene in Scenes.Loaded.Append(Scenes.Persistent))
        {
            foreach (var root in scene.Roots)
            {
                if (root.GetComponentInChildren<T>() is { } found)
                    return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Opens nothing itself: the caller taps first, and this waits up to three seconds for the
    /// result to be active. The extra pause lets the screen settle before its buttons are tapped,
    /// and the component is then looked up again.
    /// </summary>
    static T Open<T>(ScriptedPlayer player, string what) where T : Component
    {
        player.WaitUntil(() => FindComponent<T>() is { Entity.ActiveInHierarchy: true }, 3, what);
        player.WaitSeconds(0.6);
        return FindComponent<T>()!;
    }

    /// <summary>
    /// Searches depth first, the entity itself before its children. When nothing matches it returns
    /// the entity it was given instead of null, so the recursion has to compare names to know
    /// whether a branch held the target.
    /// </summary>
    static Entity Named(Entity under, string name)
    {
        if (under.Name == name)
            return under;
        for (var i = 0; i < under.ChildCount; i++)
        {
            var found = Named(under.Transform.GetChild(i).Entity, name);
            if (found.Name == name)
                return found;
        }
        return under;
    }

    /// <summary>Closes every open panel by its corner button, the newest first.</summary>
    static void CloseAll(ScriptedPlayer player)
    {
        // The order matters: pop-ups stand before the screens they were opened from, whose buttons
        // they may cover. The components are collected up front, but whether each is active is
        // tested in its own turn, so a panel that closed along with an earlier one is skipped.
        foreach (var screen in new Component?[] { FindComponent<PopUpUI_attribeteUpgrade>(), FindComponent<PopUpUI_buildPartDetails>(), FindComponent<SecondaryUI_construct>(), FindComponent<SecondaryUI_mainBuild>() })
        {
            if (screen is not { Entity.ActiveInHierarchy: true })
                continue;
            player.Tap(Named(screen.Entity, "Close"));
            player.WaitSeconds(0.6);
        }
    }

    static MainUI_Home Home(ScriptedPlayer player) => Open<MainUI_Home>(player, "the home screen");

    /// <summary>Buys a construction task on the construction screen, opened from the home screen's build button.</summary>
    static void Buy(ScriptedPlayer player, int task)
    {
        player.Tap(Home(player).constructBut!.Entity);
        Open<SecondaryUI_construct>(player, "the construction screen");
        // The row is found by its task number, not by its place in the list, so the order of the
        // tasks does not matter. A task without a row stops the play-through here.
        var cell = Cell(player, task);
        player.WaitUntil(() => cell.BuildBut is { Entity.ActiveInHierarchy: true }, 2, $"the buy button of task {task}");
        // A tap goes to a screen point, so a button outside the visible part of the list would be
        // missed.
        ScrollIntoView(player, cell.BuildBut!.Entity);
        player.Tap(cell.BuildBut!.Entity);
        // The screen closes itself once the purchase is asked for.
        player.WaitUntil(() => FindComponent<SecondaryUI_construct>() is not { Entity.ActiveInHierarchy: true }, 2, "the construction screen to close");
        player.WaitSeconds(0.4);
    }

    /// <summary>Drags the list up, a finger's sweep at a time, until the control stands in its visible band.</summary>
    static void ScrollIntoView(ScriptedPlayer player, Entity control)
    {
        // Each sweep moves the finger 500 up, from 520 to 1020. If the list follows it exactly, a
        // button at Y -300 comes to 200, still under 320, and a second sweep brings it to 700 and
        // ends the loop. Twelve sweeps are the limit, so a list that does not move cannot hang the
        // run.
        for (var i = 0; i < 12 && player.ScreenPointOf(control).Y < 320; i++)
        {
            player.DragAlong([new Vector2(540, 520), new Vector2(540, 1020)], 700);
            // The position is measured again for the next round, so the list gets time to come to
            // rest first.
            player.WaitSeconds(0.8);
        }
    }

    static constructBuildItem Cell(ScriptedPlayer player, int task) =>
        FindAll<constructBuildItem>().Find(c => c.ID == task) ?? throw new PlayFailure(player.CurrentStep, $"no row for task {task}");

    /// <summary>
    /// Collects every match in the order of scenes and roots, the persistent scene last. With no
    /// match the list is empty, never null.
    /// </summary>
    static List<T> FindAll<T>() where T : class
    {
        var all = new List<T>();
        foreach (var scene in Scenes.Loaded.Append(Scenes.Persistent))
        {
            foreach (var root in scene.Roots)
                all.AddRange(root.GetComponentsInChildren<T>());
        }
        return all;
    }

    /// <summary>
    /// Gives -1 while there is no database or attribute data, which satisfies neither the
    /// comparison with an upgraded level nor the test for a level above 1.
    /// </summary>
    static int Level(AttributeType type) => SystemDatabase.instance?._inStoreAttribute?.GetLevelNumber(type) ?? -1;

    /// <summary>
    /// Null covers three cases alike: no pop-up, no upgrade button, or a button that is hidden.
    /// UpgradeAttribute takes it as a sign to try the next attribute.
    /// </summary>
    static Entity? Upgrade() => FindComponent<PopUpUI_attribeteUpgrade>() is { UpgradeBut.Entity.ActiveInHierarchy: true } p ? p.UpgradeBut!.Entity : null;

    /// <summary>Opens the first attribute that can be upgraded from the construction screen and upgrades it once.</summary>
    static (AttributeType Type, int Level) UpgradeAttribute(ScriptedPlayer player)
    {
        player.Tap(Home(player).constructBut!.Entity);
        Open<SecondaryUI_construct>(player, "the construction screen");
        // Works through the attributes in list order and closes the pop-up of each one that offers
        // no upgrade, so that the next row can be tapped. The first that does offer one ends the
        // search with its pop-up still open.
        foreach (var cell in FindAll<ConstructAttribeteItem>())
        {
            player.Tap(cell.MainBut!.Entity);
            Open<PopUpUI_attribeteUpgrade>(player, "the attribute pop-up");
            if (Upgrade() is { } button)
            {
                // Read before the tap, since the caller compares the new level with this one.
                var level = Level(cell.attribeteType);
                player.Tap(button);
                player.WaitSeconds(0.6);
                return (cell.attribeteType, level);
            }
            player.Tap(Named(FindComponent<PopUpUI_attribeteUpgrade>()!.Entity, "Close"));
            player.WaitSeconds(0.6);
        }
        throw new PlayFailure(player.CurrentStep, "no attribute can be upgraded");
    }

    /// <summary>Buys a skin's storey on the building screen and puts it on.</summary>
    static void WearSkin(ScriptedPlayer player, SpaceName space, BldgSkin skin)
    {
        player.Tap(Home(player).mainBuildBut!.Entity);
        var screen = Open<SecondaryUI_mainBuild>(player, "the building screen");
        player.Tap(screen.BuildBut!.Entity);
        player.WaitSeconds(0.6);
        player.Shot("building-screen");
        // A local function rather than a variable, so each use looks the cell up afresh and sees
        // the list as it is at that moment. Skin and storey must both match, since each skin has a
        // cell for several storeys.
        BuildPartItem Cell() => FindAll<BuildPartItem>().Find(c => c.bldgSkinId == skin && c.storeyStruct?.buildingFloorStruct.spaceID == space)
            ?? throw new PlayFailure(player.CurrentStep, $"no {skin} cell for the {space}");
        player.WaitUntil(() => Cell().UnlockBut is { Entity.ActiveInHierarchy: true }, 2, "the unlock button");
        player.Tap(Cell().UnlockBut!.Entity);
        var details = Open<PopUpUI_buildPartDetails>(player, "the storey's details");
        player.Tap(details.UnlockBut!.Entity);
        // The card's arrival is awaited before its departure. Waiting only for it to be gone would
        // succeed at once, before it had even appeared.
        player.WaitUntil(() => FindComponent<PopUpUI_obtainProps>() is { Entity.ActiveInHierarchy: true }, 2, "the reward card");
        player.WaitUntil(() => FindComponent<PopUpUI_obtainProps>() is not { Entity.ActiveInHierarchy: true }, 5, "the reward card to go");
        player.WaitSeconds(0.4);
        // The details may or may not still be open after the reward. If they are closed, they are
        // opened again through the cell's use button, and the variable is renewed so that the
        // steps below work on the open pop-up.
        if (FindComponent<PopUpUI_buildPartDetails>() is not { Entity.ActiveInHierarchy: true })
        {
            player.WaitUntil(() => Cell().UpdateBut is { Entity.ActiveInHierarchy: true }, 2, "the use button");
            player.Tap(Cell().UpdateBut!.Entity);
            details = Open<PopUpUI_buildPartDetails>(player, "the storey's details again");
        }
        player.WaitUntil(() => details.UseBut is { Entity.ActiveInHierarchy: true }, 2, "the use button of the details");
        player.Tap(details.UseBut!.Entity);
        player.WaitSeconds(0.6);
        CloseAll(player);
    }

    /// <summary>
    /// Looks the key up in the current language first, so the check does not depend on which
    /// language is set. Only active toasts count, and the text may be part of a longer message.
    /// </summary>
    static bool ToastShowing(string key)
    {
        var text = XLocalization.Get(key);
        return FindAll<ToastTextBase>().Any(t => t.Entity.ActiveInHierarchy && t.Entity.GetComponentInChildren<Text>()?.Value.Contains(text, StringComparison.Ordinal) == true);
    }
}

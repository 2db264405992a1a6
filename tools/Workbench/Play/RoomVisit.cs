using System.Numerics;
using Featherlight.Content.Building;
using Featherlight.Content.Building.Rooms;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Building;
using Featherlight.Game.Building.Room;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;
using Featherlight.Workbench.Shots;

namespace Featherlight.Workbench.Play;

/// <summary>What the room play-throughs share: a save with every storey built, and walking into a room by its storey.</summary>
public static class RoomVisit
{
    /// <summary>A consenting save with every storey of the first skin built and mended, so that every room can be entered.</summary>
    public static void EveryStoreyBuilt(string folder)
    {
        ConsentPlay.GiveConsent(folder);
        // The building table writes its record where the game will read it.
        Storage.DataFolder = folder;
        var config = StateTables.Load<BldgBuildingConfiguration>(BldgBuildingConfiguration.Path)
            ?? throw new InvalidOperationException("no building table");
        config.ResetJsonData();
        var record = config.bldgBuildingJson!;
        foreach (var space in StoreyTemplates.Spaces)
        {
            if (!record.spaceNames.Contains(space))
                record.spaceNames.Add(space);
        }
        foreach (var data in record.bldgBuildingSkinStructs)
        {
            if (data.bldgSkin != BldgSkin.nineties)
                continue;
            foreach (var storey in data.storeyDatas)
            {
                storey.unlockState = UnlockState.unlocked;
                storey.useState = UseState.used;
                foreach (var part in storey.renovate)
                    part.renovateState = RenovateState.intact;
            }
        }
        config.SaveJsonData();
        File.WriteAllText(Path.Combine(folder, "DiaryInfoConfig.json"), """{ "storeName": "Featherlight", "popularityValue": 60 }""");
        File.WriteAllText(Path.Combine(folder, "ConsumableListJson.json"),
            """{ "_consumableList": [ { "_consumablesType": 1, "_number": 20000 }, { "_consumablesType": 2, "_number": 100 } ] }""");
    }

    /// <summary>
    /// The save's shop is named and its rooms built, so its player is past the tutorial and the main line's chain: the
    /// task panel over a room shows the task such a player has, not the naming the save skipped.
    /// </summary>
    public static void NameClaimed(string folder) => TutorialSaves.AllDone(folder);

    /// <summary>Every area of a service room unlocked in one skin, every piece mended: the room fully furnished.</summary>
    public static void Furnished(string folder, RoomPlan plan, string skin)
    {
        var areas = plan.Areas.Select(a => new AreaInfo(a.Id, skin)).ToList();
        var record = RoomTables.Record(plan).spaceData;
        record.areaInfos = areas;
        record.wallpaper = plan.MendedWallpaper.Length > 0 ? plan.MendedWallpaper : plan.Wallpaper;
        record.regionalisation = plan.Regions.Select(r => new AreaFloor(r.Id) { floorStust = r.Mended.Length > 0 ? r.Mended : r.Floor }).ToList();
        File.WriteAllText(Path.Combine(folder, "SpaceData_" + plan.Space + ".json"), JsonStore.ToJson(record));
        var states = new ErectionJsonData();
        foreach (var entry in RoomTables.Catalogue(plan).erectionBaseDatas)
        {
            var owned = entry.skinID == skin || entry.buildingType is BuildingType.floor or BuildingType.wallpaper;
            states.erectionJsons.Add(new ErectionJsonStruct(entry.id)
            {
                areaID = entry.regionalism,
                slotID = entry.slot,
                skinID = entry.skinID,
                unlockState = owned ? UnlockState.unlocked : UnlockState.unusable,
                useState = owned ? UseState.used : UseState.Unused,
                renovateState = RenovateState.intact,
            });
        }
        File.WriteAllText(Path.Combine(folder, "Buildings_" + plan.Space + ".json"), JsonStore.ToJson(states));
    }

    /// <summary>
    /// The whole building in a later skin, one room furnished in its first furniture skin and dressed as that building
    /// skin dresses it: the skin's wallpaper on the walls and its floor in every region.
    /// </summary>
    public static void DressedBySkin(string folder, RoomPlan plan, BldgBuildingSkin skin)
    {
        BuildingPlay.WearWholeSkin(folder, skin.bldgSkin);
        Furnished(folder, plan, RoomLayouts.Skins[0]);
        var file = Path.Combine(folder, "SpaceData_" + plan.Space + ".json");
        var record = JsonStore.Parse<SpaceData>(File.ReadAllText(file));
        record.wallpaper = skin.roomWallpaper;
        foreach (var region in record.regionalisation)
            region.floorStust = skin.roomFloor;
        File.WriteAllText(file, JsonStore.ToJson(record));
    }

    /// <summary>The building skins that dress their rooms.</summary>
    static IEnumerable<BldgBuildingSkin> DressingSkins() =>
        (StateTables.Load<BldgBuildingConfiguration>(BldgBuildingConfiguration.Path)?.skins ?? [])
            .Where(s => s.roomWallpaper.Length > 0 && s.roomFloor.Length > 0);

    public static bool PlazaShown() =>
        Scenes.Active.Name == PlazaScene.SceneName && PlazaManager.sceneCamera is { Entity.ActiveInHierarchy: true }
        && VirtualMachine.instance?.GetBldg(SpaceName.Saloon) is not null;

    public static bool RoomShown(SpaceName space) =>
        Scenes.Active.Name == RoomScene.SceneName && SpaceManager.spaceCamera is { Entity.ActiveInHierarchy: true }
        && VirtualMachine.instance is { } vm && vm.LoadedSpace == space && vm.spaceManager?._room is not null;

    /// <summary>From the plaza, taps the storey and waits for its room behind the door.</summary>
    public static void Enter(ScriptedPlayer player, SpaceName space)
    {
        player.WaitUntil(PlazaShown, 15, "the plaza with its storeys");
        player.WaitSeconds(1);
        // After a restart the shop first pays what it earned meanwhile.
        if (Offline() is { getBut: { } collect })
        {
            player.Tap(collect.Entity);
            player.WaitUntil(() => Offline() is null, 3, "the earnings taken");
            player.WaitSeconds(0.5);
        }
        var floor = VirtualMachine.instance?.GetBldg(space) ?? throw new PlayFailure(player.CurrentStep, $"no {space} storey");
        var camera = PlazaManager.sceneCamera?._camera ?? throw new PlayFailure(player.CurrentStep, "no plaza camera");
        var middle = floor.Transform.Position2 + new Vector2(0, StoreyTemplates.Height(space) / 2);
        player.Tap(camera.WorldToScreen(middle));
        player.WaitUntil(() => RoomShown(space), 10, $"the {space} room");
        player.WaitSeconds(1);
    }

    static Game.ShopUi.Settings.PopUpUI_OffLineRevenue? Offline()
    {
        foreach (var scene in Scenes.Loaded.Append(Scenes.Persistent))
        {
            foreach (var root in scene.Roots)
            {
                if (root.GetComponentInChildren<Game.ShopUi.Settings.PopUpUI_OffLineRevenue>() is { Entity.ActiveInHierarchy: true } found)
                    return found;
            }
        }
        return null;
    }

    /// <summary>Where a world point of the room shows on screen.</summary>
    public static Vector2 OnScreen(ScriptedPlayer player, Vector2 world) =>
        SpaceManager.spaceCamera?.WorldToScreen(world) ?? throw new PlayFailure(player.CurrentStep, "no room camera");

    /// <summary>The middle of a piece's drawing, where a person taps it.</summary>
    public static Vector2 Middle(ErectionBase piece) => (piece.intact ?? piece.Transform).Position2;

    public static SpaceBuildings Furniture(ScriptedPlayer player) =>
        VirtualMachine.instance?.spaceManager?._spaceBuildings ?? throw new PlayFailure(player.CurrentStep, "no furniture layer");

    public static GroundManager Grid(ScriptedPlayer player) =>
        VirtualMachine.instance?.spaceManager?._room ?? throw new PlayFailure(player.CurrentStep, "no room grid");

    /// <summary>Every piece standing in the room on screen.</summary>
    public static List<ErectionBase> Pieces(ScriptedPlayer player) =>
        Furniture(player).Entity.GetComponentsInChildren<ErectionBase>();

    public static IEnumerable<ScreenShot> Shots()
    {
        foreach (var plan in RoomLayouts.All)
        {
            var space = plan.Space;
            yield return new($"Room-{space}-worn", Content.Startup.GameContent.FirstScene, p => Enter(p, space), folder =>
            {
                EveryStoreyBuilt(folder);
                NameClaimed(folder);
            });
            if (plan.Areas.Count == 0 || space == SpaceName.BeautySalon)
                continue;
            foreach (var skin in RoomLayouts.Skins)
            {
                yield return new($"Room-{space}-{skin}", Content.Startup.GameContent.FirstScene, p => Enter(p, space), folder =>
                {
                    EveryStoreyBuilt(folder);
                    NameClaimed(folder);
                    Furnished(folder, plan, skin);
                });
            }
            foreach (var skin in DressingSkins())
            {
                yield return new($"Room-{space}-building-{(int)skin.bldgSkin}", Content.Startup.GameContent.FirstScene, p => Enter(p, space),
                    folder =>
                    {
                        DressedBySkin(folder, plan, skin);
                        NameClaimed(folder);
                    });
            }
        }
    }
}

/*
 * Drives the running game by pointer and checks the hub's furnishing state after each change.
 * Prepare writes a save that can pay for and reach every step; Play then visits the reception and
 * the ear room, changing things in leg 0 and checking in later legs that they lasted. Screens are
 * found by component through Find and FindScreen, a tap is followed by a wait for its effect, and
 * a failed search throws PlayFailure with the current step. What leg 0 chose is held in static
 * fields and written to a note file, which Recall has to read before FindFurnishing compares
 * anything.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building.Room;
using Featherlight.Game.ShopUi;
using Featherlight.Game.ShopUi.Construct;
using Featherlight.Game.ShopUi.Furnishing;
using Featherlight.Game.ShopUi.Hud;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Play;

/// <summary>
/// Into the reception, where the worn counter is mended by a tap; back to the plaza, where the reception's furniture is
/// renovated from the construction screen; into the ear room, whose worn station is mended the same way, and where the
/// furnishing screen unlocks an area, buys a second skin and switches back, hangs a bought wallpaper and lays a bought
/// floor on one region. After a restart all of it is as it was left.
/// </summary>
public sealed class FurnishPlay : PlayThrough
{
    public override string Name => "furnish";

    public override string About => "mends the reception's counter, renovates the reception, mends the ear room's station, unlocks an area, buys and switches skins, buys a wallpaper and a floor and lays it, and finds all of it after a restart";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    /// <summary>
    /// The two helpers run before the files are written, so the contents given here stand even
    /// where a helper has put something in the same file. The save has to be complete before the
    /// game reads it.
    /// </summary>
    public override void Prepare(string dataFolder)
    {
        RoomVisit.EveryStoreyBuilt(dataFolder);
        // Past the main line, whose tasks would otherwise hold back the jobs bought here.
        TutorialSaves.AllDone(dataFolder);
        // Enough to pay for an area, a second skin, a wallpaper and a floor; the construction and furnishing buttons shown, as after the tutorial.
        File.WriteAllText(Path.Combine(dataFolder, "ConsumableListJson.json"),
            """{ "_consumableList": [ { "_consumablesType": 1, "_number": 500000 }, { "_consumablesType": 2, "_number": 5000 } ] }""");
        File.WriteAllText(Path.Combine(dataFolder, "UniversalUIData.json"), """{ "isUnlockConsTaskBut": true, "isUnlockBuildingBut": true }""");
    }

    /// <summary>
    /// Takes the first piece on the slot that is active in the hierarchy, since a slot's children
    /// may include hidden pieces. A missing slot and a slot with nothing active both end in the
    /// same PlayFailure.
    /// </summary>
    static ErectionBase OnSlot(ScriptedPlayer player, string slot) =>
        RoomVisit.Furniture(player).GetSlot(slot)?.Entity.GetComponentsInChildren<ErectionBase>().Find(e => e.Entity.ActiveInHierarchy)
        ?? throw new PlayFailure(player.CurrentStep, $"nothing on slot {slot}");

    /// <summary>
    /// A piece without an erectionJsonStruct counts as not worn, because null does not equal
    /// damaged.
    /// </summary>
    static bool Worn(ErectionBase piece) => piece.erectionJsonStruct?.renovateState == RenovateState.damaged;

    static void TapPiece(ScriptedPlayer player, ErectionBase piece) =>
        player.Tap(RoomVisit.OnScreen(player, RoomVisit.Middle(piece)));

    static void BackToPlaza(ScriptedPlayer player)
    {
        var screen = FindScreen() ?? throw new PlayFailure(player.CurrentStep, "no room screen");
        player.Tap(screen.ReturnBut!.Entity);
        player.WaitUntil(RoomVisit.PlazaShown, 10, "the plaza again");
    }

    /// <summary>
    /// Looks through the loaded scenes first and the persistent one last. Only the first match
    /// under each root is tested, and null means that no room screen is active.
    /// </summary>
    static MainUI_roomHome? FindScreen()
    {
        foreach (var scene in Scenes.Loaded.Append(Scenes.Persistent))
        {
            foreach (var root in scene.Roots)
            {
                if (root.GetComponentInChildren<MainUI_roomHome>() is { Entity.ActiveInHierarchy: true } found)
                    return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Leg 0 starts from worn pieces and does the work; any other leg takes the else branches and
    /// expects the result. Both walk the same way through the rooms, so the later checks read
    /// pieces that have been loaded afresh.
    /// </summary>
    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the reception opens with its starting furniture worn");
        RoomVisit.Enter(player, SpaceName.Saloon);
        var counter = OnSlot(player, "1006");
        if (leg == 0)
        {
            player.Expect(Worn(counter), "the counter starts worn");
            player.Shot("reception-worn");
            player.Step("a tap mends the counter");
            TapPiece(player, counter);
            // Both halves are needed: the state in the piece's data must have left damaged, and
            // the intact look must be switched on. Either one alone would let a mend pass that was
            // only stored or only shown.
            player.WaitUntil(() => !Worn(counter) && counter.intact!.Entity.ActiveSelf, 2, "the counter mended");
            player.Shot("counter-mended");
        }
        else
        {
            player.Expect(!Worn(counter) && counter.intact!.Entity.ActiveSelf, "the counter still mended");
        }

        player.Step("back to the plaza and into the ear room");
        BackToPlaza(player);
        if (leg == 0)
            Renovate(player);
        else
            player.Expect(Hub.GetConstructionTask(RenovateReception)?.taskState == TaskState.finish, "the reception's renovation still done");
        RoomVisit.Enter(player, SpaceName.EarPicking);
        // Adds up the entries of every ground region, so the total has to be 64 however the
        // regions divide it.
        player.Expect(VirtualMachine.instance!.spaceManager!._room!.allgrounds.Values.Sum(r => r.Count) == 64, "the ear room's whole floor");
        var station = OnSlot(player, "1003");
        if (leg == 0)
        {
            player.Expect(Worn(station), "the clerk's trolley starts worn");
            TapPiece(player, station);
            player.WaitUntil(() => !Worn(station), 2, "the trolley mended");
            player.Shot("ear-room");
            Furnish(player);
            player.Restart();
        }
        player.Expect(!Worn(station), "the trolley still mended");
        FindFurnishing(player);
        player.Shot("return");
    }

    const SpaceName Room = SpaceName.EarPicking;

    // The construction project that renovates the reception's furniture.
    const int RenovateReception = 1005;

    /// <summary>
    /// Starts on the plaza and ends there, which Play relies on when it enters the ear room next.
    /// The room is not entered by this method: buying the project makes the game open the reception
    /// by itself, so the code only waits for it.
    /// </summary>
    static void Renovate(ScriptedPlayer player)
    {
        player.Step("the reception's furniture is renovated from the construction screen");
        player.WaitUntil(() => Find<MainUI_Home>() is { constructBut.Entity.ActiveInHierarchy: true }, 3, "the build button");
        player.WaitSeconds(1);
        player.Tap(Find<MainUI_Home>()!.constructBut!.Entity);
        player.WaitUntil(() => Find<SecondaryUI_construct>() is not null, 3, "the construction screen");
        player.WaitSeconds(0.6);
        // Exists is asked before the ID, so that a list entry whose object is gone is passed over.
        var cell = Find<SecondaryUI_construct>()!.constructBuildItems.Find(c => c.Exists() && c.ID == RenovateReception)
            ?? throw new PlayFailure(player.CurrentStep, $"no row for task {RenovateReception}");
        player.WaitUntil(() => Shown(cell.BuildBut), 2, "the renovation on offer");
        TapCell(player, cell.BuildBut!);
        player.WaitUntil(() => Find<SecondaryUI_construct>() is null, 3, "the construction screen closed");
        // The project opens the reception and renovates its worn pieces there.
        player.WaitUntil(() => RoomVisit.RoomShown(SpaceName.Saloon), 10, "the reception opened for the renovation");
        // The task's state is awaited before the pieces are looked at, because the room is shown
        // while the renovation is still under way.
        player.WaitUntil(() => Hub.GetConstructionTask(RenovateReception)?.taskState == TaskState.finish, 8, "the renovation done");
        player.WaitSeconds(1.5);
        // A piece passes if it is hidden, lies outside the three areas or is not worn. One without
        // data passes too, as its null area is none of the three; so only a visible worn piece
        // inside them fails the check.
        player.Expect(RoomVisit.Pieces(player).All(p => !p.Entity.ActiveInHierarchy || p.erectionJsonStruct?.areaID is not (10005 or 10015 or 10032) || !Worn(p)),
            "no worn piece left in the renovated areas");
        player.Shot("renovated");
        BackToPlaza(player);
    }

    // What the first leg bought, noted beside the save as a person remembers it, and checked again after the restart.
    static int boughtArea;
    /// <summary>
    /// Ids exactly as the cells and regions give them, kept as strings so that they compare
    /// directly with what the hub returns.
    /// </summary>
    static string firstSkin = "", secondSkin = "", boughtWallpaper = "", boughtFloor = "", laidRegion = "";

    static string NotePath => Path.Combine(Storage.DataFolder, "furnish-play-note.txt");

    /// <summary>
    /// One value a line, in an order that Recall reads back by index: area, first skin, second
    /// skin, wallpaper, floor, region. A change to the order or number here needs the same change
    /// there.
    /// </summary>
    static void Remember() =>
        File.WriteAllLines(NotePath, [boughtArea.ToString(System.Globalization.CultureInfo.InvariantCulture), firstSkin, secondSkin, boughtWallpaper, boughtFloor, laidRegion]);

    /// <summary>
    /// Overwrites all six static fields from the note, so the checks do not depend on the fields
    /// having outlived the restart. A missing note is reported as a failure of the play and not as
    /// a file error.
    /// </summary>
    static void Recall(ScriptedPlayer player)
    {
        if (!File.Exists(NotePath))
            throw new PlayFailure(player.CurrentStep, "nothing noted before the restart");
        var lines = File.ReadAllLines(NotePath);
        boughtArea = int.Parse(lines[0], System.Globalization.CultureInfo.InvariantCulture);
        (firstSkin, secondSkin, boughtWallpaper, boughtFloor, laidRegion) = (lines[1], lines[2], lines[3], lines[4], lines[5]);
    }

    /// <summary>
    /// Returns a component only while its entity is active, which lets callers use null to mean
    /// that a screen is closed. As in FindScreen, one match a root is considered.
    /// </summary>
    static T? Find<T>() where T : Component
    {
        foreach (var scene in Scenes.Loaded.Append(Scenes.Persistent))
        {
            foreach (var root in scene.Roots)
            {
                if (root.GetComponentInChildren<T>() is { Entity.ActiveInHierarchy: true } found)
                    return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Has to be called from the room screen. It first waits for an earlier furnishing screen to
    /// go, since a choice made there closes it, and otherwise the old instance could be taken for
    /// the new one. The new screen counts as open only once it has rows, because Row and Cell
    /// search them at once.
    /// </summary>
    static SecondaryUI_HomeFurnishing OpenFurnishing(ScriptedPlayer player)
    {
        player.WaitUntil(() => Find<SecondaryUI_HomeFurnishing>() is null, 3, "the furnishing screen closed");
        var screen = FindScreen() ?? throw new PlayFailure(player.CurrentStep, "no room screen");
        player.Expect(screen.HomeFurnishingBut is { Entity.ActiveInHierarchy: true }, "the furnishing button shown");
        player.Tap(screen.HomeFurnishingBut!.Entity);
        player.WaitUntil(() => Find<SecondaryUI_HomeFurnishing>() is not null && Rows().Count > 0, 3, "the furnishing screen");
        player.WaitSeconds(0.6);
        return Find<SecondaryUI_HomeFurnishing>()!;
    }

    /// <summary>
    /// Only the lists for Room are used, and of those only rows that still exist and are active.
    /// With the screen closed the result is an empty list, so callers need no null check.
    /// </summary>
    static List<moduleItem> Rows() =>
        Find<SecondaryUI_HomeFurnishing>()?.storageFurnitures.Where(l => l.space == Room).SelectMany(l => l.moduleItems)
            .Where(r => r.Exists() && r.Entity.ActiveInHierarchy).ToList() ?? [];

    static bool Shown(Button? button) => button is { Entity.ActiveInHierarchy: true };

    /// <summary>
    /// Drags the lists the target sits in, the outer one first, until it shows well inside each of them, as a person
    /// scrolls to a cell. A list that does not move is left as it is.
    /// </summary>
    static void Reveal(ScriptedPlayer player, Entity target)
    {
        var scrolls = new List<ScrollRect>();
        // Climbs from the target's parent upwards and puts each list found at the front, so the
        // outermost ends up first. The order matters: moving an outer list also moves the inner
        // ones on the screen.
        for (var t = target.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Entity.GetComponent<ScrollRect>() is { } scroll)
                scrolls.Insert(0, scroll);
        }
        foreach (var scroll in scrolls)
        {
            var size = scroll.Entity.GetComponent<RectTransform>()!.Size;
            // How far from the list's centre the target may lie, 70 units short of each edge. A
            // list of 500 by 300 gives 180 by 80; one narrower than 140 gives 0, not a negative
            // margin.
            var half = Vector2.Max(size / 2 - new Vector2(70, 70), Vector2.Zero);
            for (var tries = 0; tries < 6; tries++)
            {
                var centre = player.ScreenPointOf(scroll.Entity);
                var here = player.ScreenPointOf(target);
                var delta = centre - here;
                // An axis is dropped when the list does not scroll that way or the target is
                // already within the margin. When both are dropped the delta is zero and the list
                // is done.
                if (!scroll.Horizontal || Math.Abs(delta.X) <= half.X)
                    delta.X = 0;
                if (!scroll.Vertical || Math.Abs(delta.Y) <= half.Y)
                    delta.Y = 0;
                if (delta == Vector2.Zero)
                    break;
                // Limits one drag to 1/2.5 of the list's size, so a list 500 wide moves by at most
                // 200 and a target 450 away takes several tries.
                delta = Vector2.Clamp(delta, -size / 2.5f, size / 2.5f);
                // The drag is centred on the list: half the delta before the centre and half after
                // it. Its start and end therefore stay within the list, and the content follows by
                // about the full delta.
                player.DragAlong([centre - delta / 2, centre + delta / 2], 700);
                player.WaitSeconds(0.8);
                // Less than 2 of movement means the list is at its end or will not scroll, so
                // further tries would change nothing.
                if (Vector2.Distance(player.ScreenPointOf(target), here) < 2)
                    break;
            }
        }
    }

    /// <summary>
    /// The target is brought into view before the tap, because a tap goes to a screen point and a
    /// cell scrolled out of its list cannot be hit there.
    /// </summary>
    static void TapCell(ScriptedPlayer player, Button button)
    {
        Reveal(player, button.Entity);
        player.Tap(button.Entity);
        player.WaitSeconds(0.6);
    }

    static furnitureItem Cell(ScriptedPlayer player, moduleItem row, Func<furnitureItem, bool> which, string what) =>
        row.furnitureItems.FirstOrDefault(c => c.Exists() && which(c)) ?? throw new PlayFailure(player.CurrentStep, $"no cell {what}");

    static moduleItem Row(ScriptedPlayer player, Func<moduleItem, bool> which, string what) =>
        Rows().FirstOrDefault(which) ?? throw new PlayFailure(player.CurrentStep, $"no row {what}");

    static SystemDatabase Hub => SystemDatabase.instance!;

    /// <summary>
    /// Four purchases in a row, each starting with OpenFurnishing. Rows and cells are looked up
    /// again after each opening, since the screen was closed in between. Remember comes last, once
    /// all six values are known.
    /// </summary>
    static void Furnish(ScriptedPlayer player)
    {
        player.Step("the furnishing screen unlocks a locked area in the skin it offers");
        OpenFurnishing(player);
        // Furniture rows have an area id other than 0; rows with 0 hold the wallpapers and floors
        // used further down.
        var locked = Row(player, r => r.AreaId != 0 && r.furnitureItems.Any(c => Shown(c.UnlockBut)), "with an area to unlock");
        boughtArea = locked.AreaId;
        var offered = Cell(player, locked, c => Shown(c.UnlockBut), "offering the area");
        // Noted before the tap, as this is the skin the area must be switched back to later and
        // still wear after the restart.
        firstSkin = offered.furnitureId;
        player.Shot("furnishing");
        TapCell(player, offered.UnlockBut!);
        // GetAreaState has to return true before its out value counts, so an area the hub does not
        // know keeps the wait going until it times out.
        player.WaitUntil(() => Hub.GetAreaState(Room, boughtArea, out var s, out _) && s == UnlockState.unlocked, 3, $"area {boughtArea} unlocked");
        player.WaitSeconds(1);
        player.Shot("area-unlocked");

        player.Step("a second skin of the area is bought, then the first is chosen again");
        OpenFurnishing(player);
        var row = Row(player, r => r.AreaId == boughtArea, $"of area {boughtArea}");
        // Leaving out firstSkin and asking for a visible buy button finds a skin of the same area
        // that is not owned yet.
        var other = Cell(player, row, c => c.furnitureId != firstSkin && Shown(c.BuyBut), "with a skin to buy");
        secondSkin = other.furnitureId;
        TapCell(player, other.BuyBut!);
        player.WaitUntil(() => Hub.GetBuildingUnlockState(Room, other.ebd?.id) == UnlockState.unlocked, 3, $"skin {secondSkin} bought");
        player.WaitSeconds(1);
        player.Shot("second-skin");
        OpenFurnishing(player);
        row = Row(player, r => r.AreaId == boughtArea, $"of area {boughtArea}");
        TapCell(player, Cell(player, row, c => c.furnitureId == firstSkin && Shown(c.UpdateBut), $"to use skin {firstSkin}").UpdateBut!);
        // Owning both skins proves nothing about which is in use, so the wait reads the area's
        // stored skin.
        player.WaitUntil(() => SkinShown(boughtArea) == firstSkin, 3, $"area {boughtArea} back in skin {firstSkin}");
        player.WaitSeconds(1);

        player.Step("a wallpaper is bought and hung");
        OpenFurnishing(player);
        var walls = Row(player, r => r.AreaId == 0 && r.furnitureItems.Any(c => c.type == ExteriorArchitectureType.Wallpaper), "of wallpapers");
        var wall = Cell(player, walls, c => Shown(c.BuyBut), "with a wallpaper to buy");
        boughtWallpaper = wall.furnitureId;
        // For a wallpaper or floor the cell's button only brings up the details. The purchase is
        // made there with UnlockBut, and UseBut then applies it.
        TapCell(player, wall.BuyBut!);
        var details = Details(player);
        player.Tap(details.UnlockBut!.Entity);
        // Waits for the ownership and for the use button, as the next line taps that button.
        player.WaitUntil(() => Hub.GetWallpaperState(boughtWallpaper) == UnlockState.unlocked && Shown(details.UseBut), 3, "the wallpaper bought");
        player.Tap(details.UseBut!.Entity);
        player.WaitUntil(() => Hub.GetUsedWallpaper(Room) == boughtWallpaper, 3, "the wallpaper hung");
        player.WaitSeconds(1);

        player.Step("a floor is bought and laid on one region");
        OpenFurnishing(player);
        var floors = Row(player, r => r.AreaId == 0 && r.furnitureItems.Any(c => c.type == ExteriorArchitectureType.Floor), "of floors");
        var floor = Cell(player, floors, c => Shown(c.BuyBut), "with a floor to buy");
        boughtFloor = floor.furnitureId;
        TapCell(player, floor.BuyBut!);
        details = Details(player);
        player.Tap(details.UnlockBut!.Entity);
        player.WaitUntil(() => Hub.GetFloorState(boughtFloor) == UnlockState.unlocked && Shown(details.UseBut), 3, "the floor bought");
        player.Tap(details.UseBut!.Entity);
        // Using a floor does not lay it at once, as hanging a wallpaper does: it opens a screen of
        // regions. At least one region must be there before places[0] is read.
        player.WaitUntil(() => Find<SecondaryUI_PlacingFurniture>() is { places.Count: > 0 }, 3, "the regions to lay it on");
        player.WaitSeconds(0.6);
        var placing = Find<SecondaryUI_PlacingFurniture>()!;
        var place = placing.places[0];
        laidRegion = place.PlaceId;
        Reveal(player, place.Entity);
        player.Tap(place.Entity);
        // The floor is read from the placing screen while it is still open. ChooseBut then closes
        // it, and FindFurnishing later asks the hub for the same region.
        player.WaitUntil(() => placing.GetFloor(laidRegion)?.floorStust == boughtFloor, 3, $"region {laidRegion} laid");
        player.Shot("floor-laid");
        player.Tap(placing.ChooseBut!.Entity);
        player.WaitUntil(() => Find<SecondaryUI_PlacingFurniture>() is null, 3, "the placing screen closed");
        player.WaitSeconds(1);
        player.Shot("furnished");
        Remember();
    }

    /// <summary>
    /// Waits for the unlock button, so it suits only a style that has not been bought yet.
    /// </summary>
    static PopUpUI_Exterior Details(ScriptedPlayer player)
    {
        player.WaitUntil(() => Find<PopUpUI_Exterior>() is { UnlockBut.Entity.ActiveInHierarchy: true }, 3, "the style's details");
        player.WaitSeconds(0.6);
        return Find<PopUpUI_Exterior>()!;
    }

    /// <summary>
    /// The configuration keeps area ids as text, so the number is turned into culture-independent
    /// digits before comparing. An area that is not listed gives null, which equals no skin.
    /// </summary>
    static string? SkinShown(int area) =>
        Hub.SC_Configs![Room].spaceData.areaInfos.Find(a => a.areaID == area.ToString(System.Globalization.CultureInfo.InvariantCulture))?.skinID;

    static void FindFurnishing(ScriptedPlayer player)
    {
        player.Step("after the restart the area, both skins, the wallpaper and the floor are as they were left");
        Recall(player);
        player.Expect(Hub.GetAreaState(Room, boughtArea, out var state, out _) && state == UnlockState.unlocked, $"area {boughtArea} still unlocked");
        player.Expect(SkinShown(boughtArea) == firstSkin, $"area {boughtArea} still in skin {firstSkin}");
        // The first piece listed for the area in that skin stands for the whole skin, since
        // ownership is asked by piece id and not by skin id.
        var second = Hub.GetGetErectionDataByArea(Room)[boughtArea][secondSkin][0];
        player.Expect(Hub.GetBuildingUnlockState(Room, second.id) == UnlockState.unlocked, $"skin {secondSkin} still owned");
        player.Expect(Hub.GetUsedWallpaper(Room) == boughtWallpaper, "the wallpaper still hung");
        player.Expect(Hub.GetAreaFloors(Room)?.Find(f => f.id == laidRegion)?.floorStust == boughtFloor, "the floor still laid");
        player.Expect(Hub.GetFloorState(boughtFloor) == UnlockState.unlocked, "the floor still owned");
    }
}

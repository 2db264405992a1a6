/*
 * Drives two crafting workshops by scripted pointer input and checks the outcome in the game's own
 * state: nail-polish bottles merged on a board, and earrings made, bought and worn. In each play
 * the run with leg 1 only checks what a restart has kept, while the other path does the work and
 * ends by calling Restart. The steps lean on each other, since a later one uses the cells, open
 * screens or worn earring that an earlier one left. Entities are found by path below shared
 * constants, and screen points are taken from them shortly before a tap or drag.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Crafting;
using Featherlight.Game.State;
using Featherlight.Workbench.TestScenes;

namespace Featherlight.Workbench.Play;

/// <summary>The pedicure and ear-picking rooms of the shop bench, where the workshops' buttons are.</summary>
public static class CraftingScene
{
    public const string Pedicure = "ShopRoom-Pedicure", EarPicking = "ShopRoom-EarPicking";
    /// <summary>
    /// Ends in a slash, so paths are joined straight onto it; Board does not, so its cells are
    /// reached with "/Lattice" and a number.
    /// </summary>
    public const string UiRoot = "---UIManager---/---UI---/";
    public const string Board = UiRoot + "SecondaryUI/SecondaryUI_CollectNailPolish/Panel/Board";

    // The play keeps its saves from leg to leg, so the bench's throw-away folder is left out.
    static IEnumerable<Entity> OnOwnSaves(SpaceName room) =>
        ShopScreensScene.Build(room).Where(e => e.GetComponent<BenchFolder>() is null);

    /// <summary>
    /// Each room is handed over as a factory, not as built entities. The filter in OnOwnSaves is
    /// lazy, so a BenchFolder entity is dropped only while the result is enumerated.
    /// </summary>
    public static void Register()
    {
        Scenes.Register(Pedicure, () => OnOwnSaves(SpaceName.PedicureRoom));
        Scenes.Register(EarPicking, () => OnOwnSaves(SpaceName.EarPicking));
    }
}

/// <summary>Creates eight bottles, merges them up to level 4 by dragging, and finds the board as it was after a restart.</summary>
public sealed class NailPolishPlay : PlayThrough
{
    public override string Name => "nail-polish";

    public override string About => "creates bottles for stamina, merges them to level 4 by drag, and the board survives a restart";

    public override string Scene => CraftingScene.Pedicure;

    /// <summary>
    /// Null when the cell or its component is missing. Comparing Cell(i)?.Level with a number is
    /// then false, so a missing cell fails a check and never passes for an empty one.
    /// </summary>
    static Mini_LatticeItem? Cell(int i) => Scenes.Find(CraftingScene.Board + "/Lattice" + i)?.GetComponent<Mini_LatticeItem>();

    static void Open(ScriptedPlayer player)
    {
        player.Step("open the nail-polish board from the pedicure room");
        const string button = ShopScreensScene.RoomPath + "/PedicureRoom/NailPolish";
        player.WaitUntil(() => Scenes.Find(button) is { ActiveInHierarchy: true }, 10, "the pedicure room");
        player.WaitSeconds(1);
        player.Tap(player.Find(button));
        player.WaitUntil(() => Cell(0) is { Entity.ActiveInHierarchy: true }, 6, "the board");
        player.WaitSeconds(0.6);
    }

    /// <summary>
    /// Drags the bottle in one cell onto another. The result stays in the cell given as "to" and
    /// the other is left empty: Merge(player, 1, 0) raises cell 0 and clears cell 1. The closing
    /// pause comes before the caller reads the levels.
    /// </summary>
    static void Merge(ScriptedPlayer player, int from, int to)
    {
        var start = player.ScreenPointOf(player.Find(CraftingScene.Board + "/Lattice" + from));
        var end = player.ScreenPointOf(player.Find(CraftingScene.Board + "/Lattice" + to));
        player.DragAlong([start, end], 700);
        player.WaitSeconds(0.4);
    }

    public override void Play(ScriptedPlayer player, int leg)
    {
        Open(player);
        if (leg == 1)
        {
            player.Step("the board is as it was left");
            player.Expect(Cell(0)?.Level == 4, $"a level-4 bottle in the first cell, found {Cell(0)?.Level}");
            // With cell 0 checked above, this covers twenty cells, numbered 0 to 19.
            player.Expect(Enumerable.Range(1, 19).All(i => Cell(i)?.Level == 0), "every other cell empty");
            // Adds up the counts of all rows for level 4, so the stored tally is checked apart
            // from the cells on the board. A missing hub or config gives null, which is not 1 and
            // fails the check.
            player.Expect(SystemDatabase.instance?._miniNailPolishConfig?.GetTaskState(4).Sum(r => r.num) == 1, "one level-4 bottle counted");
            player.Shot("kept");
            return;
        }
        player.Step("eight bottles for eight points of stamina");
        // Only the difference between this reading and the one after the taps is checked, so the
        // starting amount may vary, but it must cover eight bottles. Stamina gained in between
        // would upset the sum.
        SystemDatabase.instance!.GetWorkshopVit(VitEnum.pedicure, out var before, out _, out _);
        for (var i = 0; i < 8; i++)
        {
            player.Tap(player.Find(CraftingScene.UiRoot + "SecondaryUI/SecondaryUI_CollectNailPolish/Panel/Create"));
            player.WaitSeconds(0.4);
        }
        SystemDatabase.instance!.GetWorkshopVit(VitEnum.pedicure, out var after, out _, out _);
        player.Expect(before - after == 8, $"eight points spent, found {before - after}");
        // The new bottles must lie in cells 0 to 7, because the merges below name their cells by
        // number.
        player.Expect(Enumerable.Range(0, 8).All(i => Cell(i)?.Level == 1), "eight level-1 bottles");
        player.Shot("created");

        player.Step("merge pairs up to level 4");
        // Eight bottles of level 1 are just enough for one of level 4, as each level takes two of
        // the level below: 8, 4, 2, 1. That makes seven merges.
        Merge(player, 1, 0);
        player.Expect(Cell(0)?.Level == 2 && Cell(1)?.Level == 0, "two level-1 bottles make one of level 2");
        Merge(player, 3, 2);
        Merge(player, 5, 4);
        Merge(player, 7, 6);
        // The level-2 bottles now stand in cells 0, 2, 4 and 6; these two merges leave level 3 in
        // cells 0 and 4.
        Merge(player, 2, 0);
        Merge(player, 6, 4);
        player.Expect(Cell(0)?.Level == 3 && Cell(4)?.Level == 3, "two level-3 bottles");
        Merge(player, 4, 0);
        player.Expect(Cell(0)?.Level == 4, $"a level-4 bottle, found {Cell(0)?.Level}");
        player.Shot("merged");
        // Comes last, with the board holding a single level-4 bottle in cell 0, which is just what
        // leg 1 looks for.
        player.Restart();
    }
}

/// <summary>
/// From the ear-picking room: makes an earring in the workshop and finds it made in the guide; then serves an ear order
/// at the room's station and, in its decorate step, hangs the new earring by long press and drag, buys another and
/// wears it, and each again by a tap; both are owned after a restart.
/// </summary>
public sealed class EarringsPlay : PlayThrough
{
    const string Screen = CraftingScene.UiRoot + "SecondaryUI/SecondaryUI_MakingEarrings/Panel";
    /// <summary>
    /// Names the whole screen and not a panel inside it, so that Shown and Close can watch it
    /// appear and go.
    /// </summary>
    const string Guide = CraftingScene.UiRoot + "SecondaryUI/SecondaryUI_EarringsGuide";

    /// <summary>The lobe bar of the form 110: made from its form and a metal alone; it hangs from holes 1 and 3.</summary>
    const int Hoop = 101;

    /// <summary>A stud of the catalogue, bought for coins in the decorate step.</summary>
    const int Stud = 12;

    public override string Name => "earrings";

    public override string About => "makes an earring and sees it in the guide, finishes an ear order, wears it by long press and drag, buys and wears another by a tap; both owned after a restart";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    /// <summary>Every storey built, the workshop reached on the main line, coins and a little silver and gold to make earrings with.</summary>
    public override void Prepare(string dataFolder)
    {
        // Runs before the two files are written: WriteAllText replaces a file of the same name, so
        // the contents given here win.
        RoomVisit.EveryStoreyBuilt(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "UniversalUIData.json"), """{ "isUnlockMakeEarringsMiniGame": true }""");
        // The stock must cover what the play spends: one silver for the hoop and the stud's price
        // in coins.
        File.WriteAllText(Path.Combine(dataFolder, "ConsumableListJson.json"),
            """{ "_consumableList": [ { "_consumablesType": 1, "_number": 20000 }, { "_consumablesType": 2, "_number": 100 }, { "_consumablesType": 110, "_number": 3 }, { "_consumablesType": 112, "_number": 2 } ] }""");
    }

    static SystemDatabase Hub => SystemDatabase.instance ?? throw new InvalidOperationException("no hub");

    /// <summary>
    /// Gives -1 when the hub's lookup returns false, so a failed lookup reads differently from a
    /// count of zero.
    /// </summary>
    static int Held(ConsumablesType type) => Hub.GetConsumables(type, out var held) ? held : -1;

    /// <summary>
    /// Looks at the whole chain of parents: an entity switched on under a hidden screen is not
    /// shown, and neither is one that does not exist.
    /// </summary>
    static bool Shown(string path) => Scenes.Find(path) is { ActiveInHierarchy: true };

    static void Open(ScriptedPlayer player)
    {
        player.Step("open the workshop from the ear-picking room");
        const string button = ShopScreensScene.RoomPath + "/EarCleaningRoom/Earrings";
        player.WaitUntil(() => Shown(button), 10, "the ear-picking room's workshop button");
        player.WaitSeconds(1);
        player.Tap(player.Find(button));
        player.WaitUntil(() => Shown(Screen + "/Make"), 6, "the workshop");
        player.WaitSeconds(0.6);
    }

    /// <summary>
    /// Needs the workshop open, as the guide's button lies in its panel. A cell counts as made when
    /// its LockGround is present and switched off. Just one is expected on leg 1 too, when the stud
    /// is also owned, so a bought earring must not show as made.
    /// </summary>
    static void OpenGuide(ScriptedPlayer player)
    {
        player.Step("the guide shows the hoop made");
        player.Tap(player.Find(Screen + "/Guide"));
        player.WaitUntil(() => Shown(Guide), 4, "the guide");
        player.WaitSeconds(0.6);
        var cells = Scenes.Find(Guide)!.GetComponentsInChildren<EarringGuideItem>();
        player.Expect(cells.Count >= 26, $"a cell for every earring, found {cells.Count}");
        var made = cells.Where(c => c.LockGround is { ActiveSelf: false }).ToList();
        player.Expect(made.Count == 1, $"one earring shown made, found {made.Count}");
        player.Shot("guide");
    }

    static void Close(ScriptedPlayer player, string screen)
    {
        // Several buttons may bear this name under one screen, so the first active one is taken.
        // With none active, First throws and the play stops here.
        var close = Scenes.Find(screen)!.GetComponentsInChildren<Button>().First(b => b.Entity.Name == "Close" && b.Entity.ActiveInHierarchy);
        player.Tap(close.Entity);
        player.WaitUntil(() => !Shown(screen), 3, "the screen closed");
        player.WaitSeconds(0.4);
    }

    public override void Play(ScriptedPlayer player, int leg)
    {
        RoomVisit.Enter(player, SpaceName.EarPicking);
        if (leg == 1)
        {
            player.Step("after a restart both earrings are the player's");
            player.Expect(Hub.IsOwnedOrnament(Hoop) && Hub.IsOwnedOrnament(Stud), "the hoop made and the stud bought still owned");
            Open(player);
            OpenGuide(player);
            return;
        }
        player.Expect(!Hub.IsOwnedOrnament(Hoop) && !Hub.IsOwnedOrnament(Stud), "neither earring owned at the start");
        // The hoop is made before the order begins, because Decorate later waits for its cell in
        // the earring list. Craft leaves the workshop open for OpenGuide, and the guide is closed
        // before the workshop beneath it.
        Craft(player);
        OpenGuide(player);
        Close(player, Guide);
        Close(player, CraftingScene.UiRoot + "SecondaryUI/SecondaryUI_MakingEarrings");

        CustomerManager.PreparedOrder = EarVisit.Order(ornament: true, 1001, 1002);
        EarVisit.TapStation(player);
        // Read before the stud is bought. The purchase falls between this reading and the
        // check-out, so its price is taken off the figure passed to CheckOutAndCollect.
        var coins = EarVisit.Coins();
        EarVisit.CloseTicket(player);
        player.Step("the customer's earring comes off into its dish");
        player.WaitUntil(() => EarCleaningData.instance is { CastOffOrna: true } && EarToolsPlay.Ornament() is not null, 10, "the worn earring");
        player.WaitSeconds(1);
        EarToolsPlay.TakeOffOrnament(player);
        player.WaitUntil(() => EarCleaningData.IsGame, 10, "state Game");
        EarVisit.CleanAll(player);

        var list = Decorate(player);
        WearByDrag(player, list, Hoop);
        var price = BuyAndWear(player, list, Stud);
        // The taps alternate so that each one changes what is worn. The stud is on the ear here;
        // tapping it first would meet the wait for the worn earring at once and prove nothing.
        WearByTap(player, list, Hoop);
        WearByTap(player, list, Stud);
        CloseDecorate(player);
        EarVisit.CheckOutAndCollect(player, coins - price);
        player.Expect(Hub.IsOwnedOrnament(Hoop) && Hub.IsOwnedOrnament(Stud), "both earrings owned");
        player.Restart();
    }

    static void Craft(ScriptedPlayer player)
    {
        Open(player);
        var hub = Hub;
        player.Step("making with no form chosen is refused");
        player.Tap(player.Find(Screen + "/Make"));
        player.WaitSeconds(0.4);
        // Making must leave every row for the hoop locked; having no rows at all also passes.
        player.Expect(hub._miniEarPickingConfig!.GetTaskState(Hoop).All(r => r.unlock == 0), "nothing made");

        player.Step("choose the hoop's form and silver");
        // The form is picked in the drawer of the second tab and the metal in that of the first,
        // so each tab is tapped before its cell is looked up.
        player.Tap(player.Find(Screen + "/Tabs/Tab2"));
        player.WaitSeconds(0.4);
        player.Tap(player.Find(Screen + "/Drawer/Type/Cells/110"));
        player.WaitSeconds(0.3);
        player.Tap(player.Find(Screen + "/Tabs/Tab1"));
        player.WaitSeconds(0.4);
        player.Tap(player.Find(Screen + "/Drawer/Material/Cells/0"));
        player.WaitSeconds(1.2);
        // Compared as exact text, so "99%" fails; hence the longer pause before it is read.
        player.Expect(Scenes.Find(Screen + "/Count")?.GetComponent<Text>()?.Value == "100%", "form and metal fill the gauge");
        player.Shot("chosen");

        player.Step("make it for a point of stamina and a silver");
        hub.GetWorkshopVit(VitEnum.EarPicking, out var before, out _, out _);
        var silver = Held(ConsumablesType.silver);
        player.Tap(player.Find(Screen + "/Make"));
        player.WaitSeconds(0.8);
        player.Shot("made");
        hub.GetWorkshopVit(VitEnum.EarPicking, out var after, out _, out _);
        player.Expect(before - after == 1, $"one point of stamina spent, found {before - after}");
        player.Expect(Held(ConsumablesType.silver) == silver - 1, $"one silver spent, found {Held(ConsumablesType.silver)}");
        player.Expect(hub.IsOwnedOrnament(Hoop), "the hoop is owned");
        player.WaitSeconds(2.5);
    }

    static ReplacementEarrings Decorate(ScriptedPlayer player)
    {
        player.Step("the decorate step opens its earring list");
        // A screen that is not open ends the play with a failure naming the current step, instead
        // of a null reference further on.
        var frame = (Main_GameUI)(EarVisit.Screen(MainInterfaceType.EarPickGame) ?? throw new PlayFailure(player.CurrentStep, "no ear frame"));
        player.WaitUntil(() => frame.makeUpBut is { Entity.ActiveInHierarchy: true }, 5, "the decorate button");
        player.WaitSeconds(0.8);
        player.Tap(frame.makeUpBut!.Entity);
        var list = (ReplacementEarrings)(EarVisit.Screen(SecondaryInterfaceType.REarrings) ?? throw new PlayFailure(player.CurrentStep, "no earring list"));
        // The list object is at hand before its cells are, so the wait asks for the state and both
        // cells. The stud is listed although it is not yet owned.
        player.WaitUntil(() => EarCleaningData.Current == GameState.Decorate && Cell(list, Hoop) is not null && Cell(list, Stud) is not null, 5,
            "the hoop and the stud in the list");
        player.WaitSeconds(1);
        player.Shot("decorate");
        return list;
    }

    /// <summary>
    /// Matches on the earring's ID among active cells only; null when the list has no content or no
    /// such cell.
    /// </summary>
    static OrnamentItem? Cell(ReplacementEarrings list, int id) =>
        list.parent?.Entity.GetComponentsInChildren<OrnamentItem>().FirstOrDefault(c => c.ornamentInfo?.ID == id && c.Entity.ActiveInHierarchy);

    /// <summary>
    /// Scrolls the list by dragging until the cell's point lies well inside the viewport, measuring
    /// again after each drag. It gives up scrolling after twenty drags and returns the cell
    /// wherever it then stands.
    /// </summary>
    static OrnamentItem InView(ScriptedPlayer player, ReplacementEarrings list, int id)
    {
        var cell = Cell(list, id) ?? throw new PlayFailure(player.CurrentStep, $"no cell for earring {id}");
        var viewport = (RectTransform)list.parent!.Parent!;
        // Screen points count up from the bottom edge.
        float Bottom() => player.ScreenPointOf(viewport.Entity).Y - viewport.Rect.Height / 2 / UiScale(player, viewport);
        // Half the height is in interface units and is divided by units per pixel: 800 units at 2
        // per pixel put the edge 200 pixels from the middle.
        float Top() => player.ScreenPointOf(viewport.Entity).Y + viewport.Rect.Height / 2 / UiScale(player, viewport);
        for (var i = 0; i < 20; i++)
        {
            var y = player.ScreenPointOf(cell.Entity).Y;
            // With edges at 200 and 700, a cell between 310 and 590 is accepted, which keeps taps
            // off a cell cut by the edge.
            if (y > Bottom() + 110 && y < Top() - 110)
                break;
            var x = player.ScreenPointOf(viewport.Entity).X;
            var middle = (Top() + Bottom()) / 2;
            // The content follows the finger. With the middle at 450, a cell above it is brought
            // down by a drag from 560 to 340, and one below it is raised by the reverse.
            var step = y > middle ? -220f : 220f;
            player.DragAlong([new Vector2(x, middle - step / 2), new Vector2(x, middle + step / 2)], 600);
            player.WaitSeconds(0.8);
        }
        return cell;
    }

    // Interface units per screen pixel of the list, from its canvas.
    static float UiScale(ScriptedPlayer player, RectTransform rect)
    {
        var a = player.ScreenPointOf(rect.Entity);
        var canvas = Canvas.Of(rect)!;
        var b = canvas.WorldToScreen(rect.TransformPoint(rect.Rect.Center + new Vector2(0, 100)));
        // If 100 units span 50 pixels, the scale is 2. The floor of one pixel keeps a flattened
        // list from dividing by zero.
        return 100 / MathF.Max(1, MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// The earring recorded as worn in the level's data; Model looks for the one hanging on the
    /// ear, and the wearing steps check both.
    /// </summary>
    static OrnamentInfo? Worn() => SystemDatabase.LevelInfo.currentOrnament;

    static void WearByDrag(ScriptedPlayer player, ReplacementEarrings list, int id)
    {
        player.Step($"earring {id} is carried to the ear by a long press and hangs on its hole");
        var cell = InView(player, list, id);
        var info = cell.ornamentInfo!;
        var holes = EarCleaningManager.instance?.customerEarHole ?? throw new PlayFailure(player.CurrentStep, "no ear holes");
        // The first point of the earring's first position is where it should hang. Without such
        // data this falls to 0, and the play fails below unless an open hole has that number.
        var first = info.jewelryClass?.posits.FirstOrDefault()?.pointId.FirstOrDefault() ?? 0;
        var hole = holes.earHoleItems.Find(h => h.HoleId == first && h.isEnable) ?? throw new PlayFailure(player.CurrentStep, $"hole {first} not open");
        var from = player.ScreenPointOf(cell.showInfoBut!.Entity);
        var to = ScriptedPlayer.WorldToScreen(hole.Transform.Position2);
        var sheet = (RectTransform)list.parentTran!;
        // Screen points count up from the bottom edge.
        var sheetTop = player.ScreenPointOf(sheet.Entity).Y + sheet.Rect.Height / 2 / UiScale(player, sheet);
        // The drop point must clear the list's top edge by more than 40 pixels, or the earring
        // would be let go over or too near the list.
        player.Expect(to.Y > sheetTop + 40, $"hole {first} in sight above the earring list ({to.Y:0} against {sheetTop:0})");
        var content = (RectTransform)list.parent!;
        var scrolled = content.AnchoredPosition;
        // The list may still be gliding from the scroll that brought the earring into view.
        for (var i = 0; i < 30; i++)
        {
            player.WaitSeconds(0.1);
            // Two readings a tenth of a second apart that differ by less than half a unit count as
            // standing still. After thirty tries, about three seconds, the play goes on
            // regardless.
            if (Vector2.Distance(content.AnchoredPosition, scrolled) < 0.5f)
                break;
            scrolled = content.AnchoredPosition;
        }
        // Taken after the list has settled, since gliding moves the cell away from a point read
        // earlier.
        from = player.ScreenPointOf(cell.showInfoBut!.Entity);
        // The finger rests before it moves: the hold picks the earring up, whereas a drag at once
        // is what InView uses to scroll. The check on the content's position below tells the two
        // apart.
        player.HoldAndDrag(from, to, 0.6, 500);
        player.WaitUntil(() => Worn()?.ID == id, 2, $"earring {id} worn");
        player.Expect(Vector2.Distance(content.AnchoredPosition, scrolled) < 4, "the list kept still while the earring was carried");
        player.WaitSeconds(0.6);
        var model = Model(id) ?? throw new PlayFailure(player.CurrentStep, $"no model of {id} shown");
        player.Expect(Vector2.Distance(model.Transform.Position2, hole.Transform.Position2) < 0.01f, $"the model on hole {first}");
        player.Expect(cell.usedTip is { ActiveSelf: true }, "its cell marked worn");
        player.Shot("worn-by-drag");
    }

    /// <summary>
    /// Searches under the ear holes for active models only, so one that is hidden counts as taken
    /// off.
    /// </summary>
    static Game.Crafting.Earrings.EardropItem? Model(int id) =>
        EarCleaningManager.instance?.customerEarHole?.Entity.GetComponentsInChildren<Game.Crafting.Earrings.EardropItem>()
            .FirstOrDefault(m => m.ID == id && m.Entity.ActiveInHierarchy);

    /// <summary>The earring's details from a tap on its cell, and the buy button there: paid, owned and worn at once.</summary>
    static int BuyAndWear(ScriptedPlayer player, ReplacementEarrings list, int id)
    {
        player.Step($"earring {id} is bought from its details and worn");
        var cell = InView(player, list, id);
        // Passes both when the cell has no wear button and when the button is switched off.
        player.Expect(cell.switchBut is not { Entity.ActiveSelf: true }, "no wear button on an earring not owned");
        player.Tap(cell.showInfoBut!.Entity);
        var info = list.infoUI!;
        player.WaitUntil(() => info.Entity.ActiveInHierarchy && info.unlockBut is { Entity.ActiveInHierarchy: true }, 2, "its details with a buy button");
        player.WaitSeconds(0.6);
        player.Shot("details");
        var coins = EarVisit.Coins();
        // Coins and price are read before the tap, because buying changes the one and closes the
        // details that hold the other. The price is returned so that Play can allow for it at
        // check-out.
        var price = info.useinfo!.Price;
        player.Tap(info.unlockBut!.Entity);
        player.WaitUntil(() => Worn()?.ID == id, 2, $"earring {id} worn");
        player.WaitSeconds(0.6);
        player.Expect(EarVisit.Coins() == coins - price, $"{price} coins paid, found {coins - EarVisit.Coins()}");
        player.Expect(Hub.IsOwnedOrnament(id), "it is the player's");
        player.Expect(!info.Entity.ActiveSelf, "the details closed by the wear");
        // Names the hoop outright, so this step must follow the one that hung it; it shows that
        // wearing one earring takes the other off.
        player.Expect(Model(id) is not null && Model(Hoop) is null, "only the new earring on the ear");
        return price;
    }

    static void WearByTap(ScriptedPlayer player, ReplacementEarrings list, int id)
    {
        player.Step($"earring {id} is worn by a tap on its wear button");
        var cell = InView(player, list, id);
        player.Expect(cell.switchBut is { Entity.ActiveInHierarchy: true }, "its wear button");
        player.Tap(cell.switchBut!.Entity);
        player.WaitUntil(() => Worn()?.ID == id, 2, $"earring {id} worn");
        player.WaitSeconds(0.5);
        // Counting marked cells across the whole list also proves that the mark on the earring
        // worn before has gone.
        player.Expect(Model(id) is not null && list.parent!.Entity.GetComponentsInChildren<OrnamentItem>().Count(c => c.usedTip is { ActiveSelf: true }) == 1,
            "its model on the ear and its cell the one marked");
        player.Shot("worn-by-tap-" + id);
    }

    static void CloseDecorate(ScriptedPlayer player)
    {
        player.Step("the earring list closes and the check-out comes back");
        var list = (ReplacementEarrings)EarVisit.Screen(SecondaryInterfaceType.REarrings)!;
        player.Tap(list.closeBut!.Entity);
        var frame = (Main_GameUI)EarVisit.Screen(MainInterfaceType.EarPickGame)!;
        player.WaitUntil(() => frame.puchOutBut is { Entity.ActiveInHierarchy: true }, 3, "the check-out bar");
        // The decorate button must be gone, or switched off itself and not merely hidden by a
        // parent.
        player.Expect(frame.makeUpBut is not { Entity.ActiveSelf: true }, "decorating once an order");
        player.WaitSeconds(0.6);
    }
}

/*
 * Drives the shop scenes by hand for testing. Update turns key presses into hub events or calls to
 * the public Test methods, which a panel can call directly as well. FixedUpdate runs separately
 * and touts on a timer while isAutoTC is set. Most operations read the hub or the loaded space
 * first and quietly do nothing when the data they need is missing. The floor and wallpaper tests
 * draw from the game's own tables, so that what they choose exists there.
 */
using System.Diagnostics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building.Room;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Goals;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Game.DevTools;

/// <summary>
/// Keyboard cheats in the shop scenes (currencies, touting, unlocking, screens, timing tests), the operations behind
/// them for a panel's buttons, and an automatic tout every three seconds. Every change goes through the hub's events.
/// </summary>
public sealed class TestBuildingScene : MonoSingleton<TestBuildingScene>
{
    /// <summary>Hands a callback taking a text to whoever listens; a hook for test roles.</summary>
    public static Action<Action<string>>? TestBack;

    public Entity? test1;
    public bool isAutoTC;
    public Toggle? toggle;
    public float timer = 3;
    public float timing;

    /// <summary>The floor styles the cheat lays, by room.</summary>
    public static readonly IReadOnlyDictionary<SpaceName, string[]> FloorIds = new Dictionary<SpaceName, string[]>
    {
        [SpaceName.Saloon] = ["10026", "10031", "10021", "10034", "10001", "10011"],
        [SpaceName.EarPicking] = ["20001", "20007", "20011"],
        [SpaceName.PedicureRoom] = ["30001", "30016", "30006"],
        [SpaceName.DressingRoom] = ["40001", "40005", "40017"],
        [SpaceName.Home] = ["room1"],
    };

    static SystemDatabase? Hub => SystemDatabase.instance;

    static RandomSource Dice => RandomSource.Current;

    protected override void OnAwake() { }

    /// <summary>
    /// The key checks are independent, so several keys pressed in one frame all act. A and S are
    /// also read by TestRole: where both components run, one press loads a scene here and brings in
    /// or walks figures there.
    /// </summary>
    protected override void Update()
    {
        // The cheats must not fire while a name is typed.
        if (Input.TextEntryActive)
            return;
        // The listener gets a logging callback and decides what to send. TestRole.Back answers
        // with "0", so a press logs "0" once for each TestRole that is listening.
        if (Input.GetKeyDown(Key.Space))
            TestBack?.Invoke(static text => Log.Info(text));
        if (Input.GetKeyDown(Key.A))
            SystemAction.OnLoadMainBuilding?.Invoke(null);
        if (Input.GetKeyDown(Key.I))
            TestConsumablesType();
        if (Input.GetKeyDown(Key.S))
            SystemAction.OnLoadBuildingScene?.Invoke(SpaceName.Room, null);
        if (Input.GetKeyDown(Key.H))
            UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.publicize, true);
        if (Input.GetKeyDown(Key.J))
            UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.MakeupGuide, true);
        if (Input.GetKeyDown(Key.K))
            UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.NailPolishGuide, true);
        if (Input.GetKeyDown(Key.Q))
            TimeGroundFactory();
        if (Input.GetKeyDown(Key.W))
            TimeInstantiate();
        if (Input.GetKeyDown(Key.E))
            SystemAction.OnUnlockBuilding?.Invoke(SpaceName.DressingRoom);
        if (Input.GetKeyDown(Key.R))
            SystemAction.OnUnlockBuilding?.Invoke(SpaceName.Home);
        if (Input.GetKeyDown(Key.T))
            SystemAction.OnUnlockBuilding?.Invoke(SpaceName.PedicureRoom);
        if (Input.GetKeyDown(Key.Y))
            SystemAction.OnUnlockBuilding?.Invoke(SpaceName.EarPicking);
        if (Input.GetKeyDown(Key.D))
            TestUnlockPropagandize();
        if (Input.GetKeyDown(Key.F))
            SystemAction.OnToutCustomer?.Invoke(Dice.Range(0, 5));
        if (Input.GetKeyDown(Key.N))
            SystemAction.OnUnlockBuildingArea?.Invoke(SpaceName.Saloon, 10032, "101");
        if (Input.GetKeyDown(Key.Z))
            CompleteMainTask();
        if (Input.GetKeyDown(Key.X))
            WarningPromptTest();
    }

    protected override void FixedUpdate()
    {
        if (!isAutoTC)
            return;
        timing += Time.DeltaTime;
        // The comparison is strict and the count restarts from zero, so time beyond the limit is
        // dropped, not carried over: with timer at 3, a step that brings timing to 3.01 touts, and
        // the next wait is again more than 3 seconds.
        if (timing > timer)
        {
            timing = 0;
            SystemAction.OnToutCustomer?.Invoke(0);
        }
    }

    static void WarningPromptTest()
    {
        string Say(string key) => XLocalization.Get(key);
        // The four texts are looked up at each press, so they follow the current language. The
        // three callbacks are empty: this shows the prompt and nothing follows from its buttons.
        UIManager.OnWarningPrompt?.Invoke(Say("观看视频继续"), Say("确定"), Say("跳过"), Say("观看"), static () => { }, static () => { }, static () => { });
    }

    void TimeGroundFactory()
    {
        Log.Info("timing from " + Clock.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        var watch = Stopwatch.StartNew();
        // One watch serves all 1000 requests, so each callback logs the time since the start of
        // the run, not the cost of its own ground. The last line logged gives the total.
        for (var n = 0; n < 1000; n++)
            GroundFactory.OnCreatGround?.Invoke(_ => Log.Error(watch.Elapsed.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    void TimeInstantiate()
    {
        if (test1 is null)
            return;
        Log.Info("timing from " + Clock.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        var watch = Stopwatch.StartNew();
        // The measured time covers both copying the entity and switching the copy off. The copies
        // stay in the scene, inactive, so each press adds 1000 entities.
        for (var n = 0; n < 1000; n++)
            Entity.Instantiate(test1).SetActive(false);
        Log.Error(watch.Elapsed.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void CompleteMainTask()
    {
        // Test is called only when the main line has a current task; before that, or with no main
        // line in the scene, the key does nothing.
        if (MainLineTask.instance is { } line && line._currentTask is not null)
            line.Test();
    }

    public void TestToutCustomer()
    {
        // One point of stamina is asked for before the tout, and the tout goes ahead whatever
        // comes of it. The F key raises the same event without this cost.
        Hub?.ExpendVit(1);
        SystemAction.OnToutCustomer?.Invoke(Dice.Range(0, 5));
    }

    public void TestUnlockPropagandize() => SystemAction.OnUnlockPropagandize?.Invoke();

    public void TestConsumablesType()
    {
        // The out results are dropped, as the test needs only the change itself.
        Hub?.ChangeConsumables(ConsumablesType.coins, 10000, out _);
        Hub?.ChangeConsumables(ConsumablesType.jewels, 1000, out _);
        Hub?.ChangeConsumables(ConsumablesType.BlindBoxCoupon, 5, out _);
    }

    public void TestUnlockAllBuilding()
    {
        if (Hub?.buildingConfig is not { } configs)
            return;
        foreach (var (space, config) in configs)
        {
            Log.Info(space.ToString());
            foreach (var piece in config.erectionBaseDatas)
            {
                if (piece is null)
                    continue;
                // The four rooms unlock by region and skin, while the home unlocks by the piece's
                // own id. Pieces of any other space match no case and are passed over.
                switch (space)
                {
                    case SpaceName.Saloon or SpaceName.EarPicking or SpaceName.PedicureRoom or SpaceName.DressingRoom:
                        SystemAction.OnUnlockBuildingArea?.Invoke(space, piece.regionalism, piece.skinID);
                        break;
                    case SpaceName.Home:
                        SystemAction.OnUnlockErectionBase?.Invoke(space, piece.id);
                        break;
                }
            }
        }
    }

    /// <summary>Lays a floor style drawn from the floor table on a region drawn from the room's list.</summary>
    public void TestChangeFloor()
    {
        var space = VirtualMachine.instance?.LoadedSpace ?? SpaceName.Plaza;
        // FloorIds supplies the region to change, and the style comes from the floor table.
        // Without a virtual machine the space falls back to Plaza, which has no entry in FloorIds,
        // so nothing is laid. Home lists one region, so there the draw can only give "room1".
        if (!FloorIds.TryGetValue(space, out var regions) || Hub?._floorConfiguration?.floors is not { Count: > 0 } styles)
            return;
        // A made-up style name would be saved and never drawn; only the table's own are laid.
        var style = styles[Dice.Range(0, styles.Count)];
        SystemAction.OnChangeFloor?.Invoke(space, regions[Dice.Range(0, regions.Length)], style.floorName);
    }

    public void TestChangeWall()
    {
        if (Hub?._wallpaperConfiguration is not { wallpapers.Count: > 0 } table)
            return;
        var drawn = table.wallpapers[Dice.Range(0, table.wallpapers.Count)];
        Log.Info(drawn.id);
        var space = VirtualMachine.instance?.LoadedSpace ?? SpaceName.Plaza;
        // Both checks come before any change: the drawn id must resolve to a wallpaper, and the
        // space must have a saved configuration. The id has been logged by then, so a log line
        // alone does not prove that the wall changed.
        if (table.GetWallpaperStust(drawn.id) is not { } paper || Hub.SC_Configs?.GetValueOrDefault(space) is not { } room)
            return;
        // The choice is saved before the redraw is asked for, so it is kept even when the manager
        // has no room to repaint.
        room.spaceData.wallpaper = paper.id;
        room.SaveJsonData();
        SpaceManager.OnStartInit?.Invoke(manager => manager._room?.ChangePaper(paper.id));
    }

    public void AutoToutCustomer()
    {
        // timing is left as it is, so a broken wait resumes: switched off at 2 seconds, the next
        // tout comes a little over 1 second after switching on again.
        isAutoTC = !isAutoTC;
        if (toggle is not null)
            toggle.IsOn = isAutoTC;
    }
}

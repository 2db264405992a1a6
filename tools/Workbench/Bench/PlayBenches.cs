using System.Diagnostics;
using Featherlight.Content.Building.Rooms;
using Featherlight.Content.Startup;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Plaza;
using Featherlight.Game.Simulation.Roles;
using Featherlight.Game.State;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.TestScenes;
using EnumerateData = Featherlight.Game.EarCleaning.Core.EnumerateData;

namespace Featherlight.Workbench.Bench;

/// <summary>
/// The shop in play, measured in the real window from the game's own start on a save made for it: the plaza with its
/// whole crowd, and the reception and the ear room furnished in skin 103 with every place taken. The scene is measured
/// once its driver says it stands complete.
/// </summary>
public sealed record PlayBench(string Name, Action<string> Prepare, Func<PlayBenchDriver> Driver, string Scene = GameContent.FirstScene)
{
    public const string Plaza = "shop-plaza";
    public const string RoomSkin = "103";

    public static readonly PlayBench[] All =
    [
        new(Plaza, PreparePlaza, () => new PlazaDriver()),
        new(RoomName(SpaceName.Saloon), f => PrepareRoom(f, SpaceName.Saloon), () => new RoomDriver(SpaceName.Saloon, RoleState.StaffType.waiter)),
        new(RoomName(SpaceName.EarPicking), f => PrepareRoom(f, SpaceName.EarPicking), () => new RoomDriver(SpaceName.EarPicking, RoleState.StaffType.earTechnician)),
        new(EarZoom, ConsentPlay.GiveConsent, () => new EarZoomDriver(), Content.EarCleaning.EarScene.SceneName),
        new(EarWipe, ConsentPlay.GiveConsent, () => new EarWipeScene.Driver(), EarWipeScene.Name),
        new(EarWipeCanal, ConsentPlay.GiveConsent, () => new EarWipeCanalScene.Driver(), EarWipeCanalScene.Name),
        new(PedicureWipe, ConsentPlay.GiveConsent, () => new PedicureWipeScene.Driver(), PedicureWipeScene.Name),
        new(PedicureGrind, ConsentPlay.GiveConsent, () => new PedicureGrindScene.Driver(), PedicureGrindScene.Name),
        new(MakeUpPaint, ConsentPlay.GiveConsent, () => new MakeUpPaintScene.Driver(), MakeUpPaintScene.Name),
        new(MakeUpShave, ConsentPlay.GiveConsent, () => new MakeUpShaveScene.Driver(), MakeUpShaveScene.Name),
        .. Enum.GetValues<EnumerateData.DomesForeign>().Select(view =>
            new PlayBench("ear-view-" + view.ToString().ToLowerInvariant(), ConsentPlay.GiveConsent, () => new EarViewDriver(), EarViewsScene.Name + view)),
        new(BusiestScreen, BenchTour.Prepare, () => new ScreenDriver(SecondaryInterfaceType.mainBuild)),
    ];

    /// <summary>
    /// The screen with the most objects standing open, as the tour counts them on every big screen: the building screen,
    /// with a card for every storey and its attributes (the furniture shop comes next).
    /// </summary>
    public const string BusiestScreen = "screen-building";

    /// <summary>The outer ear's brush wiping its dirt, texel by texel.</summary>
    public const string EarWipe = "ear-wipe";

    /// <summary>The canal's feather stick ringing its outer wax layer, the largest texture any tool wipes.</summary>
    public const string EarWipeCanal = "ear-wipe-canal";

    /// <summary>The pedicure sponge on its largest target, the pointed sole's stain and foam.</summary>
    public const string PedicureWipe = "pedicure-wipe";

    /// <summary>The nail grinder on its largest target, the big toe's old gel on the foot that draws it largest.</summary>
    public const string PedicureGrind = "pedicure-grind";

    /// <summary>The make-up's powder puff painting the foundation over the face in rows.</summary>
    public const string MakeUpPaint = "makeup-paint";

    /// <summary>The make-up's wet shave on the gentleman, the largest picture a tool erases.</summary>
    public const string MakeUpShave = "makeup-shave";

    /// <summary>The ear-cleaning scene zooming in and out all the while, as its tools do.</summary>
    public const string EarZoom = "ear-zoom";

    public static string RoomName(SpaceName space) => "shop-room-" + space;

    public static PlayBench? Find(string name) => Array.Find(All, b => b.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Every storey built in a rich skin, the piggy bank full and publicity open, so both stand on the plaza.</summary>
    static void PreparePlaza(string folder)
    {
        BuildingPlay.WearWholeSkin(folder, BldgSkin.SeaWave);
        File.WriteAllText(Path.Combine(folder, "DiaryInfoConfig.json"), """{ "storeName": "Featherlight", "popularityValue": 60 }""");
        File.WriteAllText(Path.Combine(folder, "PiggyBankJson.json"), """{ "moneyPotCount": 200, "unlockState": 1 }""");
        File.WriteAllText(Path.Combine(folder, "PropagandizeConfig.json"), """{ "isUnlock": true, "propagandizes": [] }""");
    }

    static void PrepareRoom(string folder, SpaceName space)
    {
        RoomVisit.EveryStoreyBuilt(folder);
        RoomVisit.Furnished(folder, RoomLayouts.Of(space)!, RoomSkin);
    }
}

/// <summary>Steers a shop bench between frames: readies the scene, then says when it stands complete.</summary>
public abstract class PlayBenchDriver
{
    protected readonly Stopwatch clock = Stopwatch.StartNew();

    /// <summary>The scene stands complete: frames from here on are measured.</summary>
    public bool Ready { get; protected set; }

    /// <summary>What went wrong while readying, or null.</summary>
    public string? Failure { get; protected set; }

    /// <summary>From the door closed to the room drawn complete with its figures, for a room bench.</summary>
    public double? ReadyMs { get; protected set; }

    /// <summary>Runs after every presented frame until <see cref="Ready"/>.</summary>
    public abstract void AfterFrame();

    /// <summary>How long a scene may take to stand complete; a window that lost its focus sleeps, and would wait for ever.</summary>
    public const double ReadySeconds = 60;

    /// <summary>Steps the readying, and gives up once it has taken too long.</summary>
    public void Step()
    {
        AfterFrame();
        if (!Ready && Failure is null && clock.Elapsed.TotalSeconds > ReadySeconds)
            Failure = $"the scene did not stand complete within {ReadySeconds:0} s";
    }

    /// <summary>Whether the frame just drawn is one the bench measures: a bench whose work comes to an end counts only its frames.</summary>
    public virtual bool Measuring => true;

    /// <summary>Runs after every presented frame once <see cref="Ready"/>, for a bench that keeps playing.</summary>
    public virtual void WhileMeasured() { }

    /// <summary>
    /// Runs once the frames are measured, while the window still stands: what the scene drew that is wrong, or null.
    /// </summary>
    protected virtual string? AfterMeasured() => null;

    /// <summary>The frames are measured: a fault <see cref="AfterMeasured"/> finds fails the bench.</summary>
    public void Measured() => Failure ??= AfterMeasured();

    /// <summary>Undoes any hook the driver set.</summary>
    public virtual void Finish() { }
}

/// <summary>Waits for the plaza to stand with its building, its whole first crowd, the piggy bank and the publicity figure.</summary>
public sealed class PlazaDriver : PlayBenchDriver
{
    public override void AfterFrame()
    {
        if (!RoomVisit.PlazaShown() || PiggyBankFactory.bankItem is null || PropagandistFactory.propagandist is null)
            return;
        if (PlazaManager.instance?._squareRole is { isCreat: true } crowd && crowd.roleBases.Count >= crowd.startNum)
            Ready = true;
    }
}

/// <summary>
/// Enters a furnished room from the plaza as a tap on its storey does, and takes every seat, bed and station there as
/// the room opens, before the door opens again: customers on the places, clerks serving at the stations. Times the
/// way from the door closed to the first frame drawn with the room and all its figures.
/// </summary>
public sealed class RoomDriver(SpaceName space, RoleState.StaffType clerk) : PlayBenchDriver
{
    static readonly string[] Customers = ["fashionista", "grandpa", "student", "mother", "tourist"];

    int settle;
    bool asked;
    int expected = -1, seated;
    double doorClosed = -1, doorOpening = -1;
    Action<EffectType, bool, float, Action<bool>?>? delayedShade;
    Action<EffectType, bool, Action<bool>?>? shade;

    public override void AfterFrame()
    {
        if (Ready || Failure is not null)
            return;
        if (!asked)
        {
            // A second on the plaza first, as a player looks before tapping.
            if (!RoomVisit.PlazaShown() || ++settle < 60)
                return;
            Enter();
            return;
        }
        if (doorOpening < 0 || expected < 0 || seated < expected || !RoomVisit.RoomShown(space))
            return;
        ReadyMs = clock.Elapsed.TotalMilliseconds - doorClosed;
        Ready = true;
        Finish();
    }

    void Enter()
    {
        asked = true;
        delayedShade = CutScenesManager.OnDelayedShadeIn;
        shade = CutScenesManager.OnShadeIn;
        CutScenesManager.OnDelayedShadeIn = (effect, inout, delay, back) => delayedShade?.Invoke(effect, inout, delay, ok =>
        {
            if (effect == EffectType.Door && inout && doorClosed < 0)
                doorClosed = clock.Elapsed.TotalMilliseconds;
            back?.Invoke(ok);
        });
        CutScenesManager.OnShadeIn = (effect, inout, back) =>
        {
            if (effect == EffectType.Door && !inout && doorClosed >= 0 && doorOpening < 0)
                doorOpening = clock.Elapsed.TotalMilliseconds;
            shade?.Invoke(effect, inout, back);
        };
        SystemAction.OnLoadSceneBack += Seat;
        if (SystemAction.OnLoadBuildingScene is not { } load)
        {
            Failure = "nothing loads rooms";
            return;
        }
        load(space, ok =>
        {
            if (!ok)
                Failure = $"the {space} room did not load";
        });
    }

    // The room has been built and its own figures made; the door opens right after.
    void Seat(SpaceName loaded)
    {
        if (loaded != space || VirtualMachine.instance?.spaceManager?._spaceBuildings?._slotManager is not { } slots)
            return;
        SystemAction.OnLoadSceneBack -= Seat;
        var places = slots.slotBases.Where(s => s.Exists() && s.isHaveBuilding && s.spaceSpecialSlot >= SpaceSpecialSlot.seat && string.IsNullOrEmpty(s.isHaveRole)).ToList();
        expected = places.Count;
        var n = 0;
        foreach (var slot in places)
        {
            var staff = slot.spaceSpecialSlot == SpaceSpecialSlot.station;
            var id = staff ? clerk.ToString() : Customers[n++ % Customers.Length];
            RoleFactory.OnLoadRole?.Invoke(staff ? RoleType.clerk : RoleType.customer, id, role =>
            {
                role.ChangeTransScale(space);
                role.ChangeState(staff ? RoleState.ERoleState.Serve : RoleState.ERoleState.Idle);
                slot.Occupation(role.Entity, "bench");
                seated++;
            });
        }
    }

    public override void Finish()
    {
        SystemAction.OnLoadSceneBack -= Seat;
        if (delayedShade is not null)
            CutScenesManager.OnDelayedShadeIn = delayedShade;
        if (shade is not null)
            CutScenesManager.OnShadeIn = shade;
        delayedShade = null;
        shade = null;
    }
}

/// <summary>Opens one screen over the plaza as its button does, and measures it standing open.</summary>
public sealed class ScreenDriver(SecondaryInterfaceType screen) : PlayBenchDriver
{
    int frames = -1;

    public override void AfterFrame()
    {
        if (frames < 0)
        {
            if (!PlazaFinder.AtPlaza())
                return;
            UIManager.OnCommandSecondaryUI?.Invoke(screen, true);
            frames = 0;
            return;
        }
        // A second for it to open and settle.
        if (++frames < 60)
            return;
        if (UIManagerBase.instance?.GetUIBase(screen) is { Entity.ActiveInHierarchy: true })
            Ready = true;
        else
            Failure = $"the {screen} screen did not open";
    }
}

/// <summary>
/// Zooms the ear scene's camera in and out every second and a half, so that every frame measured may need a new zoom
/// step of the large pictures: such a frame must not wait for the redrawing.
/// </summary>
public sealed class EarZoomDriver : PlayBenchDriver
{
    const int FramesPerZoom = 90;
    int frames;
    bool zoomedIn;

    public override void AfterFrame()
    {
        if (Scenes.Active.Name == Content.EarCleaning.EarScene.SceneName && CameraAction.Camera_SetTargetOrSize is not null && ++frames > 60)
            Ready = true;
    }

    public override void WhileMeasured()
    {
        if (++frames % FramesPerZoom != 0)
            return;
        zoomedIn = !zoomedIn;
        // Zero is the scene's own size; each zoom in goes to another depth, deeper than the tools go, so it needs new steps.
        CameraAction.Camera_SetTargetOrSize?.Invoke(zoomedIn ? 12 + frames / FramesPerZoom % 5 * 2.5f : 0);
    }
}

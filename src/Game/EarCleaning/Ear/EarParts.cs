/*
 * Spawns the dirt, hair and wall points of the ear for the tools the current order holds. The
 * sealed parts subscribe their Creat methods to Game_Load in Wake and remove them in OnDestroy. On
 * load, such a method asks through DirtBase whether the ToolManager has the tool or project it
 * serves, and if so switches on a fixed entity, a whole list or a random share of one. With no
 * EarCleaningManager these lookups give null and the tools count as not held. The ear holes and
 * the outer hair derive from DirtBase too.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Tools;

namespace Featherlight.Game.EarCleaning.Ear;

/// <summary>Base of the ear parts: each switches a random part of its prepared dirt on for the tools of the order.</summary>
public abstract class DirtBase : Component
{
    /// <summary>Distinct indices into a list of <paramref name="total"/> items; never more than there are.</summary>
    public static int[] GetRandomSequence(int total, int count) => CustomerManager.GetRandomSequence(total, count);

    protected static ToolManager? Tools => EarCleaningManager.instance?.tool;

    protected static List<ProjectTools>? Holding(int toolId) => Tools?.GetProjectHaveTool(toolId);

    /// <summary>
    /// Only null counts as not held; an empty list from GetProjectHaveTool would still pass.
    /// </summary>
    protected static bool Holds(int toolId) => Holding(toolId) is not null;

    protected static int Draw(int min, int max) => RandomSource.Current.Range(min, max);

    /// <summary>Switches on <paramref name="count"/> random items of a set (all of them when it is smaller).</summary>
    protected static void SpawnSome<T>(List<T> items, int count, Action<T>? after = null) where T : Component
    {
        // Items left out of the draw keep their present state; nothing here switches them off.
        foreach (var i in GetRandomSequence(items.Count, count))
        {
            // The runtime type decides, whatever T is: the two dirt types go through their own
            // Spawn, and other components just have their entity switched on.
            switch (items[i])
            {
                case DirtItem dirt: dirt.Spawn(); break;
                case TreatmentDirtItem treat: treat.Spawn(); break;
                default: items[i].Entity.SetActive(true); break;
            }
            // Runs after Spawn, so what the caller sets here, such as a collider switched off, has
            // the last word.
            after?.Invoke(items[i]);
        }
    }

    protected static void SpawnAll<T>(List<T> items, Action<T>? after = null) where T : DirtItem
    {
        foreach (var item in items)
        {
            item.Spawn();
            after?.Invoke(item);
        }
    }
}

/// <summary>Lets the ornament tray's tutorial point at the hole that carries the last worn ornament.</summary>
public interface IOrnamentHoles
{
    Transform? LastHoleWithOrnament();
}

/// <summary>The outer ear's dust, rubbish, pustules and acnes.</summary>
public sealed class CustomerEarAuricle : DirtBase
{
    public Dirt_EarDust? earDust;
    public Dirt_EarRubbish? earRubbish;
    public List<Dirt_PustuleItem> dirt_PustuleItems = [];
    public List<Dirt_EarAcnes> dirt_EarAcnes = [];

    protected override void Wake()
    {
        GameAction.Game_Load += CreatEarDust;
        GameAction.Game_Load += CreatEarRubbish;
        GameAction.Game_Load += CreatEarPustule;
        GameAction.Game_Load += CreatEarAcnes;
    }

    protected override void OnDestroy()
    {
        GameAction.Game_Load -= CreatEarDust;
        GameAction.Game_Load -= CreatEarRubbish;
        GameAction.Game_Load -= CreatEarPustule;
        GameAction.Game_Load -= CreatEarAcnes;
    }

    public void CreatEarDust() => SpawnSingle(earDust, 10003);

    public void CreatEarRubbish() => SpawnSingle(earRubbish, 10004);

    /// <summary>
    /// Unlike the random sets, a single item is switched off when its tool is missing, so the
    /// result doesn't depend on the state it was in before.
    /// </summary>
    static void SpawnSingle(DirtItem? item, int toolId)
    {
        if (item is null)
            return;
        if (Holds(toolId))
            item.Spawn();
        else
            item.Entity.SetActive(false);
    }

    public void CreatEarPustule()
    {
        var tools = Tools;
        if (tools is null)
            return;
        // Project 1102 outranks 1101: when it is held, _1012HavePustule alone decides, so an order
        // with both projects and that flag false gets no pustules. Only without 1102 does 1101
        // bring them.
        var treated = tools.GetHaveProject(1102) ? tools._1012HavePustule : tools.GetHaveProject(1101);
        if (treated)
            SpawnSome(dirt_PustuleItems, Draw(1, 4));
    }

    public void CreatEarAcnes()
    {
        // The comparison with true also covers a missing ToolManager, which gives null and so no
        // acnes.
        if (Tools?.GetHaveProject(1102) == true)
            SpawnSome(dirt_EarAcnes, Draw(1, 3));
    }
}

/// <summary>The canal's dirt, hair, wall points, detritus and the eardrum colliders.</summary>
public sealed class CustomerInnerEar : DirtBase
{
    public static Action<int>? Action_EnableCochleaCollider;

    public List<SpoonDirtItem> dirt_SpoonDirtItem = [];
    public List<SpoonDirtItem> dirt_EarPickSpoonDirtItem = [];
    public List<SoftSpoonDirt> dirt_SoftSpoonDirt = [];
    public List<SoftSpoonDirt> dirt_EarPickSoftSpoonDirt = [];
    public List<CurvedTweezersDirtItem> dirt_CurvedTweezersDirt = [];
    public List<CurvedTweezersDirtItem> dirt_NewCurvedTweezersDirt = [];
    public List<CopperShovelDirtItem> dirt_CopperShovelDirt = [];
    public List<Dirt_WithinHair> dirt_WithinHair = [];
    public List<SoftSpoonDirt> dirt_WithinDetritus = [];
    public List<Dirt_Detritus> dirt_OutsideDetritus = [];
    public List<Dirt_Detritus> dirt_FineDetritus = [];
    public List<Dirt_Detritus> dirt_MiddleDetritus = [];
    public List<PeripheralPoint> peripheralPoints = [];
    public List<PeripheralPoint> InsidePeripherals = [];
    public List<PeripheralPoint> AllPeripherals = [];
    public List<Entity> CochleaCollider = [];
    public Entity? WithinDetritus;
    public Entity? WithinDetritus1;
    public Entity? OutsideDetritus;
    public Entity? InnerDetritus;
    public Transform? WithinHairTran;

    /// <summary>
    /// The order here is the order of subscription, and so of spawning on load. A new Creat method
    /// must be listed here to run on Game_Load.
    /// </summary>
    Action[] Spawners => [CreatSpoonDirt, CreatSoftSpoonDirt, CreatCurvedTweezersDirt, CreatCopperShovelDirt, CreatWithinHairDirt, CreatDetritus, CreatHair, CreatPeripheral];

    /// <summary>
    /// The array Wake subscribed, kept so that OnDestroy removes the same handlers; while it is
    /// null, nothing is removed.
    /// </summary>
    Action[]? spawners;

    protected override void Wake()
    {
        Action_EnableCochleaCollider = EnableCochleaCollider;
        spawners = Spawners;
        foreach (var spawn in spawners)
            GameAction.Game_Load += spawn;
    }

    protected override void OnDestroy()
    {
        foreach (var spawn in spawners ?? [])
            GameAction.Game_Load -= spawn;
    }

    /// <summary>
    /// Draws once for each project that uses the tool, with a fresh count each time. Two Clean
    /// projects with counts of 3 and 5 make two separate draws from the clean list, which may hit
    /// the same items, so in a list of ten between 5 and 8 come on. Other project classes bring
    /// nothing.
    /// </summary>
    void PerProject<T>(int toolId, List<T> clean, List<T> earPick, Func<int> count) where T : Component
    {
        foreach (var project in Holding(toolId) ?? [])
        {
            var set = project.projectClass switch
            {
                EnumerateData.ProjectClass.Clean => clean,
                EnumerateData.ProjectClass.EarPick => earPick,
                _ => null,
            };
            if (set is not null)
                SpawnSome(set, count());
        }
    }

    public void CreatSpoonDirt()
    {
        foreach (var project in Holding(10201) ?? [])
        {
            var set = project.projectClass switch
            {
                EnumerateData.ProjectClass.Clean => dirt_SpoonDirtItem,
                EnumerateData.ProjectClass.EarPick => dirt_EarPickSpoonDirtItem,
                _ => null,
            };
            // The upper bound follows the size of the set, so an empty set is passed over, and a
            // set of one skips the draw, where both bounds would be 1.
            if (set is { Count: > 0 })
                SpawnSome(set, set.Count == 1 ? 1 : Draw(1, set.Count));
        }
    }

    public void CreatSoftSpoonDirt() => PerProject(10202, dirt_SoftSpoonDirt, dirt_EarPickSoftSpoonDirt, () => Draw(2, 8));

    public void CreatCurvedTweezersDirt() => PerProject(10206, dirt_CurvedTweezersDirt, dirt_NewCurvedTweezersDirt, () => Draw(1, 3));

    public void CreatCopperShovelDirt()
    {
        if (Holds(10203))
            SpawnSome(dirt_CopperShovelDirt, Draw(1, 3));
    }

    public void CreatWithinHairDirt()
    {
        if (Holds(10207))
            SpawnAll(dirt_WithinHair, h => h.SetCollider(false));
    }

    /// <summary>
    /// The tools are tested independently, so several kinds can come on for one order. The first
    /// four show a prepared entity whole; the rest draw from lists, and a count larger than its
    /// list, say 30 from 12, brings all 12.
    /// </summary>
    public void CreatDetritus()
    {
        if (Holds(10212))
            OutsideDetritus?.SetActive(true);
        if (Holds(10215))
            WithinDetritus?.SetActive(true);
        if (Holds(10216))
            WithinDetritus1?.SetActive(true);
        if (Holds(10217))
            InnerDetritus?.SetActive(true);
        if (Holds(10204))
            SpawnSome(dirt_WithinDetritus, Draw(3, 8));
        if (Holds(10213))
            SpawnSome(dirt_OutsideDetritus, Draw(5, 12), d => d.SetCollider(false));
        if (Holds(10214))
            SpawnSome(dirt_MiddleDetritus, Draw(15, 30), d => d.SetCollider(false));
        if (Holds(10210))
            SpawnSome(dirt_FineDetritus, Draw(20, 40), d => d.SetCollider(false));
    }

    public void CreatHair()
    {
        // The points of tool 10208 serve tool 10207 as well; with both held, Spawn runs twice on
        // the list.
        if (Holds(10207))
            SpawnAll(peripheralPoints);
    }

    public void CreatPeripheral()
    {
        if (Holds(10208))
            SpawnAll(peripheralPoints);
        if (Holds(10211))
            SpawnAll(InsidePeripherals);
        if (Holds(10218))
            SpawnAll(AllPeripherals);
    }

    public void EnableCochleaCollider(int ColliderId)
    {
        // All go off first, so at most one collider is on afterwards. An id outside the list, such
        // as -1, leaves them all off.
        foreach (var collider in CochleaCollider)
            collider.SetActive(false);
        if (ColliderId >= 0 && ColliderId < CochleaCollider.Count)
            CochleaCollider[ColliderId].SetActive(true);
    }
}

/// <summary>The crosscut's wiped dirt, soft dirt and shovel dirt.</summary>
public sealed class CustomerCrosscutEar : DirtBase
{
    public Entity? CrosscutEarDirt;
    public List<SoftSpoonDirt> dirt_softSpoonDirts = [];
    public List<CopperShovelDirtItem> dirt_copperShovelDirts = [];

    protected override void Wake()
    {
        GameAction.Game_Load += CreatCrosscutEarDirt;
        GameAction.Game_Load += CreatSoftSpoonDirt;
        GameAction.Game_Load += CreatCopperShovelDirt;
    }

    protected override void OnDestroy()
    {
        GameAction.Game_Load -= CreatCrosscutEarDirt;
        GameAction.Game_Load -= CreatSoftSpoonDirt;
        GameAction.Game_Load -= CreatCopperShovelDirt;
    }

    public void CreatCrosscutEarDirt()
    {
        // Without the tool the entity is left as it was, not switched off.
        if (Holds(10007))
            CrosscutEarDirt?.SetActive(true);
    }

    public void CreatSoftSpoonDirt()
    {
        if (Holds(10005))
            SpawnSome(dirt_softSpoonDirts, Draw(2, 8));
    }

    public void CreatCopperShovelDirt()
    {
        if (Holds(10006))
            SpawnSome(dirt_copperShovelDirts, Draw(1, 2));
    }
}

// The ear holes with their ornaments and the outer-ear hair are spawned by their own parts, in their other partial files.
public partial class CustomerEarHole : DirtBase;

public partial class CustomerEarHair : DirtBase;

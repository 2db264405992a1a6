/*
 * Puts an earring's model on the customer's ear in answer to two static requests: a tap, where
 * Estimate picks the hole, and a drop, where GetUsablePosits does. Both paths then need a model,
 * either one already in eardropItems or one IsCreat adds from a template, before ShowEardrop shows
 * it, DoWear moves it and OnSwitchoverComplete is raised. The placement checks are static and read
 * customerEarHole, which Wake sets, so they find no hole until a manager has woken under an ear.
 * Models are matched by the catalogue row that EardropItem looks up in its own Wake.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Sound;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.State;

namespace Featherlight.Game.Crafting.Earrings;

/// <summary>
/// Hangs earrings of the catalogue on the customer's ear. Earring screens ask through the static events; this decides
/// whether and on which hole the earring goes, shows its model there and says so with <see cref="OnSwitchoverComplete"/>.
/// </summary>
public sealed class OrnamentsManager : Component
{
    public const string RLPath = "Prefabs/Earcleaning/Orna";

    public static event Action<OrnamentInfo>? OnWearJewelry;
    public static event Action<OrnamentInfo, EarHoleItem>? OnWearJewelryByHole;
    public static event Action<OrnamentInfo>? OnSwitchoverComplete;
    public static event Action<OrnamentInfo>? OnShowOrnamentInfo;

    public static CustomerEarHole? customerEarHole;

    public List<EardropItem> eardropItems = [];
    public List<OrnamentInfo> ornamentInfos = [];
    public EffectItemMar? effectTrans;

    public static void RaiseWearJewelry(OrnamentInfo info) => OnWearJewelry?.Invoke(info);

    public static void RaiseWearJewelryByHole(OrnamentInfo info, EarHoleItem hole) => OnWearJewelryByHole?.Invoke(info, hole);

    public static void RaiseShowOrnamentInfo(OrnamentInfo info) => OnShowOrnamentInfo?.Invoke(info);

    /// <summary>Forgets every listener; the framework's reset calls it between runs.</summary>
    public static void ResetEvents()
    {
        OnWearJewelry = null;
        OnWearJewelryByHole = null;
        OnSwitchoverComplete = null;
        OnShowOrnamentInfo = null;
        // The ear is dropped along with the listeners, so the static checks do not hold on to one
        // from the previous run.
        customerEarHole = null;
    }

    static bool resetRegistered;

    protected override void Wake()
    {
        // The flag stops several managers from registering the same reset twice; the callback
        // clears it so that the next manager to wake registers again.
        if (!resetRegistered)
        {
            resetRegistered = true;
            FrameworkStatics.OnReset(() =>
            {
                ResetEvents();
                resetRegistered = false;
            });
        }
        customerEarHole = GetComponentInParent<CustomerEarHole>();
        // The same method name serves both events; the delegate type picks the overload with or
        // without a hole.
        OnWearJewelry += WearJewelry;
        OnWearJewelryByHole += WearJewelry;
    }

    protected override void OnDestroy()
    {
        OnWearJewelry -= WearJewelry;
        OnWearJewelryByHole -= WearJewelry;
    }

    protected override void Start()
    {
        // This is the catalogue's own list, not a copy. Without a database it is empty, and
        // FindOrnament then turns down every tapped earring.
        ornamentInfos = SystemDatabase.instance?._ornamentTable?.ornamentInfos ?? [];
        foreach (var item in Entity.GetComponentsInChildren<EardropItem>(includeInactive: true))
        {
            // Models assigned beforehand may also be children of this entity, so the check keeps
            // each one in the list once.
            if (!eardropItems.Contains(item))
                eardropItems.Add(item);
        }
        foreach (var item in eardropItems)
            item.Entity.SetActive(false);
    }

    public bool FindOrnament(int id) => ornamentInfos.Exists(o => o.ID == id);

    static void Toast(string key) => ShopUi.Crafting.CraftingUi.Toast(key);

    public void WearJewelry(OrnamentInfo tagInfo)
    {
        // A true result can still come with a null hole, when the class needs no points; DoWear
        // then leaves the model at its own position.
        if (!Estimate(tagInfo, out var hole) || !FindOrnament(tagInfo.ID))
        {
            Toast("这个饰品不能放到这！");
            return;
        }
        if (!IsUnlock(tagInfo.ID))
        {
            Toast("这个饰品还没有解锁!请前往获取");
            Toast("这个饰品不能放到这！");
            return;
        }
        // IsExist must come first: IsCreat adds a new copy each time it succeeds, so it may run
        // only when no model is there yet.
        if (IsExist(tagInfo.ID) || IsCreat(tagInfo.ID))
        {
            ShowEardrop(tagInfo.ID, out var model);
            DoWear(model, hole);
            OnSwitchoverComplete?.Invoke(tagInfo);
        }
        else
        {
            Toast("Error");
        }
    }

    public void WearJewelry(OrnamentInfo tagInfo, EarHoleItem earHole)
    {
        if (!GetUsablePosits(tagInfo, earHole, out var hole))
        {
            Toast("这个饰品不能放到这！");
            return;
        }
        // When IsCreat succeeds the new model is already in eardropItems, which is where
        // ShowEardrop looks for it.
        if (!IsExist(tagInfo.ID) && !IsCreat(tagInfo.ID))
        {
            Toast("Error");
            return;
        }
        ShowEardrop(tagInfo.ID, out var model);
        DoWear(model, hole);
        OnSwitchoverComplete?.Invoke(tagInfo);
    }

    /// <summary>Where a tapped earring goes: the first enabled hole among the class's needed points, in the class's order.</summary>
    public static bool Estimate(OrnamentInfo tagInfo, out EarHoleItem? tag)
    {
        tag = null;
        // The static reference can outlive the ear it points to, so it is checked for existence
        // and not just for null.
        if (!customerEarHole.Exists() || customerEarHole!.earHoleItems is not { } holes)
            return false;
        var needed = tagInfo.jewelryClass?.GetRequisitePosit() ?? [];
        if (needed.Count == 0)
            return true;
        foreach (var id in needed)
        {
            // With needed points 3 and 5, a disabled hole 3 is passed over and an enabled hole 5
            // is taken; if neither is enabled the earring is refused.
            tag = holes.Find(h => h.Exists() && h.HoleId == id && h.isEnable);
            if (tag is not null)
                return true;
        }
        return false;
    }

    public static bool IsEstimate(OrnamentInfo tagInfo) => Estimate(tagInfo, out _);

    /// <summary>
    /// Where a dropped earring goes: a one-point group takes the hole it was dropped on; a group of several points goes
    /// on the hole of its first point, when that hole is open.
    /// </summary>
    public static bool GetUsablePosits(OrnamentInfo info, EarHoleItem? tag, out EarHoleItem? usetag)
    {
        usetag = null;
        var jc = info.jewelryClass;
        // An earring with no class or no needed points is accepted without a hole, so callers must
        // allow for a null usetag.
        if (jc is null || jc.GetRequisitePosit().Count == 0)
            return true;
        foreach (var posit in jc.posits)
        {
            if (posit.pointId.Count == 1)
            {
                // Without a drop target a one-point group is skipped, but a later group of several
                // points can still supply a hole.
                if (tag is null)
                    continue;
                usetag = tag;
                return true;
            }
            if (posit.pointId.Count > 1)
            {
                // For a group of points 2 and 3, a drop on hole 3 still lands on hole 2. If hole 2
                // is missing or disabled, the search goes on to the next group.
                usetag = customerEarHole?.earHoleItems.Find(h => h.Exists() && h.isEnable && h.HoleId == posit.pointId[0]);
                if (usetag is not null)
                    return true;
            }
        }
        return false;
    }

    /// <summary>Owned: unlocked in the catalogue or made in the workshop.</summary>
    public static bool IsUnlock(int id) => SystemDatabase.instance?.IsOwnedOrnament(id) == true;

    /// <summary>
    /// Compares the id of the catalogue row, not the component's ID field, so a model whose row was
    /// not found does not count.
    /// </summary>
    public bool IsExist(int id) => eardropItems.Exists(e => e.Exists() && e._ornamentInfo?.ID == id);

    /// <summary>
    /// Does more than test: on success a new hidden model stays under this entity and in
    /// eardropItems. Id 12 is looked up at "Prefabs/Earcleaning/Orna/12".
    /// </summary>
    public bool IsCreat(int id)
    {
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", RLPath, id);
        if (!Templates.Contains(path) || Templates.Instantiate(path, Transform) is not { } made)
            return false;
        if (made.GetComponent<EardropItem>() is not { } item)
        {
            // A copy without an EardropItem could not be found or hidden later, so it is removed
            // at once.
            Entity.Destroy(made);
            return false;
        }
        made.SetActive(false);
        eardropItems.Add(item);
        return true;
    }

    public void ShowEardrop(int id, out EardropItem? tag)
    {
        tag = null;
        foreach (var item in eardropItems)
        {
            if (!item.Exists() || item._ornamentInfo is null)
                continue;
            // One pass shows the match and hides the other models, so putting on an earring takes
            // off the previous one. Models without a catalogue row are left as they are.
            var match = item._ornamentInfo.ID == id;
            item.Entity.SetActive(match);
            if (match)
                tag = item;
        }
    }

    public void DoWear(EardropItem? edi2, EarHoleItem? ehi)
    {
        EarCleaningSourceBase.Play(s => s.OperatingOrna);
        if (effectTrans.Exists())
        {
            if (edi2 is not null)
                effectTrans!.Transform.Position = edi2.Transform.Position;
            // The hole's position overrides the model's, which serves only when no hole was given.
            // The effect is placed before it is switched on, so it does not appear at its old
            // spot.
            if (ehi is not null)
                effectTrans!.Transform.Position = ehi.Transform.Position;
            effectTrans!.Entity.SetActive(true);
        }
        if (edi2 is not null && ehi is not null)
            edi2.Transform.Position = ehi.Transform.Position;
    }
}

/// <summary>An earring's worn model; it finds its catalogue row by id when it wakes.</summary>
public sealed class EardropItem : Component
{
    public int ID;
    public new string Name = "";

    public OrnamentInfo? _ornamentInfo { get; private set; }

    /// <summary>
    /// The row is looked up once; if there is no database at that moment it stays null, and the
    /// manager passes this model over.
    /// </summary>
    protected override void Wake() => _ornamentInfo = SystemDatabase.instance?.GetOrnamentInfo(ID);

    public string GetID() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1}", Name, ID);
}

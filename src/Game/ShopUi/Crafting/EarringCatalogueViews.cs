/*
 * Lists the earrings by jewellery class, shows their details and lets the player wear one by
 * button, by buying it or by dragging it to the ear. JewelryClassTemp creates an OrnamentItem for
 * each earring, and the cells pass requests on through static events instead of holding references
 * to the panels. OrnamentInfoUI handles details and purchase, while WearEarringsUI carries the
 * picture and picks the hole. Ownership comes from SystemDatabase, whose OnUnlockOrnament event
 * updates live cells and the detail panel. Handlers added to these shared events in Wake are
 * removed in OnDestroy.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Featherlight.Engine;
using Featherlight.Game.EarCleaning;
using Featherlight.Game.EarCleaning.Eardrop;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Widgets;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Crafting;

#pragma warning disable CA1002, CA1051, IDE1006

/// <summary>Where an earring's pictures come from: the cell's icon and the picture dragged onto the ear.</summary>
public static class OrnamentPictures
{
    public const string IconFolder = "Prefabs/Texture/Ornament/", DragFolder = "Texture/Ornament/";

    public static Func<OrnamentInfo, Sprite?> Icon = info => Load(IconFolder + info.Picture + "_icon");

    /// <summary>
    /// Tries the "_Sprite" picture first and then "_icon", both in the drag folder; with neither
    /// there the result is null and StartDrag gives up.
    /// </summary>
    public static Func<OrnamentInfo, Sprite?> Drag = info => Load(DragFolder + info.Picture + "_Sprite") ?? Load(DragFolder + info.Picture + "_icon");

    /// <summary>
    /// Looks before loading, so an absent picture comes back as null and callers can keep what they
    /// already show.
    /// </summary>
    static Sprite? Load(string path) => Assets.Exists<Sprite>(path) ? Assets.Load<Sprite>(path) : null;
}

/// <summary>A titled group of the earrings of one jewellery class; outside the shop it lists only those that fit the ear.</summary>
public class JewelryClassTemp : MonoObject<JewelryClassTemp>
{
    public const string CellPath = "Prefabs/UI/PoolBase/OrnamentTemp";

    public Transform? parent;
    public Text? typeName;
    public JewelryClassType jcType { get; set; }
    public List<OrnamentInfo> ornamentInfos = [];
    public List<OrnamentItem> ornaments = [];

    /// <summary>
    /// Only binds the data. It has to run before Start, because CreatAll makes the cells from
    /// ornamentInfos as it stands then.
    /// </summary>
    public void OnInitData(JewelryClassType t)
    {
        jcType = t;
        ornamentInfos = SystemDatabase.instance?.GetOrnamentInfos(t) ?? [];
        Entity.Name = t.ToString();
    }

    protected override void Start() => StartRoutine(CreatAll());

    IEnumerator CreatAll()
    {
        foreach (var info in ornamentInfos)
            CreatItem(info);
        // The layout is rebuilt a frame later, when the new cells are in place under the parent.
        yield return null;
        if (parent is RectTransform rect)
            LayoutRebuilder.ForceRebuild(rect);
    }

    public void CreatItem(OrnamentInfo info)
    {
        if (Templates.Instantiate(CellPath, parent ?? Transform)?.GetComponent<OrnamentItem>() is not { } cell)
            return;
        cell.Transform.LocalPosition = Vector3.Zero;
        cell.Transform.LocalScale = Vector3.One;
        cell.SetKey(CellPath);
        cell.OnInitData(info);
        // Must follow OnInitData: a reset cell with no earring bound hides itself.
        cell.OnResetData();
        ornaments.Add(cell);
    }

    public override void OnResetData()
    {
        if (typeName is not null)
            typeName.Value = XLocalization.Get(jcType.ToString());
        foreach (var cell in ornaments)
            cell.OnResetData();
        // In the Build scene a group with any earring shows. Elsewhere a group of five with none
        // accepted by IsEstimate is hidden, title included.
        var show = ornamentInfos.Count > 0;
        if (!IsBuildScene())
            show = ornamentInfos.Exists(OrnamentsManager.IsEstimate);
        Entity.SetActive(show);
    }

    public static bool IsBuildScene() => Scenes.Active.Name == "Build";
}

/// <summary>
/// One earring of a group. It is owned when it was unlocked (by default, bought or earned) or made in the workshop;
/// binding it reads that and never writes the catalogue. A long press on an owned earring starts dragging it to the ear.
/// </summary>
public class OrnamentItem : MonoObject<OrnamentItem>
{
    public static readonly Color LockedTint = new(0.75f, 0.75f, 0.75f, 0.75f);

    public OrnamentInfo? ornamentInfo { get; private set; }
    public Image? icon;
    public Entity? usedTip;
    public Button? switchBut;
    public ButtonEvent? showInfoBut;
    public Button? showMyInfoBut;
    public Entity? unlickTip;
    public Color unlockColor = LockedTint;

    /// <summary>Whether the bound earring is the player's.</summary>
    public bool isUnlocked;

    /// <summary>
    /// These are plain delegates, so a hidden cell still hears them and is up to date when it is
    /// shown again.
    /// </summary>
    protected override void Wake()
    {
        OrnamentsManager.OnSwitchoverComplete += WearJewelry;
        if (SystemDatabase.instance is { } hub)
            hub.OnUnlockOrnament += Unlock;
    }

    /// <summary>
    /// Without these removals the events would keep a reference to the destroyed cell and go on
    /// calling it. Removing the long-press handler does no harm if Start never added it.
    /// </summary>
    protected override void OnDestroy()
    {
        OrnamentsManager.OnSwitchoverComplete -= WearJewelry;
        if (SystemDatabase.instance is { } hub)
            hub.OnUnlockOrnament -= Unlock;
        if (showInfoBut is not null)
            showInfoBut.OnLongPressExit -= LongPressExit;
    }

    /// <summary>
    /// The handlers read ornamentInfo when they fire, not when they are added, so a cell can be
    /// bound to another earring without wiring it again.
    /// </summary>
    protected override void Start()
    {
        switchBut?.OnClick.AddListener(() =>
        {
            if (ornamentInfo is { } info)
                OrnamentsManager.RaiseWearJewelry(info);
        });
        if (showInfoBut is not null)
        {
            showInfoBut.onClick.AddListener(() =>
            {
                if (ornamentInfo is { } info)
                    OrnamentsManager.RaiseShowOrnamentInfo(info);
            });
            showInfoBut.onLongPress.AddListener(LongPress);
            showInfoBut.OnLongPressExit += LongPressExit;
        }
        showMyInfoBut?.OnClick.AddListener(() =>
        {
            if (ornamentInfo is { } info)
                JewelryBoxUI.RaiseShowOrnamentInfo(info);
        });
    }

    public void OnInitData(OrnamentInfo info)
    {
        ornamentInfo = info;
        isUnlocked = SystemDatabase.instance?.IsOwnedOrnament(info.ID) == true;
        Entity.Name = info.ID.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Redraws the cell from the bound earring and asks for ownership again, so changes made since
    /// OnInitData are picked up. A missing icon picture leaves the present sprite, and only the
    /// tint changes.
    /// </summary>
    public override void OnResetData()
    {
        if (ornamentInfo is { } info)
        {
            isUnlocked = SystemDatabase.instance?.IsOwnedOrnament(info.ID) == true;
            if (icon is not null)
            {
                if (OrnamentPictures.Icon(info) is { } sprite)
                    icon.Sprite = sprite;
                icon.Color = isUnlocked ? Color.White : unlockColor;
            }
            switchBut?.Entity.SetActive(isUnlocked);
            unlickTip?.SetActive(isUnlocked);
        }
        // Clears the worn mark even on the earring being worn; WearJewelry sets it at the next
        // completed switch.
        UsedMine(false);
        Entity.SetActive(ornamentInfo is { } bound && (JewelryClassTemp.IsBuildScene() || OrnamentsManager.IsEstimate(bound)));
    }

    /// <summary>
    /// The switch button is offered only for an earring that is owned and not worn now: owned and
    /// worn gives the tip without the button, while unowned and not worn gives neither.
    /// </summary>
    public void UsedMine(bool used)
    {
        usedTip?.SetActive(used);
        switchBut?.Entity.SetActive(ornamentInfo is not null && !used && isUnlocked);
    }

    /// <summary>
    /// Each live cell hears the same switch, so the one with the matching ID marks itself and the
    /// others clear their marks. IDs are compared, not references, so two objects for one earring
    /// still match.
    /// </summary>
    public void WearJewelry(OrnamentInfo worn) => UsedMine(ornamentInfo is { } info && info.ID == worn.ID);

    /// <summary>
    /// Runs for any earring unlocked while the cell lives. An unbound cell has a null ID, which
    /// differs from every id, so it also returns here.
    /// </summary>
    public void Unlock(int id)
    {
        if (ornamentInfo?.ID != id)
            return;
        isUnlocked = true;
        switchBut?.Entity.SetActive(true);
        unlickTip?.SetActive(true);
        if (icon is not null)
            icon.Color = Color.White;
    }

    /// <summary>
    /// Tests the cell's own isUnlocked copy; StartDrag asks the database again before it shows a
    /// picture.
    /// </summary>
    void LongPress()
    {
        if (ornamentInfo is not { } info || !isUnlocked)
            return;
        WearEarringsUI.RaiseStartDrag(info);
        Hold(true);
    }

    /// <summary>
    /// Also runs after a press that started no drag, where it merely sets the lists to draggable
    /// again.
    /// </summary>
    public void LongPressExit() => Hold(false);

    // While an earring is carried the lists under it keep still, or the finger would scroll them as it goes.
    void Hold(bool carrying)
    {
        foreach (var scroll in EnclosingScrolls())
        {
            scroll.isDrage = !carrying;
            if (scroll.GetComponent<ScrollRect>() is { } view)
                view.Draggable = !carrying;
        }
    }

    /// <summary>
    /// Climbs from the cell's parent to the root and yields each scroll on the way, so a list
    /// nested in another is held together with the outer one.
    /// </summary>
    IEnumerable<CustomScrollRect> EnclosingScrolls()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Entity.GetComponent<CustomScrollRect>() is { } scroll)
                yield return scroll;
        }
    }
}

/// <summary>The earring detail panel: name, description, condition, bonus against the worn earring, price; wear or buy.</summary>
public class OrnamentInfoUI : Component
{
    public Button? closeBut, changeBut, unlockBut;
    public Image? icon;
    public Text? myname, myinfo, unlockType, unlockValue, attributeValue, switchMoney, attributeValue2, unlockText;
    public OrnamentInfo? useinfo;
    public Transform? parentTran;
    public float animTime = 0.2f;

    static SystemDatabase? Hub => SystemDatabase.instance;

    /// <summary>
    /// Asks the database at each read, so the buttons follow a purchase without a stored flag. No
    /// bound earring or no database counts as not owned.
    /// </summary>
    bool Owned => useinfo is { } info && Hub?.IsOwnedOrnament(info.ID) == true;

    protected override void Wake()
    {
        // Closing also forgets the earring, so an unlock that arrives while the panel is closed
        // changes nothing in it.
        closeBut?.OnClick.AddListener(() =>
        {
            Entity.SetActive(false);
            useinfo = null;
        });
        changeBut?.OnClick.AddListener(() =>
        {
            if (useinfo is { } info)
                OrnamentsManager.RaiseWearJewelry(info);
            else
                CraftingUi.Toast("Error");
        });
        unlockBut?.OnClick.AddListener(Buy);
        if (Hub is { } hub)
            hub.OnUnlockOrnament += Unlock;
        OrnamentsManager.OnSwitchoverComplete += WearJewelry;
    }

    protected override void OnDestroy()
    {
        if (Hub is { } hub)
            hub.OnUnlockOrnament -= Unlock;
        OrnamentsManager.OnSwitchoverComplete -= WearJewelry;
    }

    /// <summary>
    /// useinfo has to be set before SetInfo, which reads it, and the panel is filled before it
    /// becomes visible.
    /// </summary>
    public void Show(OrnamentInfo? info)
    {
        if (info is null)
        {
            CraftingUi.Toast("Error");
            return;
        }
        useinfo = info;
        SetInfo();
        Entity.SetActive(true);
        OpeningAnimator();
    }

    public void Buy()
    {
        if (useinfo is not { } info || Hub is not { } hub)
        {
            CraftingUi.Toast("Error");
            return;
        }
        hub.GetConsumables(ConsumablesType.coins, out var coins);
        // A price equal to the balance is enough: with 50 coins and a price of 50 the change is
        // -50 and the earring is unlocked, then worn. With 40 coins nothing is charged;
        // VideoCompensatory is tried and the toast appears only if that returns false.
        if (coins >= info.Price)
        {
            hub.ChangeConsumables(ConsumablesType.coins, -info.Price, out _);
            hub.UnlockOrnament(info.ID);
            OrnamentsManager.RaiseWearJewelry(info);
        }
        else if (!hub.VideoCompensatory(ConsumablesType.coins, info.Price))
        {
            CraftingUi.Toast("NotMoney");
        }
    }

    static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);

    public void SetInfo()
    {
        if (useinfo is not { } info)
        {
            CraftingUi.Toast("Error");
            return;
        }
        Log.Info("设置");
        Log.Info("加载图片");
        if (icon is not null && OrnamentPictures.Icon(info) is { } sprite)
            icon.Sprite = sprite;
        Set(myname, XLocalization.Get(info.Name));
        Set(myinfo, XLocalization.Get(info.Describe));
        // Decides only whether the two condition texts are visible; their values are written
        // either way.
        var demand = info.unlockResType != UnlockResType.NoDemand;
        unlockType?.Entity.SetActive(demand);
        unlockValue?.Entity.SetActive(demand);
        Set(unlockType, XLocalization.Get(info.unlockResType.ToString()));
        // Progress towards the condition, put before the required value below: a U_customersNum of
        // 12 with a NumeValue of 30 reads "12/30". Types not listed show "0" as progress.
        var figure = info.unlockResType switch
        {
            UnlockResType.CustomersAttracted => SystemDatabase.U_customersNum.ToString(CultureInfo.InvariantCulture),
            UnlockResType.CustomerSatisfaction => Num(SystemDatabase.U_satisfaction),
            UnlockResType.StoreEvaluation => Num(SystemDatabase.U_totalScore),
            _ => "0",
        };
        Set(unlockValue, figure + "/" + Num(info.NumeValue));
        attributeValue?.Entity.SetActive(info.attribute != EnumerateData.Attribute.None);
        Set(attributeValue, AttributeLine(info, SystemDatabase.LevelInfo.currentOrnament));
        Set(attributeValue2, string.Format(CultureInfo.InvariantCulture, "{0}:{1}", XLocalization.Get(info.attribute.ToString()), Num(info.AttributeValue)));
        Set(unlockText, XLocalization.Get(Owned ? "AlreadyOwned" : "Ununlocked"));
        Set(switchMoney, info.Price.ToString(CultureInfo.InvariantCulture));
        SetButtons();
    }

    /// <summary>The bonus line, green or red by how it compares with the earring worn now.</summary>
    public static string AttributeLine(OrnamentInfo info, OrnamentInfo? worn)
    {
        var name = XLocalization.Get(info.attribute.ToString());
        var value = Num(info.AttributeValue);
        // Compares only when both earrings raise the same attribute by different amounts. A value
        // of 5 against a worn 3.5 gives "+1.50" in green, and 2 against 3.5 gives "-1.50" in red,
        // where the minus comes from the number itself. Otherwise the plain name and value are
        // returned.
        if (worn is not null && worn.attribute == info.attribute && worn.AttributeValue != info.AttributeValue)
        {
            var diff = (info.AttributeValue - worn.AttributeValue).ToString("f2", CultureInfo.InvariantCulture);
            return info.AttributeValue > worn.AttributeValue
                ? string.Format(CultureInfo.InvariantCulture, "{0}:{1}<color=green>(+{2})</color>", name, value, diff)
                : string.Format(CultureInfo.InvariantCulture, "{0}:{1}<color=red>({2})</color>", name, value, diff);
        }
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", name, value);
    }

    static void Set(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }

    void SetButtons()
    {
        changeBut?.Entity.SetActive(Owned);
        unlockBut?.Entity.SetActive(!Owned);
    }

    /// <summary>
    /// The text changes only for the earring on show, but the buttons are refreshed after any
    /// unlock, since SetButtons looks up ownership itself.
    /// </summary>
    public void Unlock(int id)
    {
        if (useinfo is null)
            return;
        if (useinfo.ID == id)
            Set(unlockText, XLocalization.Get("AlreadyOwned"));
        SetButtons();
    }

    public void WearJewelry(OrnamentInfo info) { }

    /// <summary>
    /// Starts from zero scale each time, so the panel grows to full size over animTime even if it
    /// was already open.
    /// </summary>
    public void OpeningAnimator()
    {
        var root = parentTran ?? Transform;
        root.LocalScale = Vector3.Zero;
        root.ScaleTo(Vector3.One, animTime);
    }
}

/// <summary>The picture of an earring being carried to the ear; let go near an open hole, the earring goes there.</summary>
public class WearEarringsUI : Component
{
    /// <summary>
    /// Measured as a share of the screen, not in pixels or world units; Viewport makes the
    /// conversion.
    /// </summary>
    public const float HoleReach = 0.2f;

    public static event Action<OrnamentInfo>? OnStartDrag;

    public Image? _icon;
    public RectTransform? _rect;
    public Sprite? sprite;
    public Vector3 tagPos;
    public Vector3 lp;
    public OrnamentInfo? tagInfo;
    public List<EarHoleItem> _earHoleItems = [];

    /// <summary>The ear scene's camera, which the holes are seen through; the scene's main camera when unset.</summary>
    public static Func<Camera?> EarCamera = () => Camera.Main;

    public static void RaiseStartDrag(OrnamentInfo info) => OnStartDrag?.Invoke(info);

    /// <summary>
    /// Subscribes here rather than on enabling, because Start hides the entity and the event must
    /// still reach it to show it again.
    /// </summary>
    protected override void Wake()
    {
        OnStartDrag += StartDrag;
        _icon = GetComponentInChildren<Image>(includeInactive: true);
        _rect = Transform as RectTransform ?? GetComponentInChildren<RectTransform>(includeInactive: true);
    }

    protected override void OnDestroy() => OnStartDrag -= StartDrag;

    protected override void Start() => Entity.SetActive(false);

    /// <summary>
    /// Hiding the entity is what ends a drag: the carried earring and its positions are dropped
    /// here.
    /// </summary>
    protected override void OnDisable()
    {
        sprite = null;
        tagPos = lp = Vector3.Zero;
        tagInfo = null;
    }

    /// <summary>
    /// Both checks come before the entity is shown, so an unowned earring or one without a picture
    /// starts no drag.
    /// </summary>
    public void StartDrag(OrnamentInfo info)
    {
        Log.Info(info.Name);
        if (SystemDatabase.instance?.IsOwnedOrnament(info.ID) != true)
            return;
        if (OrnamentPictures.Drag(info) is not { } picture)
            return;
        Entity.SetActive(true);
        tagInfo = info;
        sprite = picture;
        if (_icon is not null)
            _icon.Sprite = picture;
        _rect?.SizeDelta = picture.PixelSize;
        SetPosition();
    }

    /// <summary>
    /// Moves the picture to the pointer, keeping its world depth and then setting local depth to
    /// zero so it stays in its parent's plane. If there is no canvas or the conversion fails, the
    /// picture stays where it was.
    /// </summary>
    public void SetPosition()
    {
        var canvas = Canvas.Of(Transform);
        if (canvas is null || !canvas.RootCanvas.ScreenToWorld(Input.MousePosition, out var world))
            return;
        Transform.Position = new Vector3(world, Transform.Position.Z);
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, local.Y, 0);
        tagPos = Transform.Position;
        lp = Transform.LocalPosition;
    }

    protected override void Update()
    {
        if (Input.GetMouseButton(MouseButton.Left))
            SetPosition();
        if (!Input.GetMouseButtonUp(MouseButton.Left))
            return;
        // The earring must be read before the entity is hidden below, since OnDisable clears
        // tagInfo. A true result from JudgeWearing guarantees a hole, hence the null-forgiving
        // mark.
        if (tagInfo is { } info)
        {
            if (JudgeWearing(out var hole))
                OrnamentsManager.RaiseWearJewelryByHole(info, hole!);
            else
                CraftingUi.Toast("请佩戴到正确的耳洞位置！");
        }
        Entity.SetActive(false);
    }

    /// <summary>
    /// Collected afresh at each drop, so holes destroyed or disabled meanwhile are left out.
    /// Without a manager or a customer's ear the list is empty and the drop fails.
    /// </summary>
    public List<EarHoleItem> GetEarHoleItem() =>
        _earHoleItems = EarCleaningManager.instance?.customerEarHole?.earHoleItems.FindAll(h => h.Exists() && h.isEnable) ?? [];

    /// <summary>
    /// The open hole nearest the picture, closer than <see cref="HoleReach"/> of the screen: the holes are seen through
    /// the ear scene's camera and the picture through the interface's, so both meet in screen terms.
    /// </summary>
    public bool JudgeWearing(out EarHoleItem? hole)
    {
        hole = null;
        var canvas = Canvas.Of(Transform);
        if (canvas is null)
            return false;
        var at = Viewport(canvas.RootCanvas.WorldToScreen(new Vector2(Transform.Position.X, Transform.Position.Y)));
        // Starting from the limit makes one test do for both reach and nearness. With holes at
        // 0.15, 0.08 and 0.3, best goes from 0.2 to 0.15 to 0.08 and the second hole wins. A hole
        // at exactly 0.2 is refused, and of two equal distances the earlier one is kept.
        var best = HoleReach;
        foreach (var candidate in GetEarHoleItem())
        {
            if (HoleViewport(candidate) is not { } point)
                continue;
            var distance = Vector2.Distance(point, at);
            if (distance < best)
            {
                best = distance;
                hole = candidate;
            }
        }
        return hole is not null;
    }

    /// <summary>
    /// Returns null when there is no camera, which makes the caller skip the hole.
    /// </summary>
    static Vector2? HoleViewport(EarHoleItem hole)
    {
        if (EarCamera() is not { } camera)
            return null;
        var p = hole.Transform.Position;
        return Viewport(camera.WorldToScreen(new Vector2(p.X, p.Y)));
    }

    /// <summary>
    /// Each axis is divided by its own length, so a reach of 0.2 on a 1920 by 1080 screen is 384
    /// pixels across but 216 up or down.
    /// </summary>
    static Vector2 Viewport(Vector2 screen) => new(screen.X / Screen.Width, screen.Y / Screen.Height);
}

/// <summary>The jewellery box's own-info event: the box opens its detail panel on it.</summary>
public static class JewelryBoxUI
{
    public static event Action<OrnamentInfo>? OnShowOrnamentInfo;

    public static void RaiseShowOrnamentInfo(OrnamentInfo info) => OnShowOrnamentInfo?.Invoke(info);
}

/*
 * Carries an earring picture under the pointer and, on release, asks for it to be worn in the
 * nearest open ear hole. RaiseStartDrag reaches StartDrag through a static event, which shows the
 * entity; Update then follows the held left button, and the release runs JudgeWearing. Hiding the
 * entity ends the drag, and OnDisable clears what the drag stored, so the result has to be handled
 * before that.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Crafting;

/// <summary>The picture of an earring being carried to the ear; let go near an open hole, the earring goes there.</summary>
public class WearEarringsUI : Component
{
    /// <summary>
    /// A share of the screen on both axes, not pixels: on a 1000 by 500 screen it spans 200 pixels
    /// across but 100 up or down.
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

    protected override void Wake()
    {
        OnStartDrag += StartDrag;
        _icon = GetComponentInChildren<Image>(includeInactive: true);
        _rect = Transform as RectTransform ?? GetComponentInChildren<RectTransform>(includeInactive: true);
    }

    /// <summary>
    /// The event is static and outlives this component, so a handler left on it would still be
    /// called after destruction.
    /// </summary>
    protected override void OnDestroy() => OnStartDrag -= StartDrag;

    protected override void Start() => Entity.SetActive(false);

    protected override void OnDisable()
    {
        sprite = null;
        tagPos = lp = Vector3.Zero;
        tagInfo = null;
    }

    public void StartDrag(OrnamentInfo info)
    {
        Log.Info(info.Name);
        // Comparing with true also refuses the drag when there is no database instance.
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

    public void SetPosition()
    {
        var canvas = Canvas.Of(Transform);
        if (canvas is null || !canvas.RootCanvas.ScreenToWorld(Input.MousePosition, out var world))
            return;
        // The pointer gives only X and Y, so the world Z is kept here and the local Z is then
        // flattened to 0.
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
        if (tagInfo is { } info)
        {
            // A true result guarantees a hole, which is why the null-forgiving mark below holds.
            if (JudgeWearing(out var hole))
                OrnamentsManager.RaiseWearJewelryByHole(info, hole!);
            else
                CraftingUi.Toast("请佩戴到正确的耳洞位置！");
        }
        Entity.SetActive(false);
    }

    /// <summary>
    /// Builds the list anew on each call, so holes opened or removed since the last drop count
    /// correctly; with no customer ear it is empty and no drop succeeds.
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
        // Serves as both limit and running minimum: distances 0.25, 0.15 and 0.1 are skipped,
        // taken and taken. The comparison is strict, so the first of two equal holes wins.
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

    static Vector2? HoleViewport(EarHoleItem hole)
    {
        if (EarCamera() is not { } camera)
            return null;
        var p = hole.Transform.Position;
        return Viewport(camera.WorldToScreen(new Vector2(p.X, p.Y)));
    }

    /// <summary>
    /// Pixels become shares of the screen: (960, 270) on 1920 by 1080 gives (0.5, 0.25).
    /// </summary>
    static Vector2 Viewport(Vector2 screen) => new(screen.X / Screen.Width, screen.Y / Screen.Height);
}

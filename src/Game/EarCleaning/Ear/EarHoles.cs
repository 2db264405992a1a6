/*
 * Switches on the ear's pierced holes for the loaded order and runs the taking off of worn
 * ornaments. On Game_Load, CreatOrna enables holes and has EarHoleItem instantiate the ornament. A
 * press then takes the EarHoleOrna through OrnaState: its clip plays, CastOffFinish hands its
 * Earwear to the finger, and Finish sends it to the tray. Finish also calls GetHoleOrna on the
 * parent, which ends the step once no ornament is left unfinished. Presses and Update do nothing
 * unless EarCleaningData has CastOffOrna set.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Sound;
using Featherlight.Game.EarCleaning.Tools;

namespace Featherlight.Game.EarCleaning.Ear;

/// <summary>
/// An ornament goes through these in order: TriggerCastOff, CastOffFinish and Finish each make one
/// step, and resetOrna returns it to None.
/// </summary>
public enum OrnaState
{
    None = 0,
    CastOff = 1,
    LayUp = 2,
    Finish = 3,
}

/// <summary>The pierced holes of the ear: the order switches some on, with their crust, and hangs its worn ornament.</summary>
public partial class CustomerEarHole : IOrnamentHoles
{
    public const string OrnaPath = "prefabs/Earcleaning/Orna/Orna";

    public List<EarHoleItem> earHoleItems = [];

    protected override void Wake() => GameAction.Game_Load += CreatOrna;

    protected override void OnDestroy() => GameAction.Game_Load -= CreatOrna;

    static void SwitchOn(EarHoleItem hole)
    {
        hole.Entity.SetActive(true);
        hole.isEnable = true;
    }

    public void CreatOrna()
    {
        if ((EarCleaningData.instance?.data ?? CustomerManager.instance?.customerData) is not { } data)
            return;
        if (data.HaveOrna)
        {
            // The order of the passes decides the crust. With an ornament on hole 3, EnablePoint 3
            // and 5 and HavePoint 3, 5 and 7, holes 3 and 5 come on with crust and keep it,
            // because the HavePoint pass takes only holes not yet enabled; it adds 7 without
            // crust.
            foreach (var orna in data.PointPosit)
            {
                if (GetHole(orna.PointPosit) is { } hole)
                {
                    // An OrnaID below 1 hangs no ornament, yet the hole is still switched on and
                    // counts as not cleaned.
                    if (orna.OrnaID >= 1)
                        hole.CreateOrnas(orna.OrnaID);
                    SwitchOn(hole);
                    hole.Cleaned = false;
                }
                foreach (var id in orna.EnablePoint)
                {
                    if (GetHole(id) is not { } h)
                        continue;
                    SwitchOn(h);
                    h.Cleaned = false;
                    h.Dirt?.SetActive(true);
                }
                foreach (var id in orna.HavePoint)
                {
                    if (GetHole(id) is not { isEnable: false } h)
                        continue;
                    SwitchOn(h);
                    h.Dirt?.SetActive(false);
                }
            }
            return;
        }
        // Without ornaments the EnablePoint holes come on clean and bare of crust, and HavePoint
        // is not read.
        foreach (var orna in data.PointPosit)
        {
            foreach (var id in orna.EnablePoint)
            {
                if (GetHole(id) is not { } h)
                    continue;
                SwitchOn(h);
                h.Cleaned = true;
                h.Dirt?.SetActive(false);
            }
        }
    }

    public EarHoleItem? GetHole(int holeId) => earHoleItems.Find(h => h.HoleId == holeId);

    /// <summary>
    /// Tells whether an ornament is still to be taken off, but is more than a query: when none is
    /// left, the call also starts the closing routine, which hides the tray and sets the state to
    /// Start. Destroyed and finished ornaments don't count.
    /// </summary>
    public bool GetHoleOrna()
    {
        foreach (var hole in earHoleItems)
        {
            foreach (var orna in hole.earHoleOrnas)
            {
                if (orna.Exists() && orna.ornaState != OrnaState.Finish)
                    return true;
            }
        }
        Log.Info("耳饰摘除完毕");
        StartRoutine(DelayFinishCastOff());
        return false;
    }

    public IEnumerator DelayFinishCastOff()
    {
        yield return Wait.Seconds(0.5f);
        SceneTool.instance?.HideEarwearTray();
        yield return Wait.Seconds(1);
        if (EarCleaningData.instance is { } data)
            data.State = GameState.Start;
    }

    /// <summary>
    /// Goes by the list of ornaments and not by their state, so a hole whose ornament is finished
    /// still counts; null when no hole has one.
    /// </summary>
    public Transform? LastHoleWithOrnament() => earHoleItems.FindLast(h => h.earHoleOrnas.Count > 0)?.Transform;
}

/// <summary>One pierced hole: its crust, the mask that hides what passes inside, and the ornament worn in it.</summary>
public sealed class EarHoleItem : Component
{
    public bool isEnable;
    public int HoleId;
    public Transform? parentTran;
    public Entity? mask;
    public List<EarHoleOrna> earHoleOrnas = [];
    public bool Cleaned = true;
    public Entity? Dirt;
    public SpriteRenderer? dirtSprite;
    public IDirtHint? dirtTips;
    public Transform? Point;

    protected override void Start() => dirtTips = GetComponent<IDirtHint>();

    /// <summary>
    /// The id is appended to the path, so 3 loads prefabs/Earcleaning/Orna/Orna3. A template
    /// without an EarHoleOrna leaves the list empty, but the mask comes on either way.
    /// </summary>
    public void CreateOrnas(int OrnaId)
    {
        earHoleOrnas = [];
        var orna = Templates.Instantiate(CustomerEarHole.OrnaPath + OrnaId, parentTran ?? Transform);
        if (orna?.GetComponent<EarHoleOrna>() is { } item)
            earHoleOrnas.Add(item);
        mask?.SetActive(true);
    }

    public void HideDirt() => StartRoutine(IeDelayHideDirt());

    /// <summary>
    /// A renderer on the crust itself is preferred to one in its children. Each step takes
    /// Time.DeltaTime off the alpha, and stopping it at 0 ends the loop, after which the entity is
    /// switched off.
    /// </summary>
    public IEnumerator IeDelayHideDirt()
    {
        dirtSprite = Dirt?.GetComponent<SpriteRenderer>() ?? Dirt?.GetComponentInChildren<SpriteRenderer>();
        if (dirtSprite is null)
            yield break;
        var alpha = dirtSprite.Color.A;
        while (dirtSprite.Color.A > 0)
        {
            alpha -= Time.DeltaTime;
            dirtSprite.Color = new Color(1, 1, 1, Math.Max(0, alpha));
            yield return Wait.FixedStep;
        }
        Dirt?.SetActive(false);
    }
}

/// <summary>
/// A worn ornament. Pressed during the take-off step, its clip plays while the finger moves; off the ear it rides two
/// units above the finger, drawn over the ear and the dish, and, let go or brought to the dish, flies into it.
/// </summary>
public sealed class EarHoleOrna : Component, IPointerDownOnCollider, IOrnaCastOff
{
    public int Id;
    public string AniStr = "CastOff";
    public Animator? ani;
    public IDirtHint? dirtTips;
    public Entity? Earwear;
    public OrnaState ornaState;
    public SpriteRenderer? spriteRenderer;
    public Sprite? integritySprite;
    public Vector3 mousePos;
    public Vector3 vec;
    public float speed = 5;

    /// <summary>The sorting order of the ornament once it is off the ear: over the ear, its hair and the dish.</summary>
    public const int CarriedOrder = 100;

    // Lifted off the ear, the ornament glides up to the finger within a moment, however fast the finger moves, and
    // keeps with it from then on.
    Vector2 liftedFrom;
    float lifted;
    /// <summary>
    /// Read once in Start, before CastOffFinish raises the order to CarriedOrder, so that resetOrna
    /// can put it back.
    /// </summary>
    int wornOrder;

    // Seconds the held finger has not moved, from the press on: the take-off plays only while it moves.
    float stillFor = StillAfter;

    protected override void Start()
    {
        Earwear = Transform.ChildCount > 0 ? Transform.GetChild(0).Find("Earwear")?.Entity : null;
        spriteRenderer = GetComponentInChildren<SpriteRenderer>();
        dirtTips = GetComponent<IDirtHint>();
        ani ??= GetComponentInChildren<Animator>();
        wornOrder = Earwear?.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
        StartRoutine(DelayedTips());
    }

    IEnumerator DelayedTips()
    {
        yield return Wait.Seconds(2);
        ShowTips();
    }

    public void ShowTips() => dirtTips?.ShowTips();

    public void OnPointerDown() => TriggerCastOff();

    public void TriggerCastOff()
    {
        if (EarCleaningData.instance is not { CastOffOrna: true } || ornaState != OrnaState.None)
            return;
        ornaState = OrnaState.CastOff;
        stillFor = StillAfter;
        ani?.SetTrigger(AniStr);
        EarCleaningSourceBase.Play(s => s.OperatingOrna);
    }

    static Vector3 Pointer => new(Input.MousePosition, 0);

    protected override void Update()
    {
        if (EarCleaningData.instance is not { CastOffOrna: true })
            return;
        switch (ornaState)
        {
            case OrnaState.CastOff:
                // Starting from the press position makes the first step zero; otherwise the way
                // from an earlier drag would count as motion.
                if (Input.GetMouseButtonDown(MouseButton.Left))
                    mousePos = Pointer;
                if (Input.GetMouseButton(MouseButton.Left))
                {
                    vec = Pointer - mousePos;
                    mousePos = Pointer;
                    // A mouse that moves slowly, or reports less often than frames come, leaves frames without motion
                    // in a steady drag: only a finger still for a moment stops the clip.
                    stillFor = vec.Length() > 1 ? 0 : stillFor + Time.DeltaTime;
                    // A move sets stillFor to 0 and the clip runs. After three still frames of
                    // 0.03 seconds it stands at 0.09 and the clip runs on; the fourth brings 0.12,
                    // past the limit of 0.1, and stops it.
                    if (ani is not null)
                        ani.Speed = stillFor < StillAfter ? 1 : 0;
                }
                break;
            case OrnaState.LayUp:
                if (Input.GetMouseButtonDown(MouseButton.Left))
                    mousePos = Pointer;
                if (Input.GetMouseButton(MouseButton.Left) && Earwear is not null && Camera.Main is { } camera)
                {
                    mousePos = Pointer;
                    var target = camera.ScreenToWorld(Input.MousePosition) + new Vector2(0, 2);
                    lifted += Time.DeltaTime;
                    var k = Math.Clamp(lifted / LiftSeconds, 0, 1);
                    // Smoothstep eases both ends of the glide: 0.125 seconds in, k is 0.5 and the
                    // ornament is halfway; from 0.25 seconds on k is 1 and it sits right on the
                    // target.
                    var p = Vector2.Lerp(liftedFrom, target, k * k * (3 - 2 * k));
                    Earwear.Transform.Position = new Vector3(p, 0);
                    if (TrayPos is { } tray && Vector2.Distance(Earwear.Transform.Position2, tray) < 5)
                        Finish();
                }
                // The state is tested again because the tray check above may already have called
                // Finish in this frame. Without an Earwear, letting go is the only way to finish
                // from here.
                if (ornaState == OrnaState.LayUp && Input.GetMouseButtonUp(MouseButton.Left))
                    Finish();
                break;
        }
    }

    /// <summary>Seconds without motion after which a dragging finger counts as still.</summary>
    const float StillAfter = 0.1f;

    /// <summary>Seconds the ornament takes to come from the ear up to the finger.</summary>
    const float LiftSeconds = 0.25f;

    static Vector2? TrayPos => SceneTool.instance?.EarwearTray?.Position2;

    public void CastOffFinish()
    {
        if (ornaState != OrnaState.CastOff)
            return;
        ornaState = OrnaState.LayUp;
        if (ani is not null)
            ani.Enabled = false;
        if (integritySprite is not null && spriteRenderer is not null)
            spriteRenderer.Sprite = integritySprite;
        if (Earwear?.GetComponent<SpriteRenderer>() is { } r)
        {
            r.MaskInteraction = MaskInteraction.None;
            r.SortingOrder = CarriedOrder;
        }
        if (SceneTool.instance?.EarwearTray is { } tray)
            Earwear?.Transform.SetParent(tray);
        mousePos = Pointer;
        // Read after the change of parent, so the glide starts from where the ornament stands
        // under the tray.
        liftedFrom = Earwear?.Transform.Position2 ?? default;
        lifted = 0;
        dirtTips?.HideTips();
    }

    void Finish()
    {
        // Set first, because GetHoleOrna must see this ornament as finished; otherwise the last
        // one would keep the step from ending.
        ornaState = OrnaState.Finish;
        GetComponentInParent<CustomerEarHole>()?.GetHoleOrna();
        GetComponentInParent<EarHoleItem>()?.mask?.SetActive(false);
        if (TrayPos is { } tray)
            StartRoutine(MoveToTarget(tray));
        EarDialogueUI.OnCloseDialogue?.Invoke();
    }

    /// <summary>
    /// Each step covers a share of the way left, so the flight slows toward the end: at speed 5 and
    /// a step of 0.02 seconds, 4 units become 3.6, then 3.24. The clamp keeps a long step from
    /// overshooting, and the loop ends within 0.1 units of the target.
    /// </summary>
    public IEnumerator MoveToTarget(Vector2 target)
    {
        if (Earwear is null)
            yield break;
        while (Vector2.Distance(Earwear.Transform.Position2, target) > 0.1f)
        {
            var p = Vector2.Lerp(Earwear.Transform.Position2, target, Math.Clamp(Time.DeltaTime * speed, 0, 1));
            Earwear.Transform.Position = new Vector3(p, 0);
            yield return Wait.FixedStep;
        }
        Earwear.Transform.LocalScale = new Vector3(0.8f);
    }

    public void resetOrna()
    {
        ornaState = OrnaState.None;
        if (ani is not null && Earwear is not null)
        {
            // The Earwear goes back under the animator first, since the zero local position set
            // further down is relative to its parent.
            Earwear.Transform.SetParent(ani.Transform);
            ani.Entity.SetActive(false);
            ani.Entity.SetActive(true);
            ani.Enabled = true;
            ani.Speed = 1;
        }
        if (Earwear?.GetComponent<SpriteRenderer>() is { } r)
        {
            r.MaskInteraction = MaskInteraction.VisibleOutsideMask;
            r.SortingOrder = wornOrder;
        }
        if (Earwear is not null)
            Earwear.Transform.LocalPosition = Vector3.Zero;
        ShowTips();
    }
}

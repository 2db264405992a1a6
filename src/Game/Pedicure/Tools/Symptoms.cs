/*
 * Keeps the state and looks of what the pedicure tools treat on the foot, and of the flakes that
 * scraping sheds. Treatment moves on through public methods and flags, which answer by switching
 * entities and renderers, running tweens or raising camera events. FootToeHair needs its calls in
 * order: Init for the scene objects and the tool, then the drawing, then the peel book, whose end
 * hands control back through the tool's NextTarget. Dandruff and DandruffItem carry on by
 * themselves once started, one growing in a routine at the physics step, the other falling in
 * Update.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Particles;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Services;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>A toe's hair under its glue: the toe paste smears the glue, then the toe's page peels the hair away.</summary>
public sealed class FootToeHair : Component
{
    /// <summary>
    /// Only compared with 0 here: that toe gets its own camera handling when its drawing starts and
    /// when its book opens.
    /// </summary>
    public int Id;
    public bool isSuccess;
    public SmearPixels? tool;
    public Entity? OpSprite;
    public SpriteRenderer? hairSprite;
    public Entity? Book;
    public Entity? VirBox;

    /// <summary>
    /// Must run before the other methods, which skip whatever is still null. The scene objects are
    /// looked up by name, so hairs that find the same ones share them, and hiding the box or book
    /// for one toe hides it for the others too.
    /// </summary>
    public void Init(SmearPixels smear)
    {
        hairSprite = GetComponent<SpriteRenderer>();
        Book = Entity.Find("PeelBook");
        VirBox = Entity.Find("VirBox");
        OpSprite = Entity.Find("Glue");
        tool = smear;
        isSuccess = false;
        // ShowBook disables the renderer and not the entity, so a fresh start has to enable it
        // again here.
        if (hairSprite is not null)
            hairSprite.Enabled = true;
        Entity.SetActive(true);
        VirBox?.SetActive(false);
        Book?.SetActive(false);
    }

    public void DrawThisHair()
    {
        VirBox?.SetActive(true);
        CameraMoveToThis();
        if (Id == 0)
            CameraSize.OnChangeFocusing?.Invoke(15, 0.03f, null);
    }

    public void CameraMoveToThis() => CameraSize.OnChangePosition?.Invoke(Transform, 0, null);

    public void EndDraw() => VirBox?.SetActive(false);

    public void ShowBook()
    {
        // Only the picture goes; the entity stays active, so this component can still take the
        // EndBook call.
        if (hairSprite is not null)
            hairSprite.Enabled = false;
        OpSprite?.SetActive(false);
        Book?.SetActive(true);
        VirBox?.SetActive(true);
        if (Id == 0)
            CameraSize.OnChangePosition?.Invoke(Transform, 0, null);
    }

    /// <summary>
    /// isSuccess is set before NextTarget is called, so anything that reads it during that call
    /// already sees this toe as done. With no tool set, the toe is marked done but nothing steps
    /// on.
    /// </summary>
    public void EndBook()
    {
        Book?.SetActive(false);
        VirBox?.SetActive(false);
        isSuccess = true;
        tool?.NextTarget();
    }
}

/// <summary>The dirt over a toenail that the nail removal lifts with one clip.</summary>
public sealed class FootToeCover : Component
{
    public bool isCom;
    public Transform? Point;
    public string AniName = "";
    public Entity? VirBox;

    public void EndAnimation()
    {
        isCom = true;
        VirBox?.SetActive(false);
    }
}

/// <summary>One acne of the instep, through its treatment: pierced, squeezed, healed.</summary>
public sealed class Acne : Component
{
    public enum State
    {
        idle = 0,
        pierce = 1,
        extrusion = 2,
        repair = 3,
    }

    public ParticleSystem? effect;
    public Animator? animator;
    public SpriteRenderer? bgcolor;
    public SpriteRenderer? whiteskin;
    public SpriteRenderer? reddot;

    // Kept on the scale of 0 to 255 for the colour channels as the templates set it; Reset reads it through the
    // renderer's own clamp, so it shows as plain white.
    public Color defaultcolor = new(255, 255, 255, 1);

    /// <summary>
    /// Each case sets all five parts, so a state can be entered from any other. With show true the
    /// change is played, as a fade or a particle burst; with show false the parts jump to their end
    /// look, as when restoring an acne already treated. The idle state ignores show.
    /// </summary>
    public void ChangState(State tag, bool show)
    {
        switch (tag)
        {
            case State.idle:
                Reset(bgcolor);
                Reset(whiteskin);
                animator?.Entity.SetActive(false);
                effect?.Entity.SetActive(false);
                reddot?.Entity.SetActive(false);
                break;
            case State.pierce:
                Reset(bgcolor);
                Reset(whiteskin);
                animator?.Entity.SetActive(false);
                if (show && effect is not null)
                {
                    effect.Entity.SetActive(true);
                    effect.Play();
                }
                else
                    effect?.Entity.SetActive(false);
                reddot?.Entity.SetActive(true);
                break;
            case State.extrusion:
                Reset(bgcolor);
                if (show)
                    FadeAway(whiteskin);
                else
                    whiteskin?.Entity.SetActive(false);
                animator?.Entity.SetActive(true);
                effect?.Entity.SetActive(false);
                reddot?.Entity.SetActive(false);
                break;
            case State.repair:
                if (show)
                    FadeAway(bgcolor);
                else
                    bgcolor?.Entity.SetActive(false);
                if (whiteskin is not null)
                {
                    whiteskin.Entity.SetActive(false);
                    whiteskin.Color = defaultcolor;
                }
                animator?.Entity.SetActive(false);
                effect?.Entity.SetActive(false);
                reddot?.Entity.SetActive(false);
                break;
        }
    }

    void Reset(SpriteRenderer? r)
    {
        if (r is null)
            return;
        // A fade still running would go on lowering the alpha, and its completion would switch the
        // entity off after it was shown here, so it is killed first.
        Tweens.Kill(r);
        r.Entity.SetActive(true);
        r.Color = defaultcolor;
    }

    static void FadeAway(SpriteRenderer? r)
    {
        if (r is null)
            return;
        // The entity may be off from an earlier state, so it is switched on for the fade to be
        // seen, and off again only when the alpha has reached 0.
        r.Entity.SetActive(true);
        r.FadeTo(0, 2).OnComplete(() => r.Entity.SetActive(false));
    }
}

/// <summary>A corn on the sole, with the point the corn tool snaps to, its core and its hints.</summary>
public sealed class AcneMarks : Component
{
    /// <summary>
    /// Must match the name of a clip in the player that FlipBook uses.
    /// </summary>
    public const string FlipClip = "CornFlip";

    public Transform? _tran;
    public Transform? _point;
    public Transform? VirtualBox;
    public ClipPlayer? CornAni;
    public DirtTips? dirtTips;
    public bool isBeNeedle;
    public bool isBeShove;

    public void FlipBook()
    {
        // A player already assigned wins; otherwise it is looked up on this entity at the first
        // flip and kept.
        CornAni ??= GetComponent<ClipPlayer>();
        CornAni?.Play(FlipClip);
    }
}

/// <summary>A big toe's ingrown side nails: untrimmed until the pliers work them.</summary>
public sealed class OnychiaLateralis : Component
{
    public SpriteRenderer? bigToe;
    public Transform? left;
    public SpriteRenderer? left_toe_trim;
    public SpriteRenderer? left_redundant_toenail;
    public Transform? right;
    public SpriteRenderer? right_toe_trim;
    public SpriteRenderer? right_redundant_toenail;

    /// <summary>
    /// Runs at every enable, so switching the entity off and on brings the untrimmed look back.
    /// </summary>
    protected override void OnEnable()
    {
        SetOn(left_toe_trim, false);
        SetOn(right_toe_trim, false);
        SetOn(left_redundant_toenail, true);
        SetOn(right_redundant_toenail, true);
    }

    /// <summary>
    /// Switches the renderer alone, leaving the entity and its other components active.
    /// </summary>
    static void SetOn(SpriteRenderer? r, bool on)
    {
        if (r is not null)
            r.Enabled = on;
    }
}

/// <summary>One side of a lateral nail, upright, remembering where it grew.</summary>
public sealed class OnychiaLateralisItem : Component
{
    public enum ItemType
    {
        /// <summary>
        /// Being 0, this is also the side of an item whose _type was never set.
        /// </summary>
        right = 0,
        left = 1,
    }

    public ItemType _type;
    public Vector3 defaultVec;

    protected override void Wake()
    {
        // Read once on waking, in world space, so the piece must already be in its grown place by
        // then.
        defaultVec = Transform.Position;
        Transform.Angle = 0;
    }
}

/// <summary>The flake that grows at the scraper's edge as it works, and drops when grown.</summary>
public sealed class Dandruff : Component
{
    public Entity? ItemPrefab;
    public List<Sprite> thisSprite = [];
    public SpriteRenderer? spriteRenderer;
    public bool isGen;

    protected override void Start() => spriteRenderer = GetComponent<SpriteRenderer>();

    public void StartGen()
    {
        if (!isGen)
            StartRoutine(IeGenDandruff());
    }

    IEnumerator IeGenDandruff()
    {
        // Checked again because isGen is set only inside the routine: two starts made before that
        // would otherwise both grow a flake.
        if (isGen)
            yield break;
        isGen = true;
        if (spriteRenderer is not null && thisSprite.Count > 0)
            spriteRenderer.Sprite = RandomSource.Current.Pick(thisSprite);
        Transform.LocalScale = new Vector3(1, 0.5f, 1);
        PedicureSourceBase.Play(s => s.ScrapeACocoon, 0.3f);
        VibrationController.instance?.Impact(HapticTypes.LightImpact);
        // Clearing isGen from outside ends the loop after the pending step, and no flake drops
        // unless that step finds the height above 1.
        while (isGen)
        {
            yield return Wait.FixedStep;
            var y = Transform.LocalScale.Y;
            Transform.LocalScale = new Vector3(1, y + Time.DeltaTime * 0.6f, 1);
            // y is the height before this step's growth, so the flake drops one step after passing
            // 1. From 0.5 at 0.6 a second that takes about 0.83 s.
            if (y <= 1)
                continue;
            Transform.LocalScale = new Vector3(1, 0.5f, 1);
            isGen = false;
            if (ItemPrefab is not null)
            {
                var flake = Entity.Instantiate(ItemPrefab);
                flake.SetActive(true);
                flake.Transform.Position = Transform.Position;
            }
        }
        PedicureSourceBase.instance?.StopPlaySound();
        yield return null;
    }
}

/// <summary>A scraped-off flake: it falls to a resting height, lies there, and goes after 40 s.</summary>
public sealed class DandruffItem : Component
{
    public List<Sprite> Sprites = [];
    public bool isMove;
    /// <summary>
    /// Despite its name, the world height at which the flake comes to rest; Start replaces it with
    /// a random one from -15 to -13, so flakes do not settle in one line.
    /// </summary>
    public float scale = -12;

    protected override void Start()
    {
        if (GetComponent<SpriteRenderer>() is { } r && Sprites.Count > 0)
            r.Sprite = RandomSource.Current.Pick(Sprites);
        isMove = true;
        scale = RandomSource.Current.Range(-15f, -13f);
        // Counted from Start, so the time spent falling is part of it.
        Entity.Destroy(Entity, 40);
    }

    protected override void Update()
    {
        if (!isMove)
            return;
        if (Transform.Position.Y > scale)
        {
            // Falls along its own down direction at 10 units a second: upright, from height 0 to
            // -14 takes 1.4 s, while a tilted flake also drifts sideways. It must not be turned
            // upside down, or it would never reach its resting height.
            Transform.Position += new Vector3(-Transform.Up * 10 * Time.DeltaTime, 0);
            return;
        }
        isMove = false;
        if (GetComponent<SpriteRenderer>() is { } r)
        {
            // Changed only on landing, so the flake keeps its prefab's drawing order while it
            // falls.
            r.SortingOrder = 10;
            r.SortingLayer = SortingLayer.Default;
        }
    }
}

/// <summary>Tilts its parent while a side marker touches it.</summary>
public sealed class RubColliderInfo : Component, ITriggerEnter2D, ITriggerExit2D
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (Transform.Parent is not { } p)
            return;
        // The side is told by the marker entity's name alone, so renaming a marker breaks the
        // tilt; a touch by anything else levels the parent.
        p.Angle = other.Entity.Name switch
        {
            "right" => -45,
            "left" => 45,
            _ => 0,
        };
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other is not null && Transform.Parent is { } p)
            p.Angle = 0;
    }
}

/// <summary>Marks a trimmable nail piece.</summary>
public sealed class TrimBase : Component;

/// <summary>Marks the toe the brace straightens.</summary>
public sealed class Orthotics_tag : Component;

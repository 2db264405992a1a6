/*
 * Bends a page in the panel's own space, driven by a finger or by a timer. A drag picks the page
 * and its two faces, each follow point is turned into a page corner, a fold line and the pose of
 * mask and faces, and the release tweens to one side. A forward tween ends in Flip, which settles
 * the count and raises OnFlip. AutoFlip schedules turns, and PageFlipper feeds the same drag and
 * update methods with points on a curve, then calls Flip itself. They share currentPaper, mode and
 * f, and Start must have measured the panel before the first drag.
 */
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.ComponentTweens;
using Featherlight.Game.Pedicure.Screens;
using Featherlight.Game.Services;

namespace Featherlight.Game.Pedicure.Scene;

/// <summary>One page of a peel: the layer on top and the skin under it.</summary>
public sealed class Paper
{
    /// <summary>
    /// Front lies on the right until the page is turned, Back shows on the left afterwards. Either
    /// may be null and is then skipped when the pages are laid out.
    /// </summary>
    public Entity? Front;
    public Entity? Back;
}

/// <summary>
/// The direction also decides when the count changes: RightToLeft adds the page as its drag begins,
/// LeftToRight takes it off only when the flip ends.
/// </summary>
public enum FlipMode
{
    RightToLeft = 0,
    LeftToRight = 1,
}

/// <summary>Shows, hides and places the pages of a book.</summary>
public static class BookUtility
{
    /// <summary>
    /// A hidden page stays active; its group only turns invisible and lets touches through. A page
    /// without a CanvasGroup is merely moved behind its siblings.
    /// </summary>
    public static void HidePage(Entity page)
    {
        if (page.GetComponent<CanvasGroup>() is { } g)
        {
            g.Alpha = 0;
            g.BlocksRaycasts = false;
        }
        page.Transform.SetAsFirstSibling();
    }

    public static void ShowPage(Entity page)
    {
        if (page.GetComponent<CanvasGroup>() is { } g)
        {
            g.Alpha = 1;
            g.BlocksRaycasts = true;
        }
    }

    /// <summary>
    /// Copies the scale as the local value but position and angle as the transform's own, so both
    /// transforms should sit under parents of like scale.
    /// </summary>
    public static void CopyTransform(Transform from, Transform to)
    {
        to.Position = from.Position;
        to.Angle = from.Angle;
        to.LocalScale = from.LocalScale;
    }
}

/// <summary>
/// A layer peeled off the skin, shown as the page of a small book curling round the corner the finger drags: a mask on
/// the fold line hides the part already turned, and the turned part shows its back.
/// </summary>
public sealed class PeelBook : Component
{
    public const string ExitClip = "PeelBookExit";

    /// <summary>Where the mask and its shadow turn about: on the fold line, a third of the way up.</summary>
    static readonly Vector2 MaskPivotRight = new(1, 0.35f), MaskPivotLeft = new(0, 0.35f);

    public Canvas? canvas;

    // The exit clip, found beside the book at start: a strip that is only dropped when peeled (a callus piece) has none.
    [MayBeEmpty] public ClipPlayer? ani;
    public RectTransform? BookPanel;
    public Image? ClippingPlane;
    // A book may go without shadows, side pictures or a finger hint of its own.
    [MayBeEmpty] public Image? Shadow, ShadowLTR, LeftPageShadow, RightPageShadow;
    public Transform? LeftPageTransform, RightPageTransform;
    public bool interactable = true;
    public bool enableShadowEffect = true;
    public bool hasTransparentPages = true;
    /// <summary>
    /// The number of pages on the left, which is also the index of the front shown on the right.
    /// While a page is dragged, in either direction, that page is papers[currentPaper - 1].
    /// </summary>
    public int currentPaper;
    public Paper[] papers = [];
    public Action? OnFlip;
    public int StartFlippingPaper;
    /// <summary>
    /// The index of the last page that may be turned, not a count: a right page can be dragged
    /// while currentPaper is at most this, a left one while it is above StartFlippingPaper.
    /// </summary>
    public int EndFlippingPaper = 1;
    [MayBeEmpty] public Image? Left, Right;
    public FlipMode mode;
    public bool pageDragging;
    public bool tweening;
    [MayBeEmpty] public Entity? FingerAniObj;
    /// <summary>
    /// The page corner's reach from the spine's bottom (one page width) and from its top (one page
    /// diagonal), so that the paper never seems to stretch.
    /// </summary>
    public float radius1, radius2;
    /// <summary>
    /// Points in the panel's space, measured from its centre: the spine's bottom and top, the page
    /// corner being drawn, the panel's bottom right and left corners, and the follow point that the
    /// corner is derived from.
    /// </summary>
    public Vector3 sb, st, c, ebr, ebl, f;

    /// <summary>The camera a book's canvas is drawn by when the scene has no pedicure camera (the make-up game's).</summary>
    public static Func<Camera?>? OtherCamera;

    /// <summary>A finger hint the scene's screens hold for books that carry none.</summary>
    public static Func<Entity?>? FingerHint;

    /// <summary>A turn from left to right finished by hand, for a game that counts it (the make-up game's mask).</summary>
    public static Action? OnTornOff;

    public int CurrentPaper
    {
        get => currentPaper;
        set
        {
            if (value == currentPaper)
                return;
            // The upper limit is one past the last turnable page, because a count is being set.
            // With the defaults 0 and 1, setting 5 gives 2, which means both pages are turned.
            currentPaper = Math.Clamp(value, StartFlippingPaper, EndFlippingPaper + 1);
            UpdatePages();
        }
    }

    public Vector3 EndBottomLeft => ebl;

    public Vector3 EndBottomRight => ebr;

    public float Height => BookPanel?.Rect.Size.Y ?? 0;

    float Width => BookPanel?.Rect.Size.X ?? 0;

    protected override void Start()
    {
        ani = GetComponent<ClipPlayer>();
        // The walk does not stop at the first match, so the outermost canvas among the ancestors
        // wins. Without one, a canvas assigned beforehand is kept.
        for (var at = Transform.Parent; at is not null; at = at.Parent)
        {
            if (at.Entity.GetComponent<Canvas>() is { } found)
                canvas = found;
        }
        // Pointer positions are mapped through this camera, so it should be the one that draws the
        // book; the focal camera moves and zooms, and the drag has to follow that.
        if (canvas is not null)
            canvas.WorldCamera = CameraSize.instance?.focalCamera ?? OtherCamera?.Invoke() ?? Camera.Main;
        UpdatePages();
        CalcCurlCriticalPoints();
        SizeMasks();
        FingerAniObj ??= FingerHint?.Invoke();
        FingerAniObj?.SetActive(true);
    }

    /// <summary>
    /// Reads the panel's size once. If the panel is resized later, this and SizeMasks have to run
    /// again, or the corner is limited by the old page.
    /// </summary>
    public void CalcCurlCriticalPoints()
    {
        float w = Width, h = Height;
        sb = new Vector3(0, -h / 2, 0);
        ebr = new Vector3(w / 2, -h / 2, 0);
        ebl = new Vector3(-w / 2, -h / 2, 0);
        st = new Vector3(0, h / 2, 0);
        radius1 = Vector3.Distance(sb, ebr);
        radius2 = MathF.Sqrt(w / 2 * (w / 2) + h * h);
    }

    void SizeMasks()
    {
        float w = Width, h = Height, pw = w / 2;
        // Larger than the book in both directions, so that the mask still covers the page when it
        // is tilted about a pivot on the fold line.
        if (ClippingPlane is not null)
            Rect(ClippingPlane).SizeDelta = new Vector2(w + h, 3 * h);
        // Half a page width below the pivot plus a full page diagonal above it, so a tilted shadow
        // still spans the page. For a panel of 200 by 100 that is 50 + 141.4 = 191.4, with the
        // pivot at 50 / 191.4, about 0.26 of the height.
        var sh = pw / 2 + MathF.Sqrt(pw * pw + h * h);
        void Size(Image? shadow, float pivotX)
        {
            if (shadow is null)
                return;
            var r = Rect(shadow);
            r.SizeDelta = new Vector2(pw, sh);
            r.Pivot = new Vector2(pivotX, pw / 2 / sh);
        }
        Size(Shadow, 1);
        Size(LeftPageShadow, 1);
        Size(ShadowLTR, 0);
        Size(RightPageShadow, 0);
    }

    static RectTransform Rect(Component c) => (RectTransform)c.Transform;

    /// <summary>
    /// Rebuilds the resting layout from currentPaper and pageDragging, so both must be set before
    /// the call. It hides every face, including the dragged page's, which is why the drag methods
    /// call Face only afterwards.
    /// </summary>
    public void UpdatePages()
    {
        if (BookPanel is null)
            return;
        // The last page lying on the left; the dragged page belongs to neither side. With three
        // pages and one turned, this is 0. Dragging the next one raises the count to 2 and still
        // gives 0, and the right side then starts at page 2.
        var prev = pageDragging ? currentPaper - 2 : currentPaper - 1;
        foreach (var p in papers)
        {
            foreach (var side in new[] { p.Front, p.Back })
            {
                if (side is null)
                    continue;
                BookUtility.HidePage(side);
                // A turn leaves faces parented to the mask, so each is brought back to the panel
                // before it is placed again.
                side.Transform.SetParent(BookPanel);
            }
        }
        if (hasTransparentPages)
        {
            // Pages can be seen through, so all those beneath are shown too. The left side is
            // stacked upwards from page 0, the right side from the last page down to the current
            // one, which leaves the page to be turned next on top.
            for (var i = 0; i <= prev && i < papers.Length; i++)
                Place(papers[i].Back, i, LeftPageTransform);
            var order = prev + 1;
            for (var i = papers.Length - 1; i >= currentPaper && i >= 0; i--)
                Place(papers[i].Front, order++, RightPageTransform);
        }
        else
        {
            // Opaque pages hide whatever is under them, so one face on each side is enough.
            if (prev >= 0 && prev < papers.Length)
                Place(papers[prev].Back, papers[prev].Back?.Transform.GetSiblingIndex() ?? 0, LeftPageTransform);
            if (currentPaper >= 0 && currentPaper < papers.Length)
                Place(papers[currentPaper].Front, prev - currentPaper + papers.Length, RightPageTransform);
        }
        if (enableShadowEffect)
        {
            Rest(LeftPageShadow, prev >= 0 && prev < papers.Length ? papers[prev].Back : null);
            Rest(RightPageShadow, currentPaper >= 0 && currentPaper < papers.Length ? papers[currentPaper].Front : null);
        }
        else
        {
            Rest(LeftPageShadow, null);
            Rest(RightPageShadow, null);
        }
    }

    static void Place(Entity? page, int sibling, Transform? at)
    {
        if (page is null)
            return;
        BookUtility.ShowPage(page);
        page.Transform.SetSiblingIndex(Math.Max(0, sibling));
        if (at is not null)
            BookUtility.CopyTransform(at, page.Transform);
    }

    void Rest(Image? shadow, Entity? under)
    {
        if (shadow is null)
            return;
        if (under is null)
        {
            // With no page to lie on, the shadow is switched off and taken back to the panel, so
            // it does not stay attached to a hidden page.
            shadow.Entity.SetActive(false);
            shadow.Transform.SetParent(BookPanel);
            return;
        }
        shadow.Entity.SetActive(true);
        shadow.Transform.SetParent(under.Transform);
        var r = Rect(shadow);
        r.AnchoredPosition = Vector2.Zero;
        r.LocalAngle = 0;
    }

    protected override void Update()
    {
        // Follows the pointer only for a finger's drag. AutoFlip clears interactable, which keeps
        // this from competing with PageFlipper for the follow point.
        if (pageDragging && interactable)
            UpdateBook();
    }

    /// <summary>A point in the panel's plane.</summary>
    public Vector3 transformPoint(Vector3 global) =>
        BookPanel is null ? global : new Vector3(BookPanel.InverseTransformPoint(new Vector2(global.X, global.Y)), 0);

    /// <summary>The pointer's point in the panel's plane.</summary>
    public Vector3 transformPointMousePosition(Vector3 mouseScreenPos)
    {
        var p = new Vector2(mouseScreenPos.X, mouseScreenPos.Y);
        // An overlay canvas uses screen points as they are; any other canvas with a camera needs
        // them converted to world points first.
        if (canvas is { RenderMode: not CanvasRenderMode.Overlay, WorldCamera: { } cam })
            p = cam.ScreenToWorld(p);
        return transformPoint(new Vector3(p, 0));
    }

    Vector3 World(Vector3 local) => BookPanel is null ? local : new Vector3(BookPanel.TransformPoint(new Vector2(local.X, local.Y)), BookPanel.Position.Z);

    Vector3 Pointer() => transformPointMousePosition(new Vector3(Input.MousePosition, 0));

    void UpdateBook()
    {
        var target = Pointer();
        // Closes a share of the gap each frame, so the corner trails the finger: at 0.02 s a frame
        // it covers 20 %. The clamp makes a frame of 0.1 s or longer land on the target without
        // overshooting.
        f += (target - f) * Math.Clamp(10 * Time.DeltaTime, 0, 1);
        if (mode == FlipMode.RightToLeft)
            UpdateBookRTLToPoint(f);
        else
            UpdateBookLTRToPoint(f);
    }

    public void OnMouseDragRightPage()
    {
        if (interactable && !tweening)
            DragRightPageToPoint(Pointer());
    }

    public void OnMouseDragLeftPage()
    {
        if (!interactable || tweening)
            return;
        if (FingerAniObj is { ActiveSelf: true })
            FingerAniObj.SetActive(false);
        DragLeftPageToPoint(Pointer());
    }

    public void OnMouseRelease()
    {
        if (interactable)
            ReleasePage();
    }

    /// <summary>
    /// Does nothing when the last turnable page is already over, so pageDragging stays false and a
    /// following release is ignored too.
    /// </summary>
    public void DragRightPageToPoint(Vector3 point)
    {
        if (currentPaper > EndFlippingPaper || currentPaper >= papers.Length)
            return;
        pageDragging = true;
        mode = FlipMode.RightToLeft;
        f = point;
        if (ClippingPlane is not null)
            Rect(ClippingPlane).Pivot = MaskPivotRight;
        // Counted before UpdatePages, so the layout treats the page as in the air and uncovers the
        // next one. TweenBack has to undo this if the page falls back.
        currentPaper += 1;
        UpdatePages();
        var page = papers[currentPaper - 1];
        Left = Face(page.Front, new Vector2(0, 0), RightPageTransform);
        Right = Face(page.Back, null, RightPageTransform);
        if (enableShadowEffect)
            Shadow?.Entity.SetActive(true);
        ClippingPlane?.Entity.SetActive(true);
        UpdateBookRTLToPoint(f);
    }

    public void DragLeftPageToPoint(Vector3 point)
    {
        if (currentPaper <= StartFlippingPaper || currentPaper - 1 >= papers.Length)
            return;
        f = point;
        pageDragging = true;
        mode = FlipMode.LeftToRight;
        UpdatePages();
        if (ClippingPlane is not null)
            Rect(ClippingPlane).Pivot = MaskPivotLeft;
        var page = papers[currentPaper - 1];
        Right = Face(page.Back, null, LeftPageTransform);
        Right?.Transform.SetAsFirstSibling();
        // The pivot goes to the lower right because this face is swung about that corner. Flip
        // puts it back to the lower left.
        Left = Face(page.Front, new Vector2(1, 0), LeftPageTransform);
        Left?.Entity.SetActive(true);
        if (enableShadowEffect)
            ShadowLTR?.Entity.SetActive(true);
        ClippingPlane?.Entity.SetActive(true);
        UpdateBookLTRToPoint(f);
    }

    /// <summary>
    /// Shows a face again after UpdatePages has hidden it and lays it flat at the given side. A
    /// null pivot keeps the one it has; a side without an Image gives null, and callers then skip
    /// that face.
    /// </summary>
    static Image? Face(Entity? side, Vector2? pivot, Transform? at)
    {
        if (side?.GetComponent<Image>() is not { } image)
            return null;
        BookUtility.ShowPage(side);
        if (pivot is { } p)
            Rect(image).Pivot = p;
        if (at is not null)
            image.Transform.Position = at.Position;
        image.Transform.LocalAngle = 0;
        return image;
    }

    public void UpdateBookRTLToPoint(Vector3 followLocation)
    {
        mode = FlipMode.RightToLeft;
        f = followLocation;
        if (enableShadowEffect)
        {
            // The shadow is zeroed on the mask before the mask turns, so it takes on the fold's
            // angle. Only at the end does it move to the turned face and travel with it.
            Under(Shadow, ClippingPlane, anchored: false);
            Under(ShadowLTR, Left, anchored: true);
            ShadowLTR?.Entity.SetActive(true);
        }
        Right?.Transform.SetParent(ClippingPlane?.Transform);
        // The front leaves the mask while the mask turns, so the turn does not carry it along. It
        // goes back in afterwards to be cut at the fold.
        Left?.Transform.SetParent(BookPanel);
        c = Calc_C_Position(followLocation);
        var a = Calc_T0_T1_Angle(c, ebr, out var t1);
        // Turns the fold's angle into a mask rotation whose upright edge points up along the fold.
        // An angle of -135 gives -45; when the fold's middle is below the bottom edge, 112.5 gives
        // 22.5.
        var m = (a < -90 ? a : a - 180) + 90;
        Turn(m, t1, RightPageShadow);
        if (Right is not null)
        {
            Right.Transform.Position = World(c);
            // The bottom edge must run from the page corner to the fold's foot. The mask is the
            // parent and is already turned by m, so m is subtracted.
            Right.Transform.LocalAngle = Degrees(t1 - c) - m;
        }
        if (Left is not null && ClippingPlane is not null)
        {
            Left.Transform.SetParent(ClippingPlane.Transform);
            Left.Transform.SetAsFirstSibling();
        }
        if (Right is not null)
            Shadow?.Transform.SetParent(Right.Transform);
    }

    public void UpdateBookLTRToPoint(Vector3 followLocation)
    {
        mode = FlipMode.LeftToRight;
        f = followLocation;
        if (enableShadowEffect)
        {
            Under(ShadowLTR, ClippingPlane, anchored: false);
            Under(Shadow, Right, anchored: true);
            Shadow?.Entity.SetActive(true);
        }
        Left?.Transform.SetParent(ClippingPlane?.Transform);
        Right?.Transform.SetParent(BookPanel);
        c = Calc_C_Position(followLocation);
        var a = Calc_T0_T1_Angle(c, ebl, out var t1);
        // The mirrored case: -45 gives 45, and with the fold's middle below the bottom edge 67.5
        // gives -22.5.
        var m = (a < 0 ? a + 180 : a) - 90;
        Turn(m, t1, LeftPageShadow);
        if (Left is not null)
        {
            Left.Transform.Position = World(c);
            // This face hangs from its lower right corner, so its bottom edge runs to the left of
            // the pivot; the 180 degrees account for that.
            Left.Transform.LocalAngle = Degrees(t1 - c) - 180 - m;
        }
        if (Right is not null && ClippingPlane is not null)
        {
            Right.Transform.SetParent(ClippingPlane.Transform);
            Right.Transform.SetAsFirstSibling();
        }
        if (Left is not null)
            ShadowLTR?.Transform.SetParent(Left.Transform);
    }

    static float Degrees(Vector3 d) => MathF.Atan2(d.Y, d.X) * 57.29578f;

    // The mask and the resting page's shadow lie along the fold line.
    void Turn(float m, Vector3 t1, Image? restingShadow)
    {
        if (ClippingPlane is not null)
        {
            // Only this direction restores its pivot here; a turn from left to right relies on the
            // one set by DragLeftPageToPoint.
            if (mode == FlipMode.RightToLeft)
                Rect(ClippingPlane).Pivot = MaskPivotRight;
            ClippingPlane.Transform.LocalAngle = m;
            ClippingPlane.Transform.Position = World(t1);
        }
        if (restingShadow is not null)
        {
            restingShadow.Transform.LocalAngle = m;
            restingShadow.Transform.Position = World(t1);
        }
    }

    static void Under(Image? shadow, Component? parent, bool anchored)
    {
        if (shadow is null || parent is null)
            return;
        shadow.Transform.SetParent(parent.Transform);
        if (anchored)
            Rect(shadow).AnchoredPosition = Vector2.Zero;
        else
            shadow.Transform.LocalPosition = Vector3.Zero;
        shadow.Transform.LocalAngle = 0;
    }

    /// <summary>The page corner for a follow point: within the page's reach of the spine's bottom and top.</summary>
    public Vector3 Calc_C_Position(Vector3 followLocation)
    {
        f = followLocation;
        var p = followLocation;
        var t1 = MathF.Atan2(p.Y - sb.Y, p.X - sb.X);
        // First limits the corner to a page width from the spine's bottom, then to a diagonal from
        // its top. On a 200 by 100 panel, a finger at (0, -250) gives (0, -150), and the second
        // limit lifts that to about (0, -91.4).
        var corner = Vector3.Distance(p, sb) >= radius1 ? sb + radius1 * new Vector3(MathF.Cos(t1), MathF.Sin(t1), 0) : p;
        var t2 = MathF.Atan2(corner.Y - st.Y, corner.X - st.X);
        if (Vector3.Distance(corner, st) > radius2)
            corner = st + radius2 * new Vector3(MathF.Cos(t2), MathF.Sin(t2), 0);
        return corner;
    }

    /// <summary>The fold line's angle in degrees, from the middle of corner and page corner to where it meets the bottom.</summary>
    public float Calc_T0_T1_Angle(Vector3 c, Vector3 bookCorner, out Vector3 t1)
    {
        var t0 = (c + bookCorner) / 2;
        var phi = MathF.Atan2(bookCorner.Y - t0.Y, bookCorner.X - t0.X);
        // The fold is the perpendicular bisector between the page's old and new corner, and this
        // is where it crosses the bottom edge. With the old corner at (100, -50) and the new one
        // at (0, 50), the middle is (50, 0), the foot is (0, -50) and the angle is -135.
        var t1x = t0.X - (bookCorner.Y - t0.Y) * MathF.Tan(phi);
        t1x = normalizeT1X(t1x, bookCorner, sb);
        t1 = new Vector3(t1x, sb.Y, 0);
        return MathF.Atan2(t1.Y - t0.Y, t1.X - t0.X) * 57.29578f;
    }

    /// <summary>Keeps the fold's foot on the corner's side of the spine.</summary>
    public static float normalizeT1X(float t1, Vector3 corner, Vector3 sb)
    {
        // A foot beyond the spine would tear the page from its binding, so it stops at the spine:
        // with the corner at 100 and the spine at 0, -20 becomes 0.
        if (t1 > sb.X && sb.X > corner.X)
            return sb.X;
        if (t1 < sb.X && sb.X < corner.X)
            return sb.X;
        return t1;
    }

    public void TweenUpdate(Vector3 follow)
    {
        if (mode == FlipMode.LeftToRight)
            UpdateBookLTRToPoint(follow);
        else
            UpdateBookRTLToPoint(follow);
    }

    public void ReleasePage()
    {
        if (!pageDragging)
            return;
        pageDragging = false;
        // The hint returns at once, but TweenForward hides it again, so it stays only when the
        // page falls back.
        FingerAniObj?.SetActive(true);
        var dl = Vector3.Distance(c, ebl) / 2;
        var dr = Vector3.Distance(c, ebr) / 2;
        // Both bottom corners are at the same height, so this asks which side of the spine the
        // page corner is on. A page on its starting side falls back; one exactly on the spine goes
        // over.
        if (dr < dl && mode == FlipMode.RightToLeft || dr > dl && mode == FlipMode.LeftToRight)
            TweenBack();
        else
            TweenForward();
    }

    public void TweenBack()
    {
        tweening = true;
        var rtl = mode == FlipMode.RightToLeft;
        // Stops just short of the corner, since a page corner lying exactly on it leaves no line
        // between the two to take a fold from. Dragging is refused until the callback clears
        // tweening.
        TweenBook.ValueTo(Entity, f, (rtl ? ebr : ebl) * 0.98f, rtl ? 0.3f : 0.1f, TweenUpdate, () =>
        {
            // Takes back the count added when the drag began. A turn from left to right has not
            // changed it yet.
            if (rtl)
                currentPaper -= 1;
            Right?.Transform.SetParent(BookPanel);
            Left?.Transform.SetParent(BookPanel);
            tweening = false;
            Shadow?.Entity.SetActive(false);
            ShadowLTR?.Entity.SetActive(false);
            UpdatePages();
        });
    }

    public void TweenForward()
    {
        tweening = true;
        var rtl = mode == FlipMode.RightToLeft;
        PedicureSourceBase.Play(s => s.Uncover);
        // At 98 % of the way the fold is almost upright but still has a direction; on the far
        // corner its middle and foot would coincide. OnFlip is raised inside Flip, while tweening
        // is still true.
        TweenBook.ValueTo(Entity, f, (rtl ? ebl : ebr) * 0.98f, 0.3f, TweenUpdate, () =>
        {
            Flip();
            tweening = false;
        });
        FingerAniObj?.SetActive(false);
        ani?.Play(ExitClip);
        if (rtl)
            EmojiScript.instance?.ShowEmoji(EmojiType.cry, true);
        else
            OnTornOff?.Invoke();
        VibrationController.instance?.Impact(HapticTypes.MediumImpact);
    }

    /// <summary>
    /// Completes a turn for the tween and for PageFlipper. The latter arrives with pageDragging
    /// still set, so it is cleared before UpdatePages counts the left pages.
    /// </summary>
    public void Flip()
    {
        pageDragging = false;
        if (mode == FlipMode.LeftToRight)
            currentPaper -= 1;
        if (Left is not null)
        {
            Left.Transform.SetParent(BookPanel);
            Rect(Left).Pivot = Vector2.Zero;
        }
        Right?.Transform.SetParent(BookPanel);
        UpdatePages();
        Shadow?.Entity.SetActive(false);
        ShadowLTR?.Entity.SetActive(false);
        ClippingPlane?.Entity.SetActive(false);
        // Raised last, so a listener sees the new count and the pages already laid out.
        OnFlip?.Invoke();
    }
}

/// <summary>Turns a book's pages by itself on a schedule; the finger can no longer turn them.</summary>
public sealed class AutoFlip : Component
{
    public PeelBook? ControledBook;
    public FlipMode Mode;
    public float PageFlipTime = 1;
    public float DelayBeforeStart;
    public float TimeBetweenPages = 5;
    public bool AutoStartFlip = true;
    public bool flippingStarted;
    public bool isPageFlipping;
    public float elapsedTime;
    public float nextPageCountDown;

    protected override void Start()
    {
        ControledBook ??= GetComponent<PeelBook>();
        if (ControledBook is null)
            return;
        // Shuts out the finger and stops the book's own Update from pulling the page towards the
        // pointer during a timed turn.
        ControledBook.interactable = false;
        if (AutoStartFlip)
            StartFlipping();
    }

    public void StartFlipping()
    {
        flippingStarted = true;
        elapsedTime = 0;
        nextPageCountDown = 0;
    }

    public void FlipRightPage()
    {
        // A running turn refuses another. The limit here is the number of pages, while the book's
        // drag also checks EndFlippingPaper.
        if (ControledBook is not { } book || isPageFlipping || book.currentPaper >= book.papers.Length)
            return;
        isPageFlipping = true;
        PageFlipper.FlipPage(book, PageFlipTime, FlipMode.RightToLeft, () => isPageFlipping = false);
    }

    public void FlipLeftPage()
    {
        if (ControledBook is not { } book || isPageFlipping || book.currentPaper < 1)
            return;
        isPageFlipping = true;
        PageFlipper.FlipPage(book, PageFlipTime, FlipMode.LeftToRight, () => isPageFlipping = false);
    }

    protected override void Update()
    {
        if (!flippingStarted || ControledBook is not { } book)
            return;
        elapsedTime += Time.DeltaTime;
        if (elapsedTime <= DelayBeforeStart)
            return;
        // The countdown starts at 0 and must fall below it, so the first turn comes one frame
        // after the delay has passed.
        if (nextPageCountDown < 0)
        {
            if (book.currentPaper <= book.EndFlippingPaper && Mode == FlipMode.RightToLeft)
                Turn(book);
            else if (book.currentPaper > book.StartFlippingPaper && Mode == FlipMode.LeftToRight)
                Turn(book);
            else
            {
                // No page is left in this direction, so the schedule ends and the component stops
                // updating.
                flippingStarted = false;
                Enabled = false;
            }
            // The frame's time is added because it is subtracted again just below. With the
            // defaults, turns begin about 6 seconds apart: 1 for the turn and 5 of rest.
            nextPageCountDown = PageFlipTime + TimeBetweenPages + Time.DeltaTime;
        }
        nextPageCountDown -= Time.DeltaTime;
    }

    void Turn(PeelBook book)
    {
        isPageFlipping = true;
        PageFlipper.FlipPage(book, PageFlipTime, Mode, () => isPageFlipping = false);
    }
}

/// <summary>Moves a page's corner along a parabola from one side of the book to the other.</summary>
public sealed class PageFlipper : Component
{
    public float duration;
    public PeelBook? book;
    public bool isFlipping;
    public Action? finish;
    public float elapsedTime;
    public float xc;
    public float pageWidth;
    public float pageHeight;
    public FlipMode flipMode;

    public static void FlipPage(PeelBook book, float duration, FlipMode mode, Action? OnComplete)
    {
        // Each book keeps one flipper and reuses it. Calling this during a turn replaces the
        // earlier finish callback, so callers wait for theirs first.
        var flipper = book.GetComponent<PageFlipper>() ?? book.Entity.AddComponent(new PageFlipper());
        flipper.Enabled = true;
        flipper.book = book;
        flipper.isFlipping = true;
        flipper.duration = duration - Time.DeltaTime;
        flipper.finish = OnComplete;
        flipper.xc = (book.EndBottomLeft.X + book.EndBottomRight.X) / 2;
        flipper.pageWidth = (book.EndBottomRight.X - book.EndBottomLeft.X) / 2;
        // Half the panel's height, as the corner is measured from the centre. That lets the curve
        // rise from the bottom edge to the panel's middle.
        flipper.pageHeight = MathF.Abs(book.EndBottomRight.Y);
        flipper.flipMode = mode;
        flipper.elapsedTime = 0;
        var w = flipper.pageWidth;
        // Starts slightly inside the corner, where the fold already has a direction. The drag must
        // come first, because it chooses the faces that Update then moves.
        if (mode == FlipMode.RightToLeft)
            book.DragRightPageToPoint(flipper.At(flipper.xc + 0.99f * w));
        else
            book.DragLeftPageToPoint(flipper.At(flipper.xc - 0.99f * w));
    }

    Vector3 At(float x)
    {
        var w = pageWidth;
        // A parabola with its top at the spine. For a page width of 100 and a height of 50, x =
        // 100 gives -50, x = 50 gives -12.5 and x = 0 gives 0; a zero width gives a flat path
        // instead of a division by zero.
        var y = w == 0 ? 0 : -(pageHeight / (w * w)) * (x - xc) * (x - xc);
        return new Vector3(x, y, 0);
    }

    protected override void Update()
    {
        if (!isFlipping || book is null)
            return;
        elapsedTime += Time.DeltaTime;
        if (elapsedTime < duration)
        {
            // Runs evenly from plus to minus one page width, passing 0 above the spine at half
            // time. A duration of zero or less never gets here and flips at once.
            var s = (0.5f - elapsedTime / duration) * 2 * pageWidth;
            if (flipMode == FlipMode.RightToLeft)
                book.UpdateBookRTLToPoint(At(xc + s));
            else
                book.UpdateBookLTRToPoint(At(xc - s));
            return;
        }
        book.Flip();
        // The flipper is at rest before finish runs, so the callback may start the next turn
        // directly.
        isFlipping = false;
        Enabled = false;
        finish?.Invoke();
    }
}

/// <summary>A developer's keys for turning an automatic book's pages: A back, S on.</summary>
public sealed class TestAuxiliary : Component
{
    public AutoFlip? autoFlip;

    protected override void Update()
    {
        if (!Platform.DevMode || autoFlip is null)
            return;
        // Goes through the guarded methods, so a key pressed during a turn has no effect.
        if (Input.GetKeyDown(Key.A))
            autoFlip.FlipLeftPage();
        if (Input.GetKeyDown(Key.S))
            autoFlip.FlipRightPage();
    }
}

/*
 * Paints a make-up look onto the face by uncovering a cleared texture, and deals with the crafted
 * lipstick or eye shadow that the look may call for. TattonInit puts the old texture back, stores
 * the pattern and calls Init, which picks the book and texture; InitTexture then scales the book,
 * records and clears the texels and cuts the stamp. While the button is held, Update finds the
 * texel under the tip, PaintAt reveals texels there, and JudgResult ends the step once enough are
 * uncovered. These steps share main_tex, original, allcolorOut and modelPos, so painting has to
 * wait until InitTexture has filled them. SetLipstick and SetEyeShadow set IsChooseLipstick, which
 * blocks Update until a colour is owned or borrowed.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Crafting.Cosmetics;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.Services;
using Featherlight.Game.State;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>
/// The paint tool: its book's texture holds the finished look; the texture is cleared when the tool is armed and the
/// texels under the brush stamp at the tool tip get their colour back. Past its kind's share of the coloured texels the
/// whole look shows and the step is handed over.
/// </summary>
public class FacialMask : MakeUpToolManager, ICraftedColourTool, ITextureKeeper
{
    /// <summary>
    /// Scale InitTexture gives the book; zero or less leaves the book's scale alone. A BookScale
    /// entry or InitCustom may replace the value first.
    /// </summary>
    public float Scacle;
    /// <summary>
    /// JudgResult sets this from Threshold before comparing, so the share that ends a step is
    /// changed there and not here.
    /// </summary>
    public float CompleteSchedule = 0.6f;
    /// <summary>
    /// Number of texels with any alpha in the armed texture, counted by BuildRecords. It divides
    /// currentFilling to give the progress.
    /// </summary>
    public float AllFilling;
    /// <summary>
    /// Number of those texels uncovered so far. Both counts are floats, so dividing them gives a
    /// fraction and not a whole number.
    /// </summary>
    public float currentFilling;
    [MayBeEmpty] public Texture2D? main_tex;
    [MayBeEmpty] public Entity? Book, BookObj;
    [MayBeEmpty] public Texture2D? modelPattern;
    public List<Vector2> modelPos = [];
    /// <summary>
    /// Indexed by column first and row second: allcolorOut[x][y]. Empty until BuildRecords has run,
    /// and then every lookup gives null.
    /// </summary>
    public List<List<PixelColor>> allcolorOut = [];
    /// <summary>
    /// When set, stamps are spaced out: Update waits for time seconds after each try instead of
    /// painting on each frame.
    /// </summary>
    public bool isShoot;
    public float time = 1;
    public float _currentTime;
    [MayBeEmpty] public Entity? ShootEffect;
    public List<Entity> defaultLipstick = [];
    [MayBeEmpty] public Entity? LipstickHead;
    public List<Entity> LipstickObj = [], LipstickBodyObj = [];
    /// <summary>
    /// The owned lipstick SetLipstick picked, kept until UseUpCrafted takes it from the stock.
    /// </summary>
    [MayBeEmpty] public MiniMakeUpStruct? miniMakeUpStruct;
    [MayBeEmpty] public MiniMakeUpEyeShadowStruct? mmueSS;
    public string TattonId = "";
    public int selectId;
    public List<Sprite> sprites = [];
    /// <summary>
    /// Exponent put on the 0 to 1 sampling coordinates of the brush. 1 samples it evenly; 2 turns
    /// 0.5 into 0.25, so the middle of the stamp reads from nearer the brush's low edge.
    /// </summary>
    public float warpFactor = 1;
    /// <summary>
    /// Serves as a mark that the current press has been seen: zero means the next frame with the
    /// button held starts a stroke.
    /// </summary>
    public Vector2 lastPoint;

    // The texture's bytes as the tool found them: revealing a texel copies its four bytes back.
    byte[] original = [];

    static MiniMakeUpConfig? Store => SystemDatabase.instance?._miniMakeUpConfig;

    protected override void Start()
    {
        BookObj?.SetActive(false);
        isComplete = false;
    }

    protected override void OnEnable() => StartRoutine(moveFacialMask());

    public override void Init()
    {
        base.Init();
        Rearmed();
        if (Rig is not { } rig)
            return;
        // The custom face takes its pictures and scales from the CustomItem, so it leaves the
        // common path here.
        if (MakeUpGameManager.InCustomMode && Level is Custom.CustomItem custom)
        {
            InitCustom(rig, custom);
            return;
        }
        if (mode == ToolMode.EyeShadow)
        {
            // The eye-shadow book depends on the chosen set, so the old one is hidden before the
            // field moves to another entity.
            Book?.SetActive(false);
            Book = rig.FMBookByMode(mode, ToolId, TotalTattonId);
            main_tex = Book?.GetComponent<SpriteRenderer>()?.Sprite is { } s ? Writable(Book, s) : null;
        }
        else
        {
            // The face comes from the level item, else the game manager, else the enum's default.
            // Blackhead stickers use one folder for all faces.
            var folder = mode == ToolMode.BlackheadSticker ? "Tool" : (myLevelItem?.faceType ?? MakeUpGameManager.instance?.faceType ?? default).ToString();
            main_tex = MakeUpTextures.Load(MakeUpTextures.Key(folder, mode, ToolId, TattonId));
            Book = main_tex is null ? null : rig.FMBookByMode(mode, ToolId, "");
        }
        // Without a texture or a book the tool stays unprepared: nothing is cleared or shown.
        if (main_tex is null || Book is null)
            return;
        Book.SetActive(true);
        BookObj = rig.FMPeelBookByMode(mode);
        InitTexture();
    }

    /// <summary>
    /// On the custom face the book is the custom rig's; brows, lips and liners paint the picture of the face's option,
    /// the other kinds the face's shared picture of the pattern.
    /// </summary>
    void InitCustom(FaceSpritePath rig, Custom.CustomItem custom)
    {
        Book?.SetActive(false);
        Book = rig.FMBookByMode(mode, ToolId, TotalTattonId);
        if (Book is null)
            return;
        // The result may be null for each kind, and the check below then leaves the book hidden.
        main_tex = mode switch
        {
            ToolMode.EyebrowPencil or ToolMode.Lipstick or ToolMode.Eyeliner => custom.GetSpriteByTatton(mode, selectId, TattonId, ToolId)?.Texture,
            ToolMode.EyeShadow => Book.GetComponent<SpriteRenderer>()?.Sprite is { } s ? Writable(Book, s) : null,
            _ => MakeUpTextures.Load(MakeUpTextures.Key(FaceType.CustomFace.ToString(), mode, ToolId, TattonId)),
        };
        // Set before InitTexture, which applies it. BookScale has no entry for the custom face, so
        // these values stand; kinds not listed keep the scale they had.
        Scacle = mode switch
        {
            ToolMode.Blush => 3.8f,
            ToolMode.EyeShadow => 2,
            ToolMode.EyebrowPencil => custom.GetFMScacle(CustomModuleType.Eyebrow),
            ToolMode.Lipstick => custom.GetFMScacle(CustomModuleType.Mouth),
            ToolMode.Eyeliner => custom.GetFMScacle(CustomModuleType.EYE),
            _ => Scacle,
        };
        if (main_tex is null)
            return;
        Book.SetActive(true);
        BookObj = rig.FMPeelBookByMode(mode);
        InitTexture();
    }

    // An eye-shadow set's own sprite, made writable once in place, so each set and side keeps a texture of its own.
    static Texture2D Writable(Entity book, Sprite s)
    {
        // A sprite that fills its whole texture can be painted as it is. One cut from a larger
        // sheet gets its own copy, because clearing the sheet would wipe its neighbours too. After
        // the swap below, the next call returns here with the same texture, which lets
        // BuildRecords recognise it.
        if (s.Texture is { } own && s.TextureRect.Width == own.Width && s.TextureRect.Height == own.Height)
            return own;
        var tex = s.ToWritable().Texture!;
        book.GetComponent<SpriteRenderer>()!.Sprite = Sprite.FromTexture(tex, new Vector2(0.5f, 0.5f), name: s.Name);
        return tex;
    }

    /// <summary>Scale of a book by kind on a face; 0 keeps the template's value.</summary>
    public static float BookScale(ToolMode mode, FaceType face) => (mode, face) switch
    {
        (ToolMode.FacialMask, FaceType.AfricaGirlFace) => 2.4f,
        (ToolMode.FacialMask, FaceType.DapperManFace) => 3.1f,
        (ToolMode.FacialMask, FaceType.AsianWomenFace) => 3.5f,
        (ToolMode.FacialMask, FaceType.ThailandFace) => 3.28f,
        (ToolMode.Blush, FaceType.KoreaGirlFace) => 4.4f,
        (ToolMode.Blush, FaceType.EuropeGrilFace) => 4.5f,
        (ToolMode.Blush, FaceType.AsianWomenFace) => 3.72f,
        (ToolMode.Blush, FaceType.AsianGrilFace) => 3.85f,
        (ToolMode.EyebrowPencil, FaceType.KoreaGirlFace) => 1.5f,
        (ToolMode.EyebrowPencil, FaceType.AfricaGirlFace) => 1.8f,
        (ToolMode.EyebrowPencil, FaceType.AfricaManFace) => 2.5f,
        (ToolMode.EyebrowPencil, FaceType.ThailandFace) => 2.2f,
        (ToolMode.EyebrowPencil, FaceType.EuropeGrilFace or FaceType.DapperManFace or FaceType.AsianWomenFace or FaceType.AsianGrilFace) => 2,
        (ToolMode.Lipstick, FaceType.KoreaGirlFace) => 1.8f,
        (ToolMode.Lipstick, FaceType.AfricaGirlFace or FaceType.AsianGrilFace) => 2.5f,
        (ToolMode.Lipstick, FaceType.AfricaManFace) => 2.8f,
        (ToolMode.Lipstick, FaceType.DapperManFace) => 2.3f,
        (ToolMode.Lipstick, FaceType.ThailandFace) => 2.2f,
        (ToolMode.Lipstick, FaceType.EuropeGrilFace or FaceType.AsianWomenFace) => 2,
        (ToolMode.EyeShadow, FaceType.KoreaGirlFace) => 2.2f,
        (ToolMode.EyeShadow, FaceType.AfricaGirlFace) => 1.7f,
        (ToolMode.EyeShadow, FaceType.EuropeGrilFace) => 2.3f,
        (ToolMode.EyeShadow, FaceType.AsianGrilFace) => 2.5f,
        (ToolMode.EyeShadow, FaceType.AfricaManFace or FaceType.DapperManFace or FaceType.AsianWomenFace or FaceType.ThailandFace) => 2,
        (ToolMode.Eyeliner, FaceType.KoreaGirlFace) => 1.8f,
        (ToolMode.Eyeliner, FaceType.AfricaGirlFace) => 1.85f,
        (ToolMode.Eyeliner, FaceType.AnimalRabbitFace) => 1.4f,
        (ToolMode.Eyeliner, FaceType.DapperManFace) => 1.7f,
        (ToolMode.Eyeliner, FaceType.AsianWomenFace) => 1.5f,
        (ToolMode.Eyeliner, FaceType.AsianGrilFace) => 2.2f,
        (ToolMode.Eyeliner, FaceType.AnimalTigerFace or FaceType.EuropeGrilFace or FaceType.ThailandFace) => 2,
        (ToolMode.Foundation, FaceType.KoreaGirlFace) => 2.94f,
        (ToolMode.Foundation, FaceType.AfricaGirlFace) => 3.78f,
        (ToolMode.Foundation, FaceType.AfricaManFace or FaceType.AsianWomenFace) => 3.5f,
        (ToolMode.Foundation, FaceType.DapperManFace) => 3.3f,
        (ToolMode.HighLight, FaceType.AfricaGirlFace or FaceType.EuropeGrilFace or FaceType.AsianWomenFace or FaceType.AsianGrilFace) => 1,
        (ToolMode.HighLight, FaceType.AfricaManFace or FaceType.DapperManFace) => 1.2f,
        (ToolMode.BlackheadSticker, FaceType.DapperManFace or FaceType.ThailandFace) => 1.38f,
        _ => 0,
    };

    /// <summary>Clears the target, remembering every texel, and cuts the stamp from the brush.</summary>
    public void InitTexture()
    {
        // A level item flagged _isContrast keeps its texture uncleared, and no records are built.
        if (myLevelItem is { _isContrast: true } || main_tex is not { } tex || Book is not { } book)
            return;
        currentFilling = 0;
        lastFill = 0;
        var face = myLevelItem?.faceType ?? MakeUpGameManager.instance?.faceType ?? default;
        // A listed pair overrides the scale: lipstick on AfricaManFace gives 2.8. An unlisted one,
        // such as a facial mask on KoreaGirlFace, gives 0 and Scacle stays.
        if (face != FaceType.CustomFace && BookScale(mode, face) is > 0 and var rule)
            Scacle = rule;
        if (book.GetComponent<SpriteRenderer>() is { } renderer)
        {
            // The collider is made anew because its size comes from the sprite, which may change
            // just below.
            if (book.GetComponent<BoxCollider>() is { } box)
                Entity.Destroy(box);
            // A missing sprite also counts as different here, so the sprite is not null when its
            // size is read for the collider.
            if (renderer.Sprite?.Texture != tex)
                renderer.Sprite = Sprite.FromTexture(tex, new Vector2(0.5f, 0.5f), name: tex.Name);
            book.AddComponent(new BoxCollider { Size = renderer.Sprite!.Size });
            if (Scacle > 0)
                ScaleBook(book, Scacle);
        }
        BuildRecords(tex);
        // With no pattern the stamp is empty, and PaintAt then reveals nothing.
        modelPos = modelPattern is null ? [] : BuildStamp(modelPattern, warpFactor);
        book.SetActive(true);
    }

    // Mirrored books stay mirrored; the liner and shadow children keep their own size.
    void ScaleBook(Entity book, float scale)
    {
        // Children that must keep their size are hung on the book's parent in their world pose,
        // then put back after the scaling. A book without a parent has nowhere to park them, so
        // they scale with it.
        var keep = mode is ToolMode.EyeShadow or ToolMode.Eyeliner;
        var children = new List<Transform>();
        if (keep && book.Parent is { } parent)
        {
            // Copied to a list of its own, since moving a child changes the collection it came
            // from.
            children.AddRange(book.Transform.Children);
            foreach (var c in children)
                c.SetParent(parent.Transform, keepWorldPose: true);
        }
        // An X scale of -1.5 with a wanted scale of 2 becomes (-2, 2, 2).
        var sign = book.Transform.LocalScale.X < 0 ? -1 : 1;
        book.Transform.LocalScale = new Vector3(sign * scale, scale, scale);
        foreach (var c in children)
            c.SetParent(book.Transform, keepWorldPose: true);
    }

    void BuildRecords(Texture2D tex)
    {
        // These are the texture's own bytes, not a copy: writing to them changes the picture, and
        // Apply makes the change visible.
        var raw = tex.RawRgba();
        // Armed again on the same texture (a step back), the first bytes are kept: the texture may be half painted.
        if (!ReferenceEquals(preparedFor, tex) || original.Length != raw.Length)
        {
            original = raw.ToArray();
            preparedFor = tex;
        }
        int w = tex.Width, h = tex.Height;
        allcolorOut = new List<List<PixelColor>>(w);
        AllFilling = 0;
        for (var i = 0; i < w; i++)
        {
            var column = new List<PixelColor>(h);
            for (var j = 0; j < h; j++)
            {
                var at = tex.RawIndex(i, j);
                // Read from the kept bytes and not from raw, which may hold a half-painted or
                // cleared picture when the tool is armed again.
                var a = original[at + 3];
                var c = new Color(original[at] / 255f, original[at + 1] / 255f, original[at + 2] / 255f, a / 255f);
                // Any alpha above zero counts as coloured, even 1 of 255. The records are new on
                // each arming, so earlier reveals are forgotten.
                var record = new PixelColor { _color = c, _a = c.A, PixelPos = new Vector2(i, j), isColor = a > 0 };
                if (record.isColor)
                    AllFilling++;
                column.Add(record);
                // Cleared texels become white with zero alpha.
                raw[at] = raw[at + 1] = raw[at + 2] = 255;
                raw[at + 3] = 0;
            }
            allcolorOut.Add(column);
        }
        tex.Apply();
    }

    /// <summary>
    /// The texture whose bytes original holds, compared by reference. A different texture of the
    /// same size therefore still gets its bytes read afresh.
    /// </summary>
    Texture2D? preparedFor;

    /// <summary>The offsets from the stamp's centre where the brush, sampled between texels, is not clear; in row order.</summary>
    public static List<Vector2> BuildStamp(Texture2D pattern, float warpFactor)
    {
        int w = pattern.Width, h = pattern.Height;
        var raw = pattern.RawRgba();
        // Alpha laid out row by row, so Bilinear can index it as y * w + x whatever order the raw
        // bytes have.
        var alpha = new float[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
                alpha[y * w + x] = raw[pattern.RawIndex(x, y) + 3] / 255f;
        }
        var stamp = new List<Vector2>();
        for (var i = 0; i < h; i++)
        {
            for (var j = 0; j < w; j++)
            {
                // In a brush 5 wide, column 2 gives 0.5; with a warp of 2 that is 0.25, which
                // reads column 1. A side of one texel uses 0, avoiding a division by zero.
                var u = MathF.Pow(w > 1 ? j / (float)(w - 1) : 0, warpFactor);
                var v = MathF.Pow(h > 1 ? i / (float)(h - 1) : 0, warpFactor);
                // Whole-number halving: a width of 5 gives offsets -2 to 2, a width of 4 gives -2
                // to 1.
                if (Bilinear(alpha, w, h, u, v) > 0)
                    stamp.Add(new Vector2(j - w / 2, i - h / 2));
            }
        }
        return stamp;
    }

    /// <summary>
    /// Blends the four texels around the point. With w = 4 and u = 0.5, x is 1.5, so columns 1 and
    /// 2 count half each. At u or v = 1 the second index is held at the last texel, so it can't run
    /// off the array.
    /// </summary>
    static float Bilinear(float[] alpha, int w, int h, float u, float v)
    {
        var x = u * (w - 1);
        var y = v * (h - 1);
        int x0 = (int)x, y0 = (int)y;
        int x1 = Math.Min(x0 + 1, w - 1), y1 = Math.Min(y0 + 1, h - 1);
        float fx = x - x0, fy = y - y0;
        var top = alpha[y0 * w + x0] * (1 - fx) + alpha[y0 * w + x1] * fx;
        var bottom = alpha[y1 * w + x0] * (1 - fx) + alpha[y1 * w + x1] * fx;
        return top * (1 - fy) + bottom * fy;
    }

    protected override void Update()
    {
        // While any of these holds, the whole frame is skipped, including the handling of a button
        // release.
        if (MakeUpUIManager.instance is { isClickUI: true } || isComplete || isPlayAni || ShowDressUpUI || EnableMove || IsChooseLipstick)
            return;
        // Handled before the wait below, so letting go between two spaced stamps still ends the
        // stroke and hides the range.
        if (Input.GetMouseButtonUp(MouseButton.Left))
        {
            lastPoint = Vector2.Zero;
            if (MakeUpGameManager.isShowRange && RangeIndicator is { ActiveSelf: true })
                RangeIndicator.SetActive(false);
        }
        // Zero still counts as waiting. With time = 1 and frames of 0.25 s, five frames are spent
        // here, ending at -0.25, and the sixth may paint.
        if (_currentTime >= 0)
        {
            _currentTime -= Time.DeltaTime;
            return;
        }
        // Cleared on the press as well, because a release may have come during a frame skipped
        // above.
        if (Input.GetMouseButtonDown(MouseButton.Left))
            lastPoint = Vector2.Zero;
        if (!Input.GetMouseButton(MouseButton.Left))
            return;
        // The wait starts before the checks below, so it also follows a frame that lays no stamp.
        if (isShoot)
            _currentTime = time;
        if (main_tex is not { } tex || Book is not { } book || ToolTrans is null || MakeUpGameManager.instance?._camera is null)
            return;
        var texel = TexelUnderTip(book, tex);
        if (MakeUpGameManager.isShowRange && RangeIndicator is { ActiveSelf: false })
            RangeIndicator.SetActive(true);
        Direction();
        // The first frame of a stroke just notes the texel; painting begins on a later one. The
        // gap between two frames is not filled in.
        if (lastPoint.LengthSquared() < 1e-10f)
        {
            lastPoint = texel;
            return;
        }
        // The texture is applied once per stamp, and not at all when the stamp found nothing new.
        if (PaintAt(texel))
            tex.Apply();
    }

    /// <summary>One stamp at a texel: reveals what is not yet revealed, counts it and tests completion. True when a texel changed.</summary>
    public bool PaintAt(Vector2 texel)
    {
        // Changes the bytes only; the caller must call Apply when the result is true.
        if (main_tex is not { } tex)
            return false;
        var raw = tex.RawRgba();
        // Cut to whole texels, because GetColorByPixelPos turns down positions that fall between
        // them.
        int cx = (int)texel.X, cy = (int)texel.Y;
        var changed = false;
        foreach (var o in modelPos)
        {
            var r = GetColorByPixelPos(new Vector2(cx + o.X, cy + o.Y));
            // Null covers both texels off the book and those already revealed, so overlapping
            // stamps count each texel once.
            if (r is null || r.isFilling)
                continue;
            var at = tex.RawIndex((int)r.PixelPos.X, (int)r.PixelPos.Y);
            raw[at] = original[at];
            raw[at + 1] = original[at + 1];
            raw[at + 2] = original[at + 2];
            raw[at + 3] = original[at + 3];
            r.isFilling = true;
            changed = true;
            // Clear texels are restored too but not counted, matching how AllFilling was built. A
            // coloured one proves AllFilling is above zero, so the division holds.
            if (r.isColor)
            {
                currentFilling++;
                AddToolBar(currentFilling / AllFilling);
            }
            // Tested per texel, so the step can end in the middle of a stamp. Restore has then
            // written the whole picture, and the rest of the stamp copies the same bytes again.
            JudgResult();
        }
        return changed;
    }

    /// <summary>
    /// Plays the clip named for the side opposite to the movement, so a tool moving up plays
    /// "Down".
    /// </summary>
    void Direction()
    {
        if (ToolAni is null)
            return;
        var v = new Vector2(vec.X, vec.Y);
        // A movement too small to have a direction becomes zero, since normalising a zero vector
        // gives NaN.
        v = v.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(v);
        if (v == Vector2.Zero)
            return;
        var a = Angle(v, Vector2.UnitY);
        // The angle has no sign, so up and down are tested first, then right and left. (0.6, 0.8)
        // is about 37 degrees from up and gives Up; (1, 0) is 90 from up and 0 from right, giving
        // Right.
        var dir = a <= 45 ? MouseDirection.Up : a >= 135 ? MouseDirection.Down
            : Angle(v, Vector2.UnitX) is var b && b <= 45 ? MouseDirection.Right : b >= 135 ? MouseDirection.Left : MouseDirection.Null;
        // An unchanged direction returns here, so the clip is not started over on each frame.
        if (dir == Dir || dir == MouseDirection.Null)
            return;
        Dir = dir;
        var opposite = dir switch
        {
            MouseDirection.Up => "Down",
            MouseDirection.Down => "Up",
            MouseDirection.Right => "Left",
            _ => "Right",
        };
        if (ToolAni.Clips.Count > 0 && ToolAni[opposite] is not null)
            ToolAni.Play(opposite);
    }

    /// <summary>
    /// Both vectors must have length 1. The clamp catches rounding just past 1 or -1, where Acos
    /// would give NaN.
    /// </summary>
    static float Angle(Vector2 a, Vector2 b) => MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1, 1)) * 180 / MathF.PI;

    /// <summary>
    /// Gives the record of a texel still to be revealed, or null when the position is off the book,
    /// between texels or already filled. (3.4, 5) finds the record at (3, 5), is 0.4 away from it
    /// and gives null.
    /// </summary>
    public PixelColor? GetColorByPixelPos(Vector2 pos)
    {
        if (pos.X < 0 || pos.X >= allcolorOut.Count || pos.Y < 0)
            return null;
        var column = allcolorOut[(int)pos.X];
        if (pos.Y >= column.Count)
            return null;
        var r = column[(int)pos.Y];
        return Vector2.DistanceSquared(r.PixelPos, pos) < 1e-10f && !r.isFilling ? r : null;
    }

    /// <summary>Completion by the kind's share of coloured texels: three quarters for blush, 85 % for powder, else 95 %.</summary>
    public static float Threshold(ToolMode mode) => mode switch
    {
        ToolMode.Blush => 0.75f,
        ToolMode.Foundation => 0.85f,
        _ => 0.95f,
    };

    public override void JudgResult()
    {
        CompleteSchedule = Threshold(mode);
        // The test on AllFilling matters: 0 / 0 is NaN, no comparison with NaN is true, and an
        // empty picture would pass as finished. With 1000 coloured texels, blush ends at 750.
        if (isComplete || AllFilling <= 0 || currentFilling / AllFilling < CompleteSchedule)
            return;
        // Fills in the texels the brush missed before the look is handed over.
        Restore();
        isComplete = true;
        HandOver(UseUpCrafted);
        // Clearing mmueSS afterwards keeps a later completion from consuming the same shadow
        // twice.
        if (EndToNext && !SameTypeEnd && mode == ToolMode.EyeShadow && mmueSS is { } shadow)
        {
            Store?.ConsumeEyeShadowState(shadow);
            mmueSS = null;
        }
        // The case goes once the look is done, whichever way the colour came.
        if (mode == ToolMode.EyeShadow && !SameTypeEnd)
            MakeUpUIManager.instance?.gameUI?.EyeshadowCase?.SetActive(false);
        Book?.SetActive(true);
        // Where there is a peel layer, it takes the book's place on the face.
        if (BookObj is { } peel)
        {
            peel.SetActive(true);
            Book?.SetActive(false);
            // Laid again after a step back, the layer lies whole on the face, to be peeled once more.
            if (peel.GetComponentInChildren<Pedicure.Scene.PeelBook>(true) is { } page)
            {
                page.Entity.SetActive(true);
                page.ani?.Stop();
                page.pageDragging = page.tweening = false;
                page.currentPaper = page.papers.Length;
                page.UpdatePages();
            }
        }
        base.JudgResult();
    }

    /// <summary>
    /// Passed to HandOver as a callback. Dropping the reference makes a second call do nothing.
    /// </summary>
    void UseUpCrafted()
    {
        if (mode == ToolMode.Lipstick && miniMakeUpStruct is { } lipstick)
        {
            Store?.SetTaskState(lipstick.id, lipstick.SkinId, -1);
            miniMakeUpStruct = null;
        }
    }

    /// <summary>Writes every remembered texel back, so the whole look shows and a later use starts untouched.</summary>
    public void Restore()
    {
        // Does nothing before the first arming or when the sizes differ. Only the length is
        // compared, so call this while main_tex is still the texture that original was read from.
        if (allcolorOut.Count == 0 || main_tex is not { } tex || original.Length != tex.Width * tex.Height * 4)
            return;
        original.CopyTo(tex.RawRgba());
        tex.Apply();
    }

    public override void TattonInit(int id)
    {
        selectId = id;
        if (mode == ToolMode.EyeShadow)
        {
            Book?.SetActive(false);
            // Both sides share one shadow set, so the tool with ToolId 0 alone sets it up.
            if (ToolId == 0)
                Rig?.InitShadow(id);
        }
        // Must come before Init, which may replace main_tex and so leave the old texture half
        // painted.
        Restore();
        // Set before Init, which builds the texture key from it. Pattern 0 gives an empty suffix
        // and 3 gives "-3", while TotalTattonId below is the bare number.
        TattonId = id <= 0 ? "" : "-" + id;
        TotalTattonId = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Init();
        ShowDressUpUI = false;
        virtualBox?.SetActive(Entity.ActiveInHierarchy);
        base.TattonInit(id);
        // Tools past the first hide the box that was switched on just above and report to the
        // level.
        if (ToolId >= 1 && Entity.ActiveInHierarchy)
        {
            virtualBox?.SetActive(false);
            Level?.LastTool();
        }
    }

    public void SetSmudgeSprite(List<Sprite>? sprite)
    {
        // Null means keep the sprites given last, which is how Borrow calls it.
        if (sprite is not null)
            sprites = sprite;
        if (Rig is not { } rig)
            return;
        if (mode == ToolMode.Lipstick)
        {
            // Each side's smile takes that side's painted picture; the lower lip's is not the closed mouth's book.
            if (rig.LipstickSmile(ToolId)?.GetComponent<SpriteRenderer>() is { } lip)
            {
                // Side 1 with pattern 3 looks for "1-3-1"; pattern 0 has no suffix, giving "1-1".
                var name = ToolId + TattonId + "-1";
                foreach (var s in sprites)
                {
                    if (s.Name == name)
                        lip.Sprite = s;
                }
            }
        }
        else if (mode == ToolMode.Eyeliner)
        {
            // Both names begin with 1 whichever side this tool is; the last digit tells the two
            // groups apart. Pattern 2 gives "1-2-1" and "1-2-0".
            Put(rig.GetTransformsByMode(ToolMode.Eyeliner, 1), "1" + TattonId + "-1");
            Put(rig.GetTransformsByMode(ToolMode.Eyeliner, 0), "1" + TattonId + "-0");
        }

        void Put(List<Entity> objects, string name)
        {
            var found = sprites.Find(s => s.Name == name);
            // With no sprite of that name, the objects keep the picture they have.
            if (found is null)
                return;
            foreach (var o in objects)
            {
                if (o.GetComponent<SpriteRenderer>() is { } r)
                    r.Sprite = found;
            }
        }
    }

    void ISmudgeSpriteTool.SetSmudgeSprite(List<Sprite> sprites) => SetSmudgeSprite(sprites);

    public void ShowShootEffect()
    {
        if (ShootEffect is null)
            return;
        // Switched off first so that an effect already showing starts again.
        ShootEffect.SetActive(false);
        ShootEffect.SetActive(true);
    }

    /// <summary>The crafted lipstick of that colour: its tube shows and painting may go on; none owned asks what to do.</summary>
    public bool SetLipstick(int colorId, int tattonId)
    {
        foreach (var o in defaultLipstick)
            o.SetActive(false);
        if (LipstickHead is { } head)
        {
            head.SetActive(true);
            if (head.GetComponent<SpriteRenderer>() is { } r && Store?.GetInfos(colorId) is { } info)
                r.Color = info.color;
        }
        // Takes the first entry with stock left. A missing store counts as owning none and leads
        // to the prompt.
        var owned = Store?.GetTaskState(colorId).Find(s => s.number > 0);
        if (owned is not null)
        {
            foreach (var o in LipstickBodyObj)
                o.SetActive(false);
            foreach (var o in LipstickObj)
                o.SetActive(false);
            // SkinId indexes both lists. Outside a list's range no part of it is shown, but
            // painting may still go on.
            if (owned.SkinId >= 0 && owned.SkinId < LipstickBodyObj.Count)
                LipstickBodyObj[owned.SkinId].SetActive(true);
            if (owned.SkinId >= 0 && owned.SkinId < LipstickObj.Count)
                LipstickObj[owned.SkinId].SetActive(true);
            miniMakeUpStruct = owned;
            IsChooseLipstick = false;
            return true;
        }
        // Holds Update back from painting until Borrow, or a later pick that is owned, clears it.
        IsChooseLipstick = true;
        Prompt(colorId, tattonId);
        return false;
    }

    public bool SetEyeShadow(int colorId, int tattonId)
    {
        // Overwritten even when nothing is found, so a shadow from an earlier pick can't be
        // consumed for this one.
        mmueSS = Store?.GetEyeShadowByColor(colorId);
        if (mmueSS is { } shadow)
        {
            MakeUpUIManager.instance?.gameUI?.ShowEyeShadowCase(shadow.CaseId, shadow.id, false);
            IsChooseLipstick = false;
            return true;
        }
        IsChooseLipstick = true;
        Prompt(colorId, tattonId);
        return false;
    }

    // The tools of this kind in the level: a two-sided look is freed or given up on both sides at once.
    List<FacialMask> Kind()
    {
        var all = new List<FacialMask>();
        if (Level is { } level)
        {
            foreach (var entry in level._toolInfo.GetInfoSS(mode))
            {
                if (entry.Prefabs?.GetComponentInChildren<FacialMask>(true) is { } tool)
                    all.Add(tool);
            }
        }
        // Adding this tool when the level doesn't list it keeps the list from being empty, which
        // Prompt relies on when it reads the last entry.
        if (!all.Contains(this))
            all.Add(this);
        return all;
    }

    // Only the last tool of the kind asks, so one pick shows one prompt.
    void Prompt(int colorId, int tattonId)
    {
        var kind = Kind();
        if (kind[^1] != this)
            return;
        UIManager.OnWarningPrompt?.Invoke(XLocalization.Get("未获得该工具，观看视频继续使用"), "", XLocalization.Get("确定"), XLocalization.Get("观看"),
            null, () => GiveUp(kind), () => ADSManager.instance?.ShowVideo(ok =>
            {
                // If the video doesn't succeed nothing changes, and painting stays blocked.
                if (ok)
                    Borrow(kind, colorId, tattonId);
            }, mode == ToolMode.Lipstick ? "视频_口红" : "视频_眼影"));
    }

    static void GiveUp(List<FacialMask> kind)
    {
        if (kind.Count == 0)
            return;
        // The first tool speaks for the rest, since Kind gathers a single mode.
        if (kind[0].mode == ToolMode.EyeShadow)
        {
            MakeUpGameManager.instance?.JumpEyeShadowTool();
            foreach (var t in kind)
            {
                t.Book?.SetActive(false);
                t.PutAway(false);
            }
            return;
        }
        MakeUpUIManager.instance?.ShowNextBtn();
        foreach (var t in kind)
        {
            // Set directly and not through JudgResult, so giving up neither hands the look over
            // nor uses up a crafted item.
            t.isComplete = true;
            t.PutAway(true);
        }
    }

    void PutAway(bool parts)
    {
        var eyes = Level?.eyes;
        eyes?.ChangeEyesState(endEyeState);
        if (mode != ToolMode.Tweezers)
            virtualBox?.SetActive(false);
        eyes?.ChangeEyeballState(EyeballState.eyesFix);
        if (parts)
        {
            foreach (var o in ActiveObj)
                o.SetActive(false);
        }
    }

    static void Borrow(List<FacialMask> kind, int colorId, int tattonId)
    {
        if (kind.Count == 0)
            return;
        // Shown once for the whole kind, with the borrowed colour in all three places.
        if (kind[0].mode == ToolMode.EyeShadow)
            MakeUpUIManager.instance?.gameUI?.ShowEyeShadowCase(0, [colorId, colorId, colorId], true);
        foreach (var t in kind)
        {
            if (t.mode == ToolMode.Lipstick)
            {
                if (t.LipstickBodyObj.Count > 0)
                    t.LipstickBodyObj[0].SetActive(true);
                if (t.LipstickObj.Count > 0)
                    t.LipstickObj[0].SetActive(true);
            }
            t.IsChooseLipstick = false;
            t.isComplete = false;
            // Arms the tool afresh with the borrowed pattern. It must come before SetSmudgeSprite,
            // which builds sprite names from the TattonId set here.
            t.TattonInit(tattonId);
            t.SetSmudgeSprite(null);
        }
    }
}

using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Screens;
using Featherlight.Game.Services;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>One target sprite of a smear tool, with its texel records and its count.</summary>
public sealed class PixelsInfo
{
    public int id;
    public Entity? OpSprite;
    public Texture2D? main_tex;
    public List<ColorOut> allcolorOut = [];
    public int AllCount;
    public float AllFilling;
    public float currentFilling;
    public bool isComplete;
}

/// <summary>
/// The tools that work a picture texel by texel: while the pointer is held and the tool strokes fast enough, a stamp
/// around its tip wipes its targets' texels away or paints them back, the coloured texels done count toward a share
/// per tool, and the targets' first pixels go back when the tool goes away (the textures are the foot's own, shared by
/// every tool that works them). The toe paste works one toe's glue at a time; the nail removal drives a clip per cover.
/// </summary>
public sealed class SmearPixels : ToolManager
{
    public SmearMode smearMode;
    public int step;
    public float Scacle;
    public bool isComplete;
    public float CompleteSchedule;
    public float AllFilling;
    public float currentFilling;
    public List<PixelsInfo> pixelsInfos = [];
    public Entity? BookObj;
    public Texture2D? modelPattern;
    public string modelName = "";
    public List<Vector2> modelPos = [];
    public Vector2 lastPoint;
    public float _currentTime;
    public bool isShoot;
    public float time = 1;
    public List<FootToeHair> toeHairs = [];
    public FootToeHair? curToeHair;
    public bool IsRemoval;
    public List<FootToeCover> ToeCovers = [];
    public ClipPlayer? _animation;
    public FootToeCover? curToeCove;
    public Dandruff? dandruff;
    public int StartNum;
    public float targetAngels;
    public float warpFactor = 1;

    // Whether this pass changed texels of the target, so its texture is marked for upload only then.
    bool touched;

    // Where the scraper's strokes begin: a stroke that rasps is given back as the finger lifts.
    readonly RaspReturn rasp = new();

    protected override void OnEnable()
    {
        StartRoutine(moveFacialMask());
        StartRoutine(EndWhenNothingToDo());
        if (mode == ToolMode.ToePaste)
            toeHairs.Find(h => !h.isSuccess)?.DrawThisHair();
    }

    protected override void Start()
    {
        BookObj?.SetActive(false);
        isComplete = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Restore();
    }

    protected override void OnDestroy() => Restore();

    public override void OnStartTool(int max)
    {
        if (mode == ToolMode.NailRemoval)
        {
            foreach (var c in ToeCovers)
                c.VirBox?.SetActive(true);
            max = ToeCovers.Count;
        }
        else if (mode == ToolMode.ToePaste)
            max = toeHairs.Count;
        base.OnStartTool(max);
        isInitToolUI = true;
    }

    public override void Init()
    {
        isInitToolUI = false;
        currentLevelItem = LevelManager.instance?.currentLevel;
        pixelsInfos = [];
        toeHairs = [];
        ToeCovers = [];
        var targets = currentLevelItem?.spritePath?.GetOPSpritesByToolMode(mode, 0) ?? [];
        switch (mode)
        {
            case ToolMode.NailRemoval:
                foreach (var t in targets)
                {
                    if (t.GetComponent<FootToeCover>() is { } cover)
                        ToeCovers.Add(cover);
                    t.SetActive(true);
                }
                foreach (var cover in ToeCovers)
                    pixelsInfos.Add(new PixelsInfo { OpSprite = cover.Entity.Find("black") });
                break;
            case ToolMode.ToePaste:
                foreach (var t in targets)
                {
                    if (t.GetComponent<FootToeHair>() is { } hair)
                        toeHairs.Add(hair);
                }
                for (var i = 0; i < toeHairs.Count; i++)
                {
                    toeHairs[i].Id = i;
                    toeHairs[i].Init(this);
                    pixelsInfos.Add(new PixelsInfo { id = i, isComplete = false, OpSprite = toeHairs[i].OpSprite });
                }
                curToeHair = toeHairs.Count > 0 ? toeHairs[0] : null;
                break;
            default:
                foreach (var t in targets)
                    pixelsInfos.Add(new PixelsInfo { OpSprite = t });
                break;
        }
        if (mode == ToolMode.Scraper)
            dandruff = GetComponentInChildren<Dandruff>(includeInactive: true);
        if (mode == ToolMode.NailRemoval)
            IsRemoval = true;
        InitTexture();
        base.Init();
    }

    bool PointedFoot =>
        currentLevelItem?.Entity.Find("Foot/Foot_sole")?.GetComponent<FootBase>() is { _name: FootEnum.FootName.Pointed };

    void InitTexture()
    {
        Scacle = mode switch
        {
            ToolMode.Sponge or ToolMode.Foam => PointedFoot ? 5.5f : 5,
            ToolMode.Scraper => 1.5f,
            ToolMode.Sprinkler => 4.8f,
            _ => Scacle,
        };
        AllFilling = currentFilling = 0;
        Log.Info("加载操作图片像素" + mode);
        foreach (var info in pixelsInfos)
            BuildRecords(info);
        Log.Info("加载模板图片：" + mode);
        if (modelPattern is null)
            Log.Error("modelPattern为空");
        modelPos = modelPattern is { } pattern ? TexelMapping.BuildStamp(pattern, warpFactor) : [];
        Log.Info("结束InitTexture：" + mode);
    }

    void BuildRecords(PixelsInfo info)
    {
        info.currentFilling = 0;
        if (info.OpSprite is not { } op || op.GetComponent<SpriteRenderer>() is not { } renderer)
            return;
        if (renderer.Sprite is not { } sprite)
        {
            Log.Error("main_tex为空：" + op.Name);
            return;
        }
        if (op.GetComponent<BoxCollider>() is { } box)
            Entity.Destroy(box);
        var tex = TexelMapping.MakeWritable(renderer, sprite);
        info.main_tex = tex;
        op.SetActive(true);
        if (Scacle > 0)
        {
            var s = op.Transform.LocalScale.X < 0 ? -1 : 1;
            op.Transform.LocalScale = new Vector3(s * Scacle, Scacle, Scacle);
        }
        // Read and cleared through the raw bytes, rows from the top: a texel at a time through the bitmap (and its size
        // asked of it each time) would cost a level build several frames.
        int w = tex.Width, h = tex.Height;
        info.allcolorOut = new List<ColorOut>(w);
        info.AllFilling = 0;
        var raw = tex.RawRgba();
        var clears = smearMode == SmearMode.Fill ? mode != ToolMode.Sprinkler : mode == ToolMode.FootGrinder;
        for (var x = 0; x < w; x++)
        {
            var column = new ColorOut { count = h, pixelColors = new List<PixelColor>(h) };
            for (var y = 0; y < h; y++)
            {
                var i = ((h - 1 - y) * w + x) * 4;
                var c = new Color(raw[i] / 255f, raw[i + 1] / 255f, raw[i + 2] / 255f, raw[i + 3] / 255f);
                var p = new PixelColor { _color = c, _a = c.A, isFilling = false, PixelPos = new Vector2(x, y), isColor = c.A > 0 };
                if (p.isColor)
                {
                    AllFilling++;
                    info.AllFilling++;
                }
                if (smearMode == SmearMode.Fill)
                    p._a = 0;
                if (clears)
                    Write(raw, i, new Color(1, 1, 1, 0));
                column.pixelColors.Add(p);
            }
            info.allcolorOut.Add(column);
        }
        info.AllCount = w;
        tex.Apply();
        op.SetActive(true);
    }

    // A tool with nothing to work counts done and steps on once it has slid in, so the visit never sticks.
    System.Collections.IEnumerator EndWhenNothingToDo()
    {
        yield return Wait.While(() => EnableMove || isDrag || isPlayAni);
        if (DelyVideoUnlcok || isComplete)
            yield break;
        switch (mode)
        {
            case ToolMode.ToePaste when toeHairs.Count == 0:
            case ToolMode.NailRemoval when ToeCovers.Count == 0:
                AddToolBar(1);
                currentLevelItem?.NextTool();
                base.JudgResult();
                break;
            case not (ToolMode.ToePaste or ToolMode.NailRemoval) when AllFilling <= 0:
                JudgResult();
                break;
        }
    }

    // The sole's tools keep to the finger as the finger sees them: the close-up shows the tool larger than the main
    // camera that measures the strokes, so through the drag alone the tool would run ahead of the finger.
    protected override Camera? FingerView => SoleTool ? View : null;

    bool SoleTool => mode is ToolMode.Scraper or ToolMode.Sprinkler or ToolMode.FootGrinder or ToolMode.Sponge or ToolMode.Foam;

    // The scraper's strokes begin where the hand set it down.
    protected override void FixedUpdate()
    {
        if (!SoleTool)
        {
            base.FixedUpdate();
            return;
        }
        if (EnableMove || isDrag)
            rasp.Cancel();
        var held = Input.GetMouseButton(MouseButton.Left);
        if (held && rasp.Back is { } back)
        {
            // Down again before the glide is over: the rasp is where it was going.
            SetHeight(back);
            rasp.Cancel();
        }
        var wasActive = _activeInput;
        // Where the finger came down: the step that takes a press may already move the tool some way.
        var setAt = Transform.Position.Y;
        base.FixedUpdate();
        if (mode != ToolMode.Scraper)
            return;
        if (_activeInput && !wasActive)
            rasp.Press(setAt);
        else if (_activeInput && held)
        {
            var stroking = Stroking;
            if (stroking && OverACallus())
                rasp.Rasp(Time.Elapsed);
            rasp.Held(Transform.Position.Y, stroking, Time.Elapsed);
        }
        else if (wasActive && !_activeInput)
            rasp.Lift(Transform.Position.Y);
        else if (!held && rasp.Back is not null && !EnableMove && !isPlayAni)
            SetHeight(rasp.Glide(Transform.Position.Y, Time.DeltaTime));
    }

    // The camera the tool is seen through: the close-up while it frames the work, else the main camera.
    static Camera? View => CameraSize.instance?.focalCamera is { Entity.ActiveInHierarchy: true } focal ? focal : Camera.Main;

    // This step's drag was a stroke of the scraper: within 45 degrees of straight down and brisk, if not always fast
    // enough to work (a stroke a little too slow is still a stroke the hand means to repeat from the top).
    bool Stroking => vec.Length() > 3 && AngleDegrees(Vector2.Normalize(new Vector2(vec.X, vec.Y)), Vector2.UnitY) >= 135;

    // The tip on or near a callus's place, worked clean or not: the hand goes on stroking there.
    bool OverACallus()
    {
        var tip = (ToolTrans ?? Transform).Position2;
        foreach (var info in pixelsInfos)
        {
            if (info.OpSprite is not { ActiveInHierarchy: true } op || op.GetComponent<SpriteRenderer>() is not { } r)
                continue;
            var b = r.Bounds;
            if (Rect.FromMinMax(b.Min - new Vector2(0.5f), b.Max + new Vector2(0.5f)).Contains(tip))
                return true;
        }
        return false;
    }

    void SetHeight(float y) => Transform.Position = Transform.Position with { Y = y };

    protected override void Update()
    {
        if (OnScreen)
            return;
        base.Update();
        var held = Input.GetMouseButton(MouseButton.Left);
        if (mode == ToolMode.NailRemoval && held)
            EngageCovers();
        if (mode == ToolMode.NailRemoval && !isPlayAni)
            return;
        if (mode == ToolMode.NailRemoval && !IsRemoval)
        {
            if (curToeCove is not null && _animation?[curToeCove.AniName] is { } state)
                SetScImageFill(state.NormalizedTime);
        }
        else if (isPlayAni || EnableMove || ShowDressUpUI)
            return;
        if (Input.GetMouseButtonUp(MouseButton.Left))
        {
            if (_animation is not null && !IsRemoval)
                SetClipSpeed(0);
            if (GameManager.isShowRange && RangeIndicator is { Entity.ActiveSelf: true })
                RangeIndicator.Entity.SetActive(false);
        }
        if (_currentTime >= 0)
        {
            _currentTime -= Time.DeltaTime;
            return;
        }
        if (!held)
            return;
        if (isShoot)
            _currentTime = time;
        if (mode == ToolMode.NailRemoval && _animation is not null && !IsRemoval)
            SetClipSpeed(1);
        PlayStrokeSounds();
        if (vec.Length() <= 5)
            return;
        var v2 = new Vector2(vec.X, vec.Y);
        var n = v2.Length() > 1e-5f ? Vector2.Normalize(v2) : Vector2.Zero;
        var a = AngleDegrees(n, Vector2.UnitY);
        var b = AngleDegrees(n, Vector2.UnitX);
        if (a <= 45)
            Dir = MouseDirection.Up;
        else if (a >= 135)
            Dir = MouseDirection.Down;
        var tilt = b <= 45 ? 5 : b >= 135 ? -5 : 0;
        Transform.LocalAngle = TurnToward(Transform.LocalAngle, tilt, 5 * Time.DeltaTime);
        StampPass(a);
    }

    static float AngleDegrees(Vector2 n, Vector2 axis) => MathF.Acos(Math.Clamp(Vector2.Dot(n, axis), -1, 1)) * 180 / MathF.PI;

    static float TurnToward(float from, float to, float t)
    {
        var d = ((to - from) % 360 + 540) % 360 - 180;
        return from + d * Math.Clamp(t, 0, 1);
    }

    void PlayStrokeSounds()
    {
        if (vec.Length() > 1)
        {
            if (mode == ToolMode.FootGrinder)
                PedicureSourceBase.Play(s => s.ShovelSkin1, 0.3f);
            else if (mode == ToolMode.Sponge)
                PedicureSourceBase.Play(s => s.WipeTheSkin, 0.15f);
        }
        if (mode == ToolMode.Foam)
            PedicureSourceBase.Play(s => s.SqueezeWaterSpray, 0.7f);
        else if (mode == ToolMode.Sprinkler)
            PedicureSourceBase.Play(s => s.SqueezeWaterSpray, 0.6f);
    }

    void EngageCovers()
    {
        foreach (var cover in ToeCovers)
        {
            if (cover.isCom || cover.Point is null || Vector3.Distance(cover.Point.Position, Transform.Position) >= 0.3f)
                continue;
            isPlayAni = true;
            _animation?.Play(cover.AniName);
            PedicureSourceBase.Play(s => s.Dredging, 0.7f);
            SetClipSpeed(0);
            curToeCove = cover;
            StartRoutine(DelaySetIsRemovalLater());
        }
    }

    System.Collections.IEnumerator DelaySetIsRemovalLater()
    {
        yield return Wait.Seconds(0.1f);
        DelaySetIsRemoval();
    }

    public void DelaySetIsRemoval() => IsRemoval = false;

    void SetClipSpeed(float s)
    {
        if (_animation is null)
            return;
        foreach (var clip in _animation.Clips)
        {
            if (_animation[clip.Name] is { } state)
                state.Speed = s;
        }
    }

    /// <summary>One stamp over every target under the tip; a scraper works only on strokes within 45 degrees of down.</summary>
    void StampPass(float angleFromUp)
    {
        if (Camera.Main is not { } cam || ToolTrans is null)
            return;
        var tip = cam.WorldToScreen(ToolTrans.Position2);
        foreach (var info in pixelsInfos)
        {
            if (mode == ToolMode.ToePaste && (curToeHair is null || info.id != curToeHair.Id || info.isComplete))
                continue;
            if (info.OpSprite is not { } op || info.main_tex is not { } tex)
                continue;
            var p = ReadScreenPositionTextureColor(tip, cam.WorldToScreen(op.Transform.Position2), GetWorldToScreenSize(op), tex);
            if (p == Vector2.Zero)
                continue;
            if (GameManager.isShowRange && RangeIndicator is { Entity.ActiveSelf: false })
                RangeIndicator.Entity.SetActive(true);
            if (mode == ToolMode.Scraper && angleFromUp < 135)
                return;
            touched = false;
            var erased = false;
            // The texels are written in the raw bytes; the texture's size is asked once a pass, not once a texel.
            var raw = tex.RawRgba();
            int w = tex.Width, h = tex.Height;
            foreach (var o in modelPos)
            {
                var texel = GetColorByPixelPos(new Vector2((int)p.X + (int)o.X, (int)p.Y + (int)o.Y), info.allcolorOut, info.AllCount);
                if (texel is null)
                    continue;
                dandruff?.StartGen();
                if (ClickEffect is { ActiveSelf: false })
                    ClickEffect.SetActive(true);
                erased |= Treat(info, raw, ((h - 1 - (int)texel.PixelPos.Y) * w + (int)texel.PixelPos.X) * 4, texel);
            }
            if (erased)
                EmojiScript.instance?.ShowEmoji(mode == ToolMode.FootGrinder ? EmojiType.comfortable : EmojiType.pain, false);
            if (mode != ToolMode.NailRemoval)
                JudgResult();
            if (touched)
                tex.Apply();
        }
    }

    // Returns whether the texel was wiped by a tool that shows a face for it; at is the texel's first byte in raw.
    bool Treat(PixelsInfo info, Span<byte> raw, int at, PixelColor texel)
    {
        touched = true;
        if (smearMode == SmearMode.Hide)
        {
            Write(raw, at, new Color(1, 1, 1, 0));
            texel._a = 0;
            texel.isFilling = true;
            Count(info, texel);
            return mode is ToolMode.Scraper or ToolMode.FootGrinder;
        }
        if (mode == ToolMode.Sprinkler)
        {
            if (texel.isColor)
            {
                texel._a += 0.1f;
                Write(raw, at, texel._color with { A = Math.Min(texel._a, 1) });
            }
            else
                Write(raw, at, texel._color);
            if (texel._color.A <= texel._a)
            {
                texel.isFilling = true;
                Count(info, texel);
            }
        }
        else
        {
            texel.isFilling = true;
            Count(info, texel);
            Write(raw, at, texel._color);
        }
        if (mode == ToolMode.ToePaste)
            PedicureSourceBase.Play(s => s.Smear, 0.6f);
        return false;
    }

    static void Write(Span<byte> raw, int at, Color color)
    {
        var c = color.ToSk();
        raw[at] = c.Red;
        raw[at + 1] = c.Green;
        raw[at + 2] = c.Blue;
        raw[at + 3] = c.Alpha;
    }

    void Count(PixelsInfo info, PixelColor texel)
    {
        if (!texel.isColor)
            return;
        currentFilling++;
        info.currentFilling++;
    }

    public PixelsInfo? GetPixelsInfo(int id) => pixelsInfos.Find(i => i.id == id);

    /// <summary>The record of a texel not yet processed, or null off the texture.</summary>
    public static PixelColor? GetColorByPixelPos(Vector2 pos, List<ColorOut> allcolorOut, int count)
    {
        var x = (int)pos.X;
        if (x < 0 || x >= count)
            return null;
        var column = allcolorOut[x];
        var y = (int)pos.Y;
        if (y < 0 || y >= column.count)
            return null;
        var p = column.pixelColors[y];
        return p.PixelPos == pos && !p.isFilling ? p : null;
    }

    /// <summary>Completion: the share done over all targets (per toe for the paste) against the tool's share.</summary>
    public override void JudgResult()
    {
        if (DelyVideoUnlcok)
        {
            if (mode == ToolMode.Sprinkler)
                Restore();
            currentLevelItem?.NextTool();
            base.JudgResult();
            return;
        }
        CompleteSchedule = mode switch
        {
            ToolMode.Sprinkler or ToolMode.FootGrinder => 0.85f,
            ToolMode.Scraper or ToolMode.Sponge or ToolMode.Foam => 0.95f,
            _ => 0.9f,
        };
        if (mode == ToolMode.ToePaste)
        {
            JudgToe();
            return;
        }
        if (mode == ToolMode.NailRemoval)
        {
            Restore();
            foreach (var info in pixelsInfos)
                info.OpSprite?.SetActive(false);
            foreach (var c in ToeCovers)
            {
                c.Entity.SetActive(false);
                c.VirBox?.SetActive(false);
            }
            AddToolBar(1);
            currentLevelItem?.NextTool();
            base.JudgResult();
            return;
        }
        var r = AllFilling > 0 ? currentFilling / AllFilling : 1;
        AddToolBar(r);
        if (r < CompleteSchedule || isComplete)
            return;
        AddToolBar(1);
        currentFilling = AllFilling;
        Restore();
        foreach (var info in pixelsInfos)
        {
            if (info.OpSprite is not { } op)
                continue;
            op.SetActive(mode is ToolMode.Foam or ToolMode.Sprinkler);
            op.GetComponent<DirtTips>()?.HideTips();
        }
        isComplete = true;
        EndToNext = true;
        if (!SameTypeEnd)
        {
            currentLevelItem?.NextTool();
            FinishOne(1);
        }
        base.JudgResult();
    }

    void JudgToe()
    {
        if (curToeHair is null || GetPixelsInfo(curToeHair.Id) is not { } info)
            return;
        var r = info.AllFilling > 0 ? info.currentFilling / info.AllFilling : 1;
        AddToolBar(r);
        if (r < 0.9f || info.isComplete)
            return;
        VibrationController.instance?.Impact(HapticTypes.MediumImpact);
        info.isComplete = true;
        AddToolBar(1);
        info.currentFilling = info.AllFilling;
        if (curToeHair.Id < toeHairs.Count - 1)
        {
            curToeHair.EndDraw();
            curToeHair = toeHairs[curToeHair.Id + 1];
            curToeHair.DrawThisHair();
            return;
        }
        foreach (var hair in toeHairs)
            hair.ShowBook();
        if (currentLevelItem is not null)
            CameraSize.OnChangePosition?.Invoke(currentLevelItem.Transform, 0, null);
        CameraSize.OnChangeFocusing?.Invoke(17, 0.03f, null);
        base.JudgResult();
    }

    /// <summary>A toe's page has peeled: count it and move on to the next toe, or to the next tool.</summary>
    public void NextTarget()
    {
        FinishOne(1);
        if (toeHairs.Find(h => !h.isSuccess) is { } next)
            next.CameraMoveToThis();
        else
            currentLevelItem?.NextTool();
    }

    /// <summary>A cover's removal clip has ended.</summary>
    public void StopAnimation()
    {
        if (isPlayAni && curToeCove is { isCom: false } cover)
        {
            SetScImageFill(1);
            cover.isCom = true;
            IsRemoval = true;
            isPlayAni = false;
            cover.EndAnimation();
            _animation?.Stop();
            FinishOne(1);
        }
        if (ToeCovers.TrueForAll(c => c.isCom))
            JudgResult();
    }

    protected override void OnClipEvent(string function)
    {
        if (function == nameof(StopAnimation))
            StopAnimation();
        else
            base.OnClipEvent(function);
    }

    /// <summary>Writes every target's first pixels back; the sponge leaves the foam it worked as it is.</summary>
    public void Restore()
    {
        for (var i = 0; i < pixelsInfos.Count; i++)
        {
            var info = pixelsInfos[i];
            if (info.main_tex is not { } tex)
                break;
            if (mode == ToolMode.Sponge && i == 1)
                continue;
            var raw = tex.RawRgba();
            int w = tex.Width, h = tex.Height;
            foreach (var column in info.allcolorOut)
            {
                foreach (var p in column.pixelColors)
                    Write(raw, ((h - 1 - (int)p.PixelPos.Y) * w + (int)p.PixelPos.X) * 4, p._color);
            }
            tex.Apply();
        }
    }
}

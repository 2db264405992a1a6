using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp.Screens;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>
/// The wet shave in two stages on one target: the brush builds the lather up a tenth of alpha a pass until each texel
/// holds its own, then the razor takes it all off again, and with it the stubble beneath. The step is handed over when
/// the second stage is done.
/// </summary>
public sealed class Beard : MakeUpToolManager, ITextureKeeper
{
    public const float BuildStep = 0.1f;

    public float Scacle;
    [MayBeEmpty] public Texture2D? main_tex;
    public bool isOintment;
    public float CompleteSchedule = 0.6f;
    public float AllFilling;
    public float currentFilling;
    [MayBeEmpty] public Entity? Book;
    public List<Texture2D> ModelPatterns = [];
    [MayBeEmpty] public Texture2D? modelPattern;
    public List<Vector2> modelPos = [];
    public List<List<PixelColor>> allcolorOut = [];
    public List<Entity> BeardStageCompleteHide = [];
    [MayBeEmpty] public Entity? Stage1Tool, Stage2Tool;
    public float warpFactor = 1;

    readonly TexelTarget target = new();

    // What the second stage hid, shown again when the tool is armed afresh.
    readonly List<Entity> hidden = [];

    protected override void Start() => isComplete = false;

    protected override void OnEnable() => StartRoutine(moveFacialMask());

    public override void Init()
    {
        base.Init();
        Rearmed();
        foreach (var o in hidden)
            o.SetActive(true);
        hidden.Clear();
        var face = myLevelItem?.faceType ?? MakeUpGameManager.instance?.faceType ?? default;
        main_tex = MakeUpTextures.Load(MakeUpTextures.Key(face.ToString(), mode, ToolId, ""));
        if (main_tex is null || Rig is not { } rig)
            return;
        Book = rig.FMBookByMode(mode, ToolId, "");
        BeardStageCompleteHide = rig.BEStageShowByMode(mode);
        InitStage1Texture();
        UpdateTool();
    }

    public void InitStage1Texture()
    {
        isOintment = true;
        var face = myLevelItem?.faceType ?? MakeUpGameManager.instance?.faceType ?? default;
        if (mode == ToolMode.Beard && face == FaceType.AfricaManFace)
            Scacle = 2.8f;
        if (main_tex is not { } tex || Book is not { } book || myLevelItem is { _isContrast: true })
            return;
        TexelTarget.Dress(book, tex, Scacle);
        book.SetActive(true);
        target.Take(tex);
        allcolorOut = target.Records(true, true, out AllFilling);
        currentFilling = 0;
        lastFill = 0;
        modelPattern = ModelPatterns.Count > 0 ? ModelPatterns[0] : null;
        modelPos = modelPattern is null ? [] : FacialMask.BuildStamp(modelPattern, warpFactor);
    }

    public void InitStage2Texture()
    {
        modelPattern = ModelPatterns.Count > 1 ? ModelPatterns[1] : modelPattern;
        modelPos = modelPattern is null ? [] : FacialMask.BuildStamp(modelPattern, warpFactor);
    }

    /// <summary>The instrument of the stage: the brush first, then the razor, which comes in with a start clip.</summary>
    public void UpdateTool()
    {
        if (isOintment)
        {
            Stage1Tool?.SetActive(true);
            Stage2Tool?.SetActive(false);
        }
        else
        {
            isPlayAni = true;
            Stage2Tool?.SetActive(true);
            Stage1Tool?.SetActive(false);
            toolAni = Stage2Tool?.GetComponent<ClipPlayer>();
            if (toolAni is not null)
            {
                toolAni.Play(toolAni.Clips.Count > 0 ? toolAni.Clips[0].Name : "");
                if (toolAni.Current is { } clip)
                    clip.Speed = 1;
            }
            currentFilling = 0;
            lastFill = 0;
            InitStage2Texture();
            foreach (var o in BeardStageCompleteHide)
            {
                if (o.ActiveSelf)
                    hidden.Add(o);
                o.SetActive(false);
            }
        }
        isComplete = false;
    }

    protected override void Update()
    {
        if (Input.IsOverInterface(Input.MousePosition) || MakeUpUIManager.instance is { isClickUI: true } || (isComplete && isPlayAni) || EnableMove)
            return;
        if (isOintment && mode == ToolMode.Beard && Stage1Tool?.GetComponent<ClipPlayer>() is { } brush)
        {
            if (Input.GetMouseButtonDown(MouseButton.Left) && brush["PressDown"] is not null)
                brush.Play("PressDown");
            if (Input.GetMouseButtonUp(MouseButton.Left) && brush["LiftUp"] is not null)
                brush.Play("LiftUp");
        }
        if (!Input.GetMouseButton(MouseButton.Left) || isPlayAni || main_tex is not { } tex || Book is not { } book)
            return;
        // Off the picture the tip reads as the corner texel: it would lather or shave a corner nobody touched.
        var texel = TexelUnderTip(book, tex);
        if (texel == Vector2.Zero)
            return;
        if (WorkAt(texel))
            tex.Apply();
    }

    /// <summary>One pass of the stamp at a texel in the stage running. True when a texel changed.</summary>
    public bool WorkAt(Vector2 texel)
    {
        if (main_tex is not { } tex)
            return false;
        int cx = (int)texel.X, cy = (int)texel.Y;
        var changed = false;
        var stage = isOintment;
        foreach (var o in modelPos)
        {
            var r = TexelTarget.At(allcolorOut, new Vector2(cx + o.X, cy + o.Y));
            if (r is null)
                continue;
            if (stage)
            {
                if (r.isFilling)
                    continue;
                r._a += BuildStep;
                if (r._color.A <= r._a + 1e-4f)
                {
                    r.isFilling = true;
                    r._a = r._color.A;
                    Count();
                }
                TexelTarget.Write(tex, r, r._a);
            }
            else
            {
                // A texel already shaved stays clear: nothing to write, nothing to upload.
                if (r.isFilling && r._a == 0)
                    continue;
                if (!r.isFilling)
                {
                    r.isFilling = true;
                    Count();
                }
                r._a = 0;
                TexelTarget.Write(tex, r, 0);
            }
            changed = true;
            // The lather is whole: the rest of this stamp belongs to the razor.
            if (stage != isOintment)
                break;
        }
        return changed;
    }

    void Count()
    {
        currentFilling++;
        AddToolBar(currentFilling / AllFilling);
        JudgResult();
    }

    public float Threshold => mode == ToolMode.Eyeliner ? 0.95f : 0.9f;

    public override void JudgResult()
    {
        CompleteSchedule = 0.9f;
        if (isComplete || AllFilling <= 0 || currentFilling / AllFilling < Threshold)
            return;
        isComplete = true;
        if (isOintment)
        {
            Restore();
            isOintment = false;
            UpdateTool();
            return;
        }
        Clear();
        HandOver();
        Book?.SetActive(true);
        base.JudgResult();
    }

    /// <summary>The whole lather written back, every texel to be shaved again.</summary>
    public void Restore()
    {
        target.PutBack();
        foreach (var column in allcolorOut)
        {
            foreach (var r in column)
            {
                r.isFilling = false;
                r._a = r._color.A;
            }
        }
    }

    /// <summary>Every texel clear: the face is shaved.</summary>
    public void Clear()
    {
        if (main_tex is not { } tex)
            return;
        var raw = tex.RawRgba();
        for (var i = 3; i < raw.Length; i += 4)
            raw[i] = 0;
        tex.Apply();
    }

    void ITextureKeeper.Restore() => target.PutBack();
}

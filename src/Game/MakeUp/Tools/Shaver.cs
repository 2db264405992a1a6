using System.Collections;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.Services;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>
/// The erasing tool: the shaver takes the stubble off, the sprinkler washes the dirt away and the towel dries the face.
/// Its target is shown as it is; every pass of the stamp lowers a texel's alpha until it counts as gone. Past 95 % of the
/// visible texels the step is handed over, the texture is put back and the book hidden.
/// </summary>
public sealed class Shaver : MakeUpToolManager, ITextureKeeper
{
    /// <summary>What one pass takes off a texel, and the alpha at which it counts as gone.</summary>
    public const float PassStep = 0.05f, GoneAt = 0.3f;

    public const float Threshold = 0.95f;

    public float Scacle;
    public float CompleteSchedule = 0.9f;
    public float AllFilling;
    public float currentFilling;
    [MayBeEmpty] public Texture2D? main_tex;
    [MayBeEmpty] public Entity? Book;
    public bool isGradual = true;
    [MayBeEmpty] public Texture2D? modelPattern;
    public List<Vector2> modelPos = [];
    public List<List<PixelColor>> allcolorOut = [];
    public float warpFactor = 1;

    readonly TexelTarget target = new();

    protected override void Start() => isComplete = false;

    protected override void OnEnable()
    {
        StartRoutine(moveFacialMask());
        if (mode == ToolMode.Shaver && VibrationController.instance is not null)
            StartRoutine(Buzz());
        if (mode == ToolMode.Towel)
            StartRoutine(Unfold());
    }

    IEnumerator Buzz()
    {
        while (Entity.ActiveInHierarchy && !isComplete)
        {
            VibrationController.instance?.Impact(HapticTypes.MediumImpact);
            yield return Wait.FixedStep;
        }
    }

    // The folded towel is shaken open before it is used.
    IEnumerator Unfold()
    {
        isPlayAni = true;
        yield return Wait.Seconds(1);
        isPlayAni = false;
        Entity.Find("Body")?.SetActive(true);
    }

    public override void Init()
    {
        base.Init();
        Rearmed();
        InitImage();
    }

    /// <summary>The folder a face's erase textures are read from: four faces share the first face's.</summary>
    public static string Folder(FaceType face) =>
        (face is FaceType.EuropeGrilFace or FaceType.AsianWomenFace or FaceType.ThailandFace or FaceType.AsianGrilFace ? FaceType.KoreaGirlFace : face).ToString();

    /// <summary>The book's scale by kind, face and side; 0 keeps the template's.</summary>
    public static float BookScale(ToolMode mode, FaceType face, int toolId)
    {
        var scale = 0f;
        if (mode == ToolMode.Sprinkler && face == FaceType.AnimalTigerFace)
            scale = 3.6f;
        if (mode == ToolMode.Shaver && face == FaceType.AnimalTigerFace && toolId == 0)
            scale = 3;
        if (mode == ToolMode.Shaver && face == FaceType.AnimalTigerFace && toolId == 1)
            scale = 1.35f;
        if (mode == ToolMode.Sprinkler && face == FaceType.AnimalRabbitFace && toolId == 0)
            scale = 3.5f;
        if (mode == ToolMode.Shaver && face == FaceType.DapperManFace && toolId == 0)
            scale = 2.4f;
        if (mode == ToolMode.Towel)
            scale = face == FaceType.AfricaManFace ? 4 : 3;
        return scale;
    }

    FaceType Face => myLevelItem?.faceType ?? MakeUpGameManager.instance?.faceType ?? default;

    public void InitImage()
    {
        main_tex = MakeUpTextures.Load(MakeUpTextures.Key(Folder(Face), mode, ToolId, ""));
        if (main_tex is not { } tex || Rig is not { } rig)
            return;
        virtualBox = rig.GetVirtualBox(mode, ToolId);
        virtualBox?.SetActive(false);
        if (BookScale(mode, Face, ToolId) is > 0 and var rule)
            Scacle = rule;
        Book = rig.SHBookByMode(mode, ToolId);
        if (Book is not { } book)
            return;
        TexelTarget.Dress(book, tex, Scacle);
        // The sprinkler and the towel work on a target nobody sees.
        if (mode != ToolMode.Shaver)
            book.SetActive(false);
        else
            book.SetActive(true);
        InitTexture();
    }

    public void InitTexture()
    {
        if (main_tex is not { } tex || myLevelItem is { _isContrast: true })
            return;
        target.Take(tex);
        allcolorOut = target.Records(false, false, out AllFilling);
        currentFilling = 0;
        lastFill = 0;
        modelPos = modelPattern is null ? [] : FacialMask.BuildStamp(modelPattern, warpFactor);
    }

    protected override void Update()
    {
        if (Input.IsOverInterface(Input.MousePosition) || MakeUpUIManager.instance is { isClickUI: true } || isComplete)
            return;
        if (Input.GetMouseButtonUp(MouseButton.Left) && MakeUpGameManager.isShowRange && RangeIndicator is { ActiveSelf: true })
            RangeIndicator.SetActive(false);
        if (!Input.GetMouseButton(MouseButton.Left) || main_tex is not { } tex || Book is not { } book)
            return;
        var texel = TexelUnderTip(book, tex);
        if (texel == Vector2.Zero)
            return;
        if (MakeUpGameManager.isShowRange && RangeIndicator is { } range && ToolTrans is not null)
        {
            range.SetActive(true);
            range.Transform.Position = ToolTrans.Transform.Position;
        }
        if (EraseAt(texel))
            tex.Apply();
    }

    /// <summary>One pass of the stamp at a texel. True when a texel changed.</summary>
    public bool EraseAt(Vector2 texel)
    {
        if (main_tex is not { } tex)
            return false;
        int cx = (int)texel.X, cy = (int)texel.Y;
        var changed = false;
        foreach (var o in modelPos)
        {
            var r = TexelTarget.At(allcolorOut, new Vector2(cx + o.X, cy + o.Y));
            if (r is null || r.isFilling || !r.isColor)
                continue;
            if (isGradual)
                r._a -= PassStep;
            if (!isGradual || r._a <= GoneAt)
            {
                r.isFilling = true;
                r._a = 0;
                currentFilling++;
                AddToolBar(currentFilling / AllFilling);
            }
            TexelTarget.Write(tex, r, r._a);
            changed = true;
            JudgResult();
            if (isComplete)
                break;
        }
        return changed;
    }

    public override void JudgResult()
    {
        if (isComplete || AllFilling <= 0 || currentFilling / AllFilling < Threshold)
            return;
        isComplete = true;
        ShaverIsWorking = false;
        MakeUpSourceBase.instance?.StopSound();
        Restore();
        HandOver();
        Book?.SetActive(false);
        base.JudgResult();
    }

    /// <summary>Every texel back as it was.</summary>
    public void Restore() => target.PutBack();
}

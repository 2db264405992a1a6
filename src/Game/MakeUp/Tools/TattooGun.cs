using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>
/// The tattoo machine: the design is cleared from its book and the needle brings it back texel by texel, on the face
/// and on the level canvas's picture of it at once. Every texel of the picture counts; past the share the picture goes
/// and the book stays, still taking strokes until the step is left.
/// </summary>
public sealed class TattooGun : MakeUpToolManager, ITextureKeeper
{
    /// <summary>The scene object whose child at the texture's path is the design's picture.</summary>
    public const string CanvasName = "LevelCanvas";

    public float Scacle;
    [MayBeEmpty] public Texture2D? main_tex;
    [MayBeEmpty] public Image? image;
    public float CompleteSchedule = 0.6f;
    public float AllFilling;
    public float currentFilling;
    [MayBeEmpty] public Entity? Book;
    public List<Texture2D> ModelPatterns = [];
    [MayBeEmpty] public Texture2D? modelPattern;
    public List<Vector2> modelPos = [];
    public List<List<PixelColor>> allcolorOut = [];
    public float warpFactor = 1;

    readonly TexelTarget target = new();

    protected override void Start()
    {
        isComplete = false;
        image?.Entity.SetActive(true);
    }

    // Nothing else carries the machine over the face: it slides in and follows the finger as the other tools do.
    protected override void OnEnable() => StartRoutine(moveFacialMask());

    public override void Init()
    {
        base.Init();
        Rearmed();
        var face = myLevelItem?.faceType ?? MakeUpGameManager.instance?.faceType ?? default;
        var path = face + "/" + mode + "/" + ToolId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        main_tex = MakeUpTextures.Load("Texture/" + path + ".png");
        if (main_tex is null || Rig is not { } rig)
            return;
        image = Entity.FindInScenes(CanvasName)?.Find(path)?.GetComponent<Image>();
        Book = rig.GetTattoosByMode(ToolId);
        InitTexture();
    }

    public void InitTexture()
    {
        var face = myLevelItem?.faceType ?? MakeUpGameManager.instance?.faceType ?? default;
        if (mode == ToolMode.Beard && face == FaceType.AfricaManFace)
            Scacle = 2.8f;
        if (main_tex is not { } tex || myLevelItem is { _isContrast: true })
            return;
        if (image is not null)
        {
            image.Sprite = Sprite.FromTexture(tex, new Vector2(0.5f, 0.5f), name: tex.Name);
            image.Entity.SetActive(true);
        }
        if (Book is { } book)
        {
            TexelTarget.Dress(book, tex, Scacle);
            book.SetActive(true);
        }
        target.Take(tex);
        allcolorOut = target.Records(true, true, out AllFilling);
        currentFilling = 0;
        lastFill = 0;
        modelPattern = ModelPatterns.Count > 0 ? ModelPatterns[0] : null;
        modelPos = modelPattern is null ? [] : FacialMask.BuildStamp(modelPattern, warpFactor);
    }

    protected override void Update()
    {
        if ((isComplete && isPlayAni) || !Input.GetMouseButton(MouseButton.Left) || main_tex is not { } tex || Book is not { } book)
            return;
        // Off the book the tip reads as its corner texel, which no needle touched.
        var texel = TexelUnderTip(book, tex);
        if (texel != Vector2.Zero && InkAt(texel))
            tex.Apply();
    }

    /// <summary>One stamp of the needle at a texel. True when a texel changed.</summary>
    public bool InkAt(Vector2 texel)
    {
        if (main_tex is not { } tex)
            return false;
        int cx = (int)texel.X, cy = (int)texel.Y;
        var changed = false;
        foreach (var o in modelPos)
        {
            if (TexelTarget.At(allcolorOut, new Vector2(cx + o.X, cy + o.Y)) is not { isFilling: false } r)
                continue;
            TexelTarget.Write(tex, r, r._color.A);
            r.isFilling = true;
            currentFilling++;
            changed = true;
            AddToolBar(currentFilling / AllFilling);
            JudgResult();
        }
        return changed;
    }

    public float Threshold
    {
        get
        {
            if (CompleteSchedule > 1.1f)
                CompleteSchedule = 1;
            return mode == ToolMode.Eyeliner ? 0.95f : CompleteSchedule - 0.1f;
        }
    }

    public override void JudgResult()
    {
        if (isComplete || AllFilling <= 0 || currentFilling / AllFilling < Threshold)
            return;
        isComplete = true;
        HandOver();
        image?.Entity.SetActive(false);
        Book?.SetActive(true);
        base.JudgResult();
    }

    /// <summary>The whole design written back, every texel to be inked again.</summary>
    public void Restore()
    {
        target.PutBack();
        foreach (var column in allcolorOut)
        {
            foreach (var r in column)
                r.isFilling = false;
        }
    }
}

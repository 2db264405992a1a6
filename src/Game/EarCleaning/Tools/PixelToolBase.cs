/*
 * Wipes or paints sprites texel by texel under a moving tip and measures how much is done. Init
 * turns each entry of pixelSprites into a PixelsInfo with its own texture and a record per texel,
 * and cuts the stamp from modelPattern; a subclass sets pixelSprites and ToolTrans beforehand.
 * Each PixelWorking call maps the tip to a texel, passes the texels under the stamp to Treat, and
 * then calls JudgResult. The records keep the first colours, which Restore writes back, and the
 * counts that JudgResult compares with CompleteSchedule.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Sound;
using Featherlight.Game.Framework.Utility;

namespace Featherlight.Game.EarCleaning.Tools;

/// <summary>One target sprite with its texel records and its count.</summary>
public sealed class PixelsInfo
{
    public int id;
    public Entity? OpSprite;
    public Texture2D? main_tex;
    public List<ColorOut> allcolorOut = [];
    /// <summary>
    /// The number of texel columns, that is the texture's width, not a count of texels;
    /// PixelWorking uses it as the bound for x.
    /// </summary>
    public int AllCount;
    /// <summary>
    /// Filling counts the texels visible at the start, and currentFilling those of them that are
    /// finished; their quotient is the target's progress.
    /// </summary>
    public float Filling;
    public float currentFilling;
    public bool isComplete;
}

public sealed class PixelSprite
{
    public Entity? OpSprite;
}

/// <summary>
/// The texel brush: while the tool works, its tip wipes the texels of its targets away (or paints them in) under a stamp
/// cut from a pattern. A target is complete past <see cref="CompleteSchedule"/> of its visible texels; the textures get
/// their first pixels back when the tool goes away. Each target gets a texture of its own, so nothing shared is changed.
/// </summary>
public abstract class PixelToolBase : ToolBase
{
    public SmearMode smearMode;
    /// <summary>
    /// A positive value replaces the target's local scale; zero or less leaves the scale alone.
    /// </summary>
    public float Scacle;
    public List<PixelsInfo> pixelsInfos = [];
    public List<PixelSprite> pixelSprites = [];
    public Texture2D? modelPattern;
    /// <summary>
    /// Texel offsets from the texel under the tip; without a pattern the list is empty and a pass
    /// changes nothing.
    /// </summary>
    public List<Vector2> modelPos = [];
    public bool isGradient;
    public float TotalSchedule;
    public float CompleteSchedule = 0.9f;
    public Transform? ToolTrans;
    public bool Working;
    public float warpFactor = 1;

    /// <summary>The texel build; the subclass names its targets and tip first.</summary>
    public new virtual void Init()
    {
        pixelsInfos = [];
        for (var i = 0; i < pixelSprites.Count; i++)
        {
            var op = pixelSprites[i].OpSprite;
            var info = new PixelsInfo { id = i, isComplete = false, OpSprite = op };
            pixelsInfos.Add(info);
            BuildRecords(info);
        }
        BuildStamp();
    }

    void BuildRecords(PixelsInfo info)
    {
        info.currentFilling = 0;
        // A target without a sprite keeps a null main_tex and a Filling of 0, so passes skip it
        // and JudgResult counts it as complete.
        if (info.OpSprite?.GetComponent<SpriteRenderer>() is not { } renderer || renderer.Sprite is not { } sprite)
            return;
        if (info.OpSprite.GetComponent<BoxCollider>() is { } box)
            Entity.Destroy(box);
        // A texture of the target's own, whole and centred at 100 texels a unit, so the wipe never reaches shared art.
        var tex = TexelMapping.MakeWritable(renderer, sprite);
        info.main_tex = tex;
        if (Scacle > 0)
        {
            // Only the sign of x survives, so a mirrored target stays mirrored: x of -2 with
            // Scacle 1.5 becomes -1.5.
            var s = info.OpSprite.Transform.LocalScale.X > 0 ? 1 : -1;
            info.OpSprite.Transform.LocalScale = new Vector3(s * Scacle, Scacle, Scacle);
        }
        info.allcolorOut = new List<ColorOut>(tex.Width);
        info.Filling = 0;
        for (var x = 0; x < tex.Width; x++)
        {
            // Records are stored by column, then by row, and PixelWorking looks them up as
            // allcolorOut[x].pixelColors[y], so the order of these loops must match.
            var column = new ColorOut { count = tex.Height, pixelColors = new List<PixelColor>(tex.Height) };
            for (var y = 0; y < tex.Height; y++)
            {
                var c = tex.GetPixel(x, y);
                var p = new PixelColor { _color = c, isColor = c.A > 0, isFilling = false, _a = c.A, PixelPos = new Vector2(x, y) };
                if (p.isColor)
                    info.Filling++;
                // Painting starts from a blank texture. The visible texels were counted just above
                // and _color keeps the first colour, so both the goal and the result survive the
                // blanking.
                if (smearMode == SmearMode.Fill)
                {
                    p._a = 0;
                    tex.SetPixel(x, y, new Color(1, 1, 1, 0));
                }
                column.pixelColors.Add(p);
            }
            info.allcolorOut.Add(column);
        }
        info.AllCount = tex.Width;
        tex.Apply();
    }

    void BuildStamp() => modelPos = modelPattern is { } pattern ? TexelMapping.BuildStamp(pattern, warpFactor) : [];

    public override void ShowToolTutorial()
    {
        // A brush with no texel target of its own (a twin that works dirt items) keeps the guide it named.
        if (pixelSprites.Count > 0)
            GuideTarTran = pixelSprites[0].OpSprite?.Transform;
        base.ShowToolTutorial();
    }

    /// <summary>One pass of the brush at the tip's place.</summary>
    public virtual void PixelWorking()
    {
        if (Camera.Main is not { } camera || ToolTrans is null)
            return;
        foreach (var info in pixelsInfos)
        {
            if (info.OpSprite is not { } op || !op.ActiveSelf || info.main_tex is not { } tex)
                continue;
            var c = camera.WorldToScreen(op.Transform.Position2);
            var size = GetWorldToScreenSize(op);
            var t = camera.WorldToScreen(ToolTrans.Position2);
            var p = ReadScreenPositionTextureColor(t, c, size, tex);
            // A near-zero result is read as a miss; ReadScreenPositionTextureColor returns zero
            // when the target has no width on screen.
            if (p.LengthSquared() < 1e-10f)
            {
                Working = false;
                continue;
            }
            Working = true;
            foreach (var o in modelPos)
            {
                // Both parts are cut to whole texels before adding: a tip at (12.7, 8.2) with the
                // offset (-3, 2) gives texel (9, 10). Parts of the stamp beyond the texture's edge
                // are dropped below.
                var x = (int)p.X + (int)o.X;
                var y = (int)p.Y + (int)o.Y;
                if (x < 0 || x >= info.AllCount)
                    continue;
                var column = info.allcolorOut[x];
                if (y < 0 || y >= column.count)
                    continue;
                var texel = column.pixelColors[y];
                // A finished texel is skipped, so it enters currentFilling at most once.
                if (texel.isFilling || (int)texel.PixelPos.X != x || (int)texel.PixelPos.Y != y)
                    continue;
                Treat(info, tex, texel, x, y);
            }
            JudgResult();
            tex.Apply();
        }
        // JudgResult marks at most one target per call and still returns false on that call. With
        // a single target the call in the loop marks it, and this one reports completion in the
        // same pass.
        JudgResult();
    }

    void Treat(PixelsInfo info, Texture2D tex, PixelColor texel, int x, int y)
    {
        var counts = false;
        switch (smearMode, isGradient)
        {
            case (SmearMode.Hide, true):
                if (texel.isColor)
                {
                    // A gradient wipe takes 0.1 of alpha per hit: a texel at 0.25 goes to 0.15,
                    // then 0.05, and is finished on the third hit, with the written alpha held at
                    // 0.
                    texel._a -= 0.1f;
                    tex.SetPixel(x, y, texel._color with { A = Math.Max(0, texel._a) });
                }
                if (texel._a <= 0)
                {
                    texel.isFilling = true;
                    counts = texel.isColor;
                }
                break;
            case (SmearMode.Hide, false):
                tex.SetPixel(x, y, new Color(1, 1, 1, 0));
                texel._a = 0;
                texel.isFilling = true;
                counts = texel.isColor;
                break;
            case (SmearMode.Fill, true):
                if (texel.isColor)
                {
                    // The mirror of the gradient wipe: a texel whose first alpha is 0.25 reaches
                    // it on the third hit, and the written alpha is capped there.
                    texel._a += 0.1f;
                    tex.SetPixel(x, y, texel._color with { A = Math.Min(texel._color.A, texel._a) });
                }
                if (texel._a >= texel._color.A)
                {
                    texel.isFilling = true;
                    counts = texel.isColor;
                }
                break;
            default:
                texel.isFilling = true;
                counts = texel.isColor;
                tex.SetPixel(x, y, texel._color);
                break;
        }
        // Texels that were transparent from the start are marked finished but not counted, in line
        // with Filling, so the share can reach exactly 1.
        if (!counts)
            return;
        info.currentFilling++;
        if (Id != 10004)
            EarCleaningSourceBase.Play(s => s.Clean, 0.8f);
    }

    /// <summary>Completion: true once every target has passed its share.</summary>
    public virtual bool JudgResult()
    {
        float done = 0, all = 0;
        foreach (var info in pixelsInfos)
        {
            done += info.currentFilling;
            all += info.Filling;
        }
        TotalSchedule = all > 0 ? done / all : 1;
        // Find returns the first open target in list order, so a later one is not marked until
        // those before it are complete.
        var open = pixelsInfos.Find(i => !i.isComplete);
        if (open is not null)
        {
            // The test for an empty target comes first and avoids dividing by zero. The share must
            // be above the limit: at 0.9, 90 of 100 texels are not enough and 91 are.
            if (open.Filling <= 0 || open.currentFilling / open.Filling > CompleteSchedule)
                open.isComplete = true;
            // On first use the dialogue closes once more than a tenth is done; isClosed keeps that
            // from repeating on later passes.
            if (open.currentFilling > 0.1f * open.Filling && FirstUse && !isClosed)
            {
                EarDialogueUI.OnCloseDialogue?.Invoke();
                isClosed = true;
            }
            return false;
        }
        Log.Info("完成");
        // Completion comes before the last texels are treated. A wiped target is switched off so
        // its remnants vanish, and a painted one gets its full first picture.
        if (smearMode == SmearMode.Hide)
        {
            foreach (var info in pixelsInfos)
                info.OpSprite?.SetActive(false);
        }
        else
            Restore();
        return true;
    }

    /// <summary>Base judgement without its side effects: every target past its share.</summary>
    protected bool AllComplete => pixelsInfos.TrueForAll(i => i.isComplete);

    public virtual Vector2 GetWorldToScreenSize(Entity op) => TexelMapping.ScreenSize(op);

    public virtual Vector2 ReadScreenPositionTextureColor(Vector2 tip, Vector2 centre, Vector2 size, Texture2D tex) =>
        size.X <= 0 ? Vector2.Zero : TexelMapping.SpriteTexel(tip, centre, size, tex);

    public virtual Vector2 ReadScreenPositionTextureColor(Vector2 point, RectTransform rect, Texture2D tex) =>
        TexelMapping.RectTexel(point, rect, tex);

    /// <summary>Writes every target's first pixels back.</summary>
    public void Restore()
    {
        // Only pixels are written back; the finished marks, counts and isComplete stay as they
        // are.
        foreach (var info in pixelsInfos)
        {
            if (info.main_tex is not { } tex)
                break;
            foreach (var column in info.allcolorOut)
            {
                foreach (var p in column.pixelColors)
                    tex.SetPixel((int)p.PixelPos.X, (int)p.PixelPos.Y, p._color);
            }
            tex.Apply();
        }
    }

    protected override void OnDestroy()
    {
        Restore();
        base.OnDestroy();
    }
}

/*
 * Holds the pans of an eye shadow and their colours, both for painting on the bench and for
 * redrawing a saved one. Going into use spends stamina, shows blank pans and moves the bench to
 * ColorPowder. The spoon then colours pans through FillPaper and the brush through FusionPaper,
 * which reads the fill pans and so has to come after them. Both methods only set colour: the tools
 * raise isFill and isFusion once a pan is rubbed full, and a raised flag blocks recolouring until
 * resetPaper clears it.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.Crafting.Cosmetics;

/// <summary>
/// An eye-shadow case. On the bench it is a tool: set on its stand it opens its pans for painting. Elsewhere (guide,
/// reward card, make-up game) it is a display copy whose pans are coloured from a saved eye shadow.
/// </summary>
public class MiniMakeUpCosmeticCase : SyntheticLipstickTool
{
    public const string StaminaShort = "体力不足";

    public int CaseId;
    public List<CaseColoredPaper> FillPapers = [];
    public List<CaseFusionPaper> FusionPapers = [];
    public List<int> colorId = [];

    static MiniMakeUpColor? Colors => SystemDatabase.instance?._miniMakeUpColor;

    /// <summary>
    /// An id the colour table does not know, or a missing table, paints the pan white, but the id
    /// itself is still stored.
    /// </summary>
    public void FillPaper(int paperId, int colorId)
    {
        foreach (var paper in FillPapers)
        {
            if (paper.paperId != paperId || paper.isFill || paper.coloredPaper is not { } pan)
                continue;
            pan.ColorId = colorId;
            pan.color = Colors?.GetColor(colorId) ?? Color.White;
            Tint(pan);
        }
    }

    public void FusionPaper(int paperId)
    {
        foreach (var paper in FusionPapers)
        {
            if (paper.paperId != paperId || paper.isFusion)
                continue;
            if (paper.coloredPaper is not { } pan)
                return;
            var ids = paper.FusionPaperId;
            // With FusionPaperId [0, 2] the third and fourth sources are -1, which
            // calculateFusionColor takes as absent. A listed fill pan that does not exist gives -1
            // as well.
            int Source(int i) => ids.Count > i ? GetFillPaper(ids[i]) : -1;
            var fused = Colors?.calculateFusionColor(Source(0), Source(1), Source(2), Source(3)) ?? 0;
            pan.ColorId = fused;
            pan.color = Colors?.GetColor(fused) ?? Color.White;
            Tint(pan);
            return;
        }
    }

    // The picture takes the colour and keeps its own opacity.
    static void Tint(ColoredPaper pan)
    {
        if (pan.paperImage is { } image)
            image.Color = new Color(pan.color.R, pan.color.G, pan.color.B, image.Color.A);
    }

    public int GetFillPaper(int paperId)
    {
        foreach (var paper in FillPapers)
        {
            if (paper.paperId == paperId)
                return paper.coloredPaper?.ColorId ?? -1;
        }
        return -1;
    }

    /// <summary>
    /// A case without fill papers counts as filled, because TrueForAll holds for an empty list.
    /// </summary>
    public bool GetPapersIsFill() => FillPapers.TrueForAll(p => p.isFill);

    /// <summary>
    /// Does more than answer: once every fusion pan is done it replaces colorId with a new list,
    /// fill pans first, then fusion pans. A paper without a pan adds 0, so the entries after it
    /// keep their positions.
    /// </summary>
    public bool GetPapersIsFusion()
    {
        if (!FusionPapers.TrueForAll(p => p.isFusion))
            return false;
        var colours = new List<int>();
        foreach (var paper in FillPapers)
            colours.Add(paper.coloredPaper?.ColorId ?? 0);
        foreach (var paper in FusionPapers)
            colours.Add(paper.coloredPaper?.ColorId ?? 0);
        colorId = colours;
        return true;
    }

    public void resetPaper()
    {
        foreach (var paper in FillPapers)
            paper.isFill = false;
        foreach (var paper in FusionPapers)
            paper.isFusion = false;
    }

    /// <summary>Colours a display copy from a saved colour list: fill pans by index, then the fused pans.</summary>
    public void ShowColours(List<int> colours)
    {
        // Cleared first, because a flagged pan would be skipped and keep its old colour.
        resetPaper();
        for (var p = 0; p < colours.Count; p++)
            FillPaper(p, colours[p]);
        // Fused colours are worked out again from the fill pans, so this loop has to follow the
        // one above.
        foreach (var paper in FusionPapers)
            FusionPaper(paper.paperId);
    }

    Entity? Cover => Transform.Find("body/cover")?.Entity;

    protected override void StateOnDisable()
    {
        base.StateOnDisable();
        foreach (var pan in Pans())
            pan.paperImage?.Entity.SetActive(false);
        Cover?.SetActive(true);
    }

    protected override void StateOnUsing()
    {
        base.StateOnUsing();
        // Stamina is asked for before any pan is prepared, and a missing database counts as a
        // refusal.
        if (SystemDatabase.instance?.ExpendMakeUpVit(-1) != true)
        {
            if (eUI is not null)
                eUI.steps = StepsForMakingEyeShadow.none;
            UIManager.toastManager?.OnToastText?.Invoke(StaminaShort);
            return;
        }
        // SpoonFillColor looks for pans in selectContainer and does nothing while it is null.
        if (eUI is not null)
            eUI.selectContainer = this;
        SetOrder(520);
        foreach (var paper in FillPapers)
            Prepare(paper.coloredPaper);
        foreach (var paper in FusionPapers)
        {
            Prepare(paper.coloredPaper);
            Log.Info("重置融合图片");
        }
        if (eUI is not null)
            eUI.steps = StepsForMakingEyeShadow.ColorPowder;
        Cover?.SetActive(false);
    }

    static void Prepare(ColoredPaper? pan)
    {
        if (pan?.paperImage is not { } image)
            return;
        image.Entity.SetActive(true);
        image.Color = Color.White;
        // Looked up on the first use and then kept.
        pan.bulingImage ??= image.Entity.Transform.Find("Image")?.Entity.GetComponent<Image>();
        if (pan.bulingImage is not null)
            pan.bulingImage.Color = Color.Transparent;
        pan.ResetTexture();
    }

    protected override void StateOnUsed()
    {
        OnReset();
        ani?.SetTrigger("Idle");
    }

    IEnumerable<ColoredPaper> Pans()
    {
        foreach (var paper in FillPapers)
        {
            if (paper.coloredPaper is not null)
                yield return paper.coloredPaper;
        }
        foreach (var paper in FusionPapers)
        {
            if (paper.coloredPaper is not null)
                yield return paper.coloredPaper;
        }
    }
}

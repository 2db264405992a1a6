/*
 * Moves both make-up benches from step to step as their tools are used. A tool going into use
 * starts its animation, changes the bench's step or stores an action; named clip events then
 * arrive in OnClipEvent and run that action or pass powder and liquid on. On the lipstick bench,
 * reached through ui, the path is scale, beaker, three pours, powder, spoon, glass rod, mold,
 * tube. On the eye-shadow bench, reached through eUI, powder and spoon repeat until the fill pans
 * are full, and the brush then does the fusion pans. Tools share progress through the bench's
 * steps, its chosen colour and its selectContainer.
 */
using System.Globalization;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Crafting.Cosmetics;

/// <summary>
/// The shared bench tools: 1 electronic scale, 2 beaker, 3 spoon, 4 glass rod, 5 mold on the lipstick bench, 6 the
/// eye-shadow spoon and 7 the brush on the eye-shadow bench.
/// </summary>
public class MiniMakeUpTool : SyntheticLipstickTool
{
    public const int Scale = 1, Beaker = 2, Spoon = 3, GlassRod = 4, Mold = 5, EyeShadowSpoon = 6, Brush = 7;

    static readonly Color HoneyLiquid = new(246 / 255f, 221 / 255f, 117 / 255f);
    static readonly Color ButterLiquid = new(238 / 255f, 219 / 255f, 80 / 255f);

    // Each tool has only the parts it shows: the scale its reading, the spoon and brush their powder, the beaker its liquid.
    [MayBeEmpty]
    public Text? NumberText;
    public int ToolId;
    [MayBeEmpty]
    public Image? fenmoImage;
    [MayBeEmpty]
    public RectTransform? head;
    [MayBeEmpty]
    public Image? liquid;
    [MayBeEmpty]
    public Entity? debris;
    /// <summary>
    /// Stored by StateOnUsing and run when AniPlayEnd reaches this same tool. It is not cleared
    /// after running, so a further AniPlayEnd repeats it until a later use replaces it.
    /// </summary>
    public Action? aniEndAction;
    public int LiquidNum;
    public List<int> materialsId = [];
    [MayBeEmpty]
    public RectTransform? spoonPoint;
    /// <summary>
    /// Distance from the tip to the pan being rubbed, as measured by the last SpoonFillColor call;
    /// 1000 is the value while no pan is chosen.
    /// </summary>
    public float dis = 1000;
    public CaseColoredPaper nearPaper = new();
    public CaseFusionPaper nearFPaper = new();

    bool IsEyeShadowTool => ToolId is EyeShadowSpoon or Brush;

    /// <summary>The scale's read-out for each stage of the lipstick.</summary>
    public void SetText(int numType)
    {
        if (NumberText is null)
            return;
        var random = RandomSource.Current;
        // The lower bounds have two digits, so these draws need no padding: stage 3 with a draw of
        // 37 reads 00.37, and stage 5 with 3 and 42 reads 03.42. Any other number, such as the 0
        // passed by the mold, blanks the read-out.
        NumberText.Value = numType switch
        {
            1 => "00.00",
            2 => "00." + random.Range(10, 20).ToString(CultureInfo.InvariantCulture),
            3 => "00." + random.Range(25, 50).ToString(CultureInfo.InvariantCulture),
            4 => "00." + random.Range(55, 100).ToString(CultureInfo.InvariantCulture),
            5 => "0" + random.Range(1, 6).ToString(CultureInfo.InvariantCulture) + "." + random.Range(10, 100).ToString(CultureInfo.InvariantCulture),
            _ => "",
        };
    }

    /// <summary>A material poured into the beaker: the liquid shows, takes the tint of the last tinting material, and bits float in it.</summary>
    public void AddLiquid(int materialId)
    {
        materialsId.Add(materialId);
        liquid?.Entity.SetActive(true);
        LiquidNum++;
        if (LiquidNum >= 2)
            liquid?.GetComponent<Animator>()?.SetTrigger("Add");
        // The whole list is replayed at each pour, so a later tint overwrites an earlier one:
        // materials 1, 2, 4 end as ButterLiquid with debris shown, while 2, 1 end as HoneyLiquid.
        // Ids other than 1, 2, 4, 5 and 6 change neither tint nor debris.
        foreach (var id in materialsId)
        {
            if (id == 1 && liquid is not null)
                liquid.Color = HoneyLiquid;
            else if (id == 2 && liquid is not null)
                liquid.Color = ButterLiquid;
            else if (id is 4 or 5 or 6)
                debris?.SetActive(true);
        }
    }

    protected override void StateOnDisable()
    {
        base.StateOnDisable();
        LiquidNum = 0;
        if (ToolId == Beaker)
        {
            liquid?.Entity.SetActive(false);
            materialsId = [];
            // Without this, a next mix that has no tinting material would keep the previous
            // colour.
            if (liquid is not null)
                liquid.Color = Color.White;
            debris?.SetActive(false);
        }
    }

    protected override void StateOnUsing()
    {
        base.StateOnUsing();
        switch (ToolId)
        {
            case Scale:
                if (ui is not null)
                    ui.steps = StepsForMakingLipstick.beaker;
                SetOrder(520);
                break;
            case Beaker:
                if (ui is not null)
                {
                    ui.steps = StepsForMakingLipstick.material1;
                    // Stored now for the later pour into the mold: the Mold case plays this
                    // beaker's Use animation, and an AniPlayEnd raised on the beaker then moves
                    // the bench to toner.
                    aniEndAction = () => ui.steps = StepsForMakingLipstick.toner;
                }
                break;
            case Spoon:
                Play("Use");
                aniEndAction = () =>
                {
                    if (ui is not null)
                        ui.steps = StepsForMakingLipstick.glassRod;
                };
                break;
            case GlassRod:
                Play("Use");
                aniEndAction = () =>
                {
                    if (ui is null)
                        return;
                    ui.steps = StepsForMakingLipstick.mold;
                    if (ui.Obj_beaker is { } beaker)
                    {
                        // Stirred in, the powder becomes the colour of the whole liquid.
                        beaker.fenmoImage?.Entity.SetActive(false);
                        if (beaker.liquid is not null && beaker.fenmoImage is not null)
                            beaker.liquid.Color = beaker.fenmoImage.Color;
                    }
                };
                break;
            case Mold:
                aniEndAction = () =>
                {
                    if (ui is not null)
                        ui.steps = StepsForMakingLipstick.toner;
                };
                // The animation is played on the beaker, so it is the beaker's stored action that
                // an event from it runs. The mold's own action leads to the same step.
                ui?.Obj_beaker?.Play("Use");
                ui?.Obj_ElectronicScale?.SetText(0);
                break;
            case EyeShadowSpoon:
                Play("EyeShadowUse");
                // Forgets the pan of the previous stroke, so the search starts afresh. Dragging is
                // turned on later by EyeShadowSpoonEnd, whereas the brush can be dragged at once.
                dis = 1000;
                nearPaper = new CaseColoredPaper();
                break;
            case Brush:
                Play("Use");
                isCanDrag = true;
                dis = 1000;
                nearFPaper = new CaseFusionPaper();
                break;
        }
    }

    protected override void StateOnUsed()
    {
        OnReset();
        isCanDrag = false;
        if (IsEyeShadowTool)
            ani?.SetTrigger("Idle");
        if (ToolId == EyeShadowSpoon)
            fenmoImage?.Entity.SetActive(false);
    }

    /// <summary>While the eye-shadow spoon or the brush is rubbed over the case, the pan under its tip takes colour.</summary>
    public override void SpoonFillColor()
    {
        if (eUI?.selectContainer is not { } box || head is null)
            return;
        var tip = head.Position2;
        if (ToolId == EyeShadowSpoon)
        {
            foreach (var paper in box.FillPapers)
            {
                if (paper.isFill || paper.coloredPaper?.point is not { } point)
                    continue;
                var d = Vector2Distance(point.Position2, tip);
                // A pan takes over only when the tip is nearer to it than dis, which still holds
                // the last call's distance. Say the tip was 10 from pan A, and is now 30 from A
                // and 20 from B, all within PanRadius: 20 is not below 10, so A stays and dis
                // becomes 30. At the next call 20 is below 30 and B takes over. The first pan that
                // passes wins, even if a later one is nearer.
                if (d < dis && d < ColoredPaper.PanRadius)
                {
                    nearPaper = paper;
                    box.FillPaper(paper.paperId, eUI.ColorId);
                    break;
                }
            }
            if (nearPaper.coloredPaper is not { } pan || pan.point is null)
                return;
            dis = Vector2Distance(pan.point.Position2, tip);
            var at = spoonPoint?.Position2 ?? tip;
            // Until AddFill answers true the pan stays unfilled and the next call carries on with
            // it.
            if (!pan.AddFill(at.X, at.Y))
                return;
            nearPaper.isFill = true;
            nearPaper = new CaseColoredPaper();
            dis = 1000;
            // One load of powder fills one pan: in a case with three, the first two send the bench
            // back to ColorPowder and the third moves it on to blush.
            if (box.GetPapersIsFill())
            {
                eUI.steps = StepsForMakingEyeShadow.blush;
            }
            else
            {
                eUI.steps = StepsForMakingEyeShadow.ColorPowder;
                isCanDrag = false;
            }
            State = SyntheticLipstickToolState.Used;
        }
        else if (ToolId == Brush)
        {
            // The same search as for the spoon, but the colour is worked out from the fill pans
            // instead of taken from the bench.
            foreach (var paper in box.FusionPapers)
            {
                if (paper.isFusion || paper.coloredPaper?.point is not { } point)
                    continue;
                var d = Vector2Distance(point.Position2, tip);
                if (d < dis && d < ColoredPaper.PanRadius)
                {
                    nearFPaper = paper;
                    box.FusionPaper(paper.paperId);
                    break;
                }
            }
            if (nearFPaper.coloredPaper is not { } pan || pan.point is null)
                return;
            dis = Vector2Distance(pan.point.Position2, tip);
            var at = spoonPoint?.Position2 ?? tip;
            if (!pan.AddFill(at.X, at.Y))
                return;
            nearFPaper.isFusion = true;
            nearFPaper = new CaseFusionPaper();
            dis = 1000;
            // This check also stores the finished colour list in the case, so the list is there
            // before the bench enters complete. While a fusion pan is left, the brush stays in use
            // and goes on to it without a change of step.
            if (box.GetPapersIsFusion())
            {
                eUI.steps = StepsForMakingEyeShadow.complete;
                State = SyntheticLipstickToolState.Used;
            }
        }
    }

    static float Vector2Distance(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b);

    /// <summary>
    /// Lists the same names as the switch in OnClipEvent; a new event belongs in both.
    /// </summary>
    public override bool Handles(string function) => function is "AniPlayEnd" or "SpoonToColorEnd" or "SpoonToBeaker" or "moldUseEnd"
        or "ModelUsing" or "BreakUsing" or "EyeShadowSpoonEnd";

    protected override void OnClipEvent(string function)
    {
        switch (function)
        {
            case "AniPlayEnd": aniEndAction?.Invoke(); break;
            case "SpoonToColorEnd": SpoonToColorEnd(); break;
            case "SpoonToBeaker":
                if (ToolId == EyeShadowSpoon)
                    fenmoImage?.Entity.SetActive(true);
                else if (ToolId == Spoon)
                    ui?.Obj_beaker?.fenmoImage?.Entity.SetActive(true);
                break;
            case "moldUseEnd":
                fenmoImage?.Entity.SetActive(false);
                SpoonToColorEnd();
                break;
            case "ModelUsing": ui?.selectContainer?.head?.Entity.SetActive(true); break;
            case "BreakUsing":
                fenmoImage?.Entity.SetActive(false);
                liquid?.Entity.SetActive(false);
                debris?.SetActive(false);
                ui?.Obj_mold?.fenmoImage?.Entity.SetActive(true);
                break;
            case "EyeShadowSpoonEnd": EyeShadowSpoonEnd(); break;
        }
    }

    /// <summary>
    /// Finds the powder by its Using state, which it has held since it was picked. Two events end
    /// here, but only the spoon hands the colour id to the bench; ChooseColor passed just the
    /// colour earlier.
    /// </summary>
    void SpoonToColorEnd()
    {
        if (ui is null)
            return;
        foreach (var powder in ui.colorPowders)
        {
            if (powder.State != SyntheticLipstickToolState.Using)
                continue;
            powder.State = SyntheticLipstickToolState.Used;
            if (ToolId == Spoon)
                ui.ColorId = powder.colorId;
        }
    }

    void EyeShadowSpoonEnd()
    {
        isCanDrag = true;
        if (eUI is null)
            return;
        // Leaves no powder Ready while the loaded spoon is being rubbed. Powders that are neither
        // Ready nor Using keep their state.
        foreach (var powder in eUI.colorPowders)
        {
            if (powder.State == SyntheticLipstickToolState.Ready)
                powder.State = SyntheticLipstickToolState.Disable;
            else if (powder.State == SyntheticLipstickToolState.Using)
                powder.State = SyntheticLipstickToolState.Used;
        }
    }
}

/// <summary>A material bottle: dropped on the beaker it pours, and each pour that ends moves the bench one material on.</summary>
public class MiniMakeUpMaterial : SyntheticLipstickTool
{
    public int materialId;
    public Action? pouringEndAction;

    protected override void StateOnUsing()
    {
        base.StateOnUsing();
        Play("Use");
        // The next step is read when the pour ends, not when it starts: two pours running at once must make two
        // material steps, or a fourth bottle would be needed and the stamina already spent would be lost.
        pouringEndAction = () =>
        {
            if (ui is null)
                return;
            // Two bottles tipped during material1 give material2 when the first pour ends and
            // material3 when the second does. A step outside these three is left as it is.
            ui.steps = ui.steps switch
            {
                StepsForMakingLipstick.material1 => StepsForMakingLipstick.material2,
                StepsForMakingLipstick.material2 => StepsForMakingLipstick.material3,
                StepsForMakingLipstick.material3 => StepsForMakingLipstick.ColorPowder,
                var other => other,
            };
        };
    }

    protected override void StateOnUsed() => OnReset();

    public override bool Handles(string function) => function is "AddLiquid" or "pouring";

    protected override void OnClipEvent(string function)
    {
        if (function == "AddLiquid")
        {
            ui?.Obj_beaker?.AddLiquid(materialId);
        }
        else if (function == "pouring")
        {
            pouringEndAction?.Invoke();
            State = SyntheticLipstickToolState.Used;
        }
    }
}

/// <summary>A colour powder: the lipstick's colour on the lipstick bench, a pan's colour on the eye-shadow bench.</summary>
public class MiniMakeUpColorPowder : SyntheticLipstickTool
{
    public int colorId;
    public Color color = Color.White;

    /// <summary>
    /// The powder stays Using after this, because the spoon's clip events look for that state
    /// before marking it Used. The lipstick bench is given a Color, the eye-shadow bench an id that
    /// FillPaper later looks up.
    /// </summary>
    protected override void StateOnUsing()
    {
        base.StateOnUsing();
        if (ui is not null)
        {
            ui.steps = StepsForMakingLipstick.spoon;
            Play("Use");
            ui.ChooseColor(color);
        }
        else if (eUI is not null)
        {
            eUI.steps = StepsForMakingEyeShadow.spoon;
            Play("Use");
            eUI.ChooseColor(colorId);
        }
    }

    protected override void StateOnUsed()
    {
        OnReset();
        ani?.SetTrigger("Idle");
    }
}

/// <summary>A lipstick tube: set on the filled mold it takes the lipstick, and three seconds later the lipstick is done.</summary>
public class MiniMakeUpContainer : SyntheticLipstickTool
{
    public const float MouldingSeconds = 3;

    public int SkinId;
    public Image? head;

    protected override void StateOnUsing()
    {
        base.StateOnUsing();
        if (ui is null)
            return;
        // Set before the mold plays, because the ModelUsing event reads selectContainer to show
        // this tube's head.
        ui.selectContainer = this;
        SetOrder(580);
        // Withdraws the other ready tubes, so that one lipstick goes into one tube.
        foreach (var other in ui.containers)
        {
            if (other != this && other.State == SyntheticLipstickToolState.Ready)
                other.State = SyntheticLipstickToolState.Disable;
        }
        ui.Obj_mold?.Play("Use");
        StartRoutine(AfterMoulding());
    }

    System.Collections.IEnumerator AfterMoulding()
    {
        yield return Wait.Seconds(MouldingSeconds);
        AniEndAction();
    }

    public void AniEndAction()
    {
        if (ui is null)
            return;
        // Written before the step, because a CosmeticBench runs Enter inside the step's setter and
        // a later value would miss it.
        ui.containerId = SkinId;
        ui.steps = StepsForMakingLipstick.complete;
    }
}

/*
 * Plays the talk between customer and shop owner that comes before the order. CustomerFigureSlot
 * first gives the scene's figure to CustomerManager, through which the speech panel then finds it.
 * Enabling the panel starts ShowDialogue, which resizes the two speakers, types each line in a
 * parallel routine and waits for taps. After the last line it opens the order information and
 * hides the figure.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.EarCleaning.Sound;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Game.EarCleaning.Order;

/// <summary>One line of the customer's talk with the owner before the order.</summary>
public sealed class CustomerDialogueClass
{
    public bool isCustomer;
    /// <summary>
    /// Both strings are localization keys, looked up when the line is played.
    /// </summary>
    public string LableStr = "";
    public string InfoStr = "";
}

// The customer and the shop owner, who talk before the order is taken; the speaker stands larger.
public partial class CustomerLoad
{
    public List<Sprite> HairSprite = [];
    public Transform? FacePoint;
    public Entity? BossObj;
    public Entity? CustomObj;
    public int HairNum;
    public List<Entity> Objs = [];

    public CustomerUI? Speech => UI?.GetComponent<CustomerUI>();

    public void ShowCustomer(bool big)
    {
        if (CustomObj is not null)
            StartRoutine(ShowScale(CustomObj.Transform, Vector3.One * (big ? 0.6f : 0.5f)));
    }

    public void ShowBossObj(bool big)
    {
        if (BossObj is not null)
            StartRoutine(ShowScale(BossObj.Transform, Vector3.One * (big ? 1.1f : 0.9f)));
    }

    /// <summary>Eases a scale toward its target, each step by the step's share of what is left.</summary>
    public static IEnumerator ShowScale(Transform tran, Vector3 target)
    {
        // Each step covers only part of the gap, so the loop ends within 0.001 of the target
        // instead of on it. With a fixed step of 0.02 s, going from 0.5 to 0.6 starts with 0.002.
        // The transform may be destroyed between steps, hence the check on each pass.
        while (tran.Exists() && Vector3.Distance(tran.LocalScale, target) > 0.001f)
        {
            tran.LocalScale += (target - tran.LocalScale) * Math.Clamp(Time.FixedDeltaTime, 0, 1);
            yield return Wait.FixedStep;
        }
    }

    public void InitCustomer()
    {
        foreach (var o in Objs)
        {
            // Destroyed entries stay in Objs, so a repeated call has to skip them.
            if (o.Exists())
                Engine.Scenes.Entity.Destroy(o);
        }
        Entity.SetActive(false);
    }

}

/// <summary>Hands the scene's customer figure to the order's manager, which outlives the scene.</summary>
public sealed class CustomerFigureSlot : Component
{
    public CustomerLoad? figure;

    protected override void Wake()
    {
        // The manager outlives a scene reload, so its reference has to be replaced by the new
        // scene's figure.
        if (CustomerManager.instance is { } manager)
            manager.customer = figure;
    }
}

/// <summary>The speech panel over the customer's face: each line types out, a tap completes it, another moves on.</summary>
public sealed class CustomerUI : Component
{
    public List<CustomerDialogueClass> customerDialogues = [];
    public UiText? LabelText;
    public UiText? InfoText;
    public RectTransform? rectTransform;
    public string infoStr = "";
    public bool isShow;

    /// <summary>Height of the interface the panel is placed in.</summary>
    public float referenceHeight = 1920;

    /// <summary>
    /// Each time the panel is enabled, the talk starts again from the first line.
    /// </summary>
    protected override void OnEnable()
    {
        StartRoutine(ShowDialogue());
        SetGroundPos();
    }

    public void SetGroundPos()
    {
        var figure = CustomerManager.instance?.customer;
        if (rectTransform is null || figure?.FacePoint is not { } face || Camera.Main is not { } camera)
            return;
        // Turns the face's pixel height into a share of the screen, then into interface units: 540
        // of 1080 pixels gives 0.5, or 960 of 1920. The lower limit of 1 prevents a division by
        // zero.
        var viewportY = camera.WorldToScreen(face.Position2).Y / Math.Max(1, camera.PixelHeight);
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { Y = viewportY * referenceHeight };
    }

    IEnumerator ShowDialogue()
    {
        var figure = CustomerManager.instance?.customer;
        foreach (var line in customerDialogues)
        {
            EarCleaningSourceBase.Play(s => s.Clip);
            LabelText?.Value = XLocalization.Get(line.LableStr);
            InfoText?.Value = "";
            // The listener shrinks first; the speaker grows 0.2 seconds later.
            if (line.isCustomer)
                figure?.ShowBossObj(false);
            else
                figure?.ShowCustomer(false);
            yield return Wait.Seconds(0.2f);
            if (line.isCustomer)
                figure?.ShowCustomer(true);
            else
                figure?.ShowBossObj(true);
            yield return Wait.Seconds(0.2f);
            // Has to be set before SteppingText starts, which types from this field.
            infoStr = XLocalization.Get(line.InfoStr);
            StartRoutine(SteppingText());
            yield return Tap();
            // Still set means the tap came during typing: clearing it ends the typing loop, the
            // full line appears, and a second tap is needed to move on. If typing had finished,
            // the first tap is enough.
            if (isShow)
            {
                isShow = false;
                InfoText?.Value = infoStr;
                yield return Tap();
            }
        }
        UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.OrderInfo, true);
        CustomerManager.instance?.customer?.Entity.SetActive(false);
    }

    static IEnumerator Tap()
    {
        while (!Input.GetMouseButtonDown(MouseButton.Left))
            yield return null;
        // Without a wait, a second Tap begun at once would see the same press and skip the line
        // just completed.
        yield return Wait.FixedStep;
    }

    IEnumerator SteppingText()
    {
        isShow = true;
        yield return Wait.Seconds(0.5f);
        var pause = XLocalization.currentLanguage == SystemLanguage.English ? 0.05f : 0.1f;
        while (InfoText is not null && InfoText.Value.Length < infoStr.Length && isShow)
        {
            // The next prefix is built from the length already shown, "Hel" to "Hell", so InfoText
            // must be empty when a line begins.
            InfoText.Value = infoStr[..(InfoText.Value.Length + 1)];
            yield return Wait.Seconds(pause);
        }
        isShow = false;
    }
}

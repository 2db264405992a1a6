/*
 * Runs three meters of the ear scene, each moved frame by frame in its own Update. EarCleaningUI
 * subscribes their SetXActive methods to the scene's action hubs; such a call shows or hides the
 * meter and sets its static IsEnable. The fishing marker and the pressure gauge report their
 * result through the static Suc, and showing either one also stops the order's clock through
 * Game_PauseTime.
 */
using System.Collections;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.TouchInput;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Game.EarCleaning.Meters;

public enum ExpressionalState
{
    None = 0,
    Happy = 1,
    Unhappy = 2,
    Huff = 3,
    Angry = 4,
}

/// <summary>One mood of the anger bar: its face and its text key.</summary>
public sealed class EmojClass
{
    public ExpressionalState state;
    public Sprite? sprite;
    public string str = "";
}

/// <summary>How close the held tool is to hurting the customer, with a face and a word for four moods.</summary>
public sealed class AngerBar : Component
{
    public static bool IsEnable;

    public Scrollbar? scrollbar;
    public float value;
    public float speed = 4;
    public Image? EmojImage;
    public UiText? EmojText;
    public List<EmojClass> emojs = [];
    ExpressionalState expressionalState;
    int enableCount;

    /// <summary>
    /// Arms are tried from the top and include their upper bound: 0.4 is still Happy, 0.5 Unhappy,
    /// 0.95 Angry. Negative values count as Happy, and anything above 1 keeps the current mood.
    /// </summary>
    public static ExpressionalState MoodOf(float v, ExpressionalState current) => v switch
    {
        <= 0.4f => ExpressionalState.Happy,
        <= 0.6f => ExpressionalState.Unhappy,
        <= 0.9f => ExpressionalState.Huff,
        <= 1.0f => ExpressionalState.Angry,
        _ => current,
    };

    public void SetAngerValue(float v)
    {
        value = v;
        ExpressionalState = MoodOf(v, expressionalState);
    }

    protected override void Update()
    {
        // Covers a share of the gap per frame, 8% at speed 4 and a 0.02 s frame; the clamp keeps a
        // long frame from overshooting. Within 0.1 of value the bar rests.
        if (scrollbar is not null && MathF.Abs(scrollbar.Value - value) > 0.1f)
            scrollbar.Value += (value - scrollbar.Value) * Math.Clamp(Time.DeltaTime * speed, 0, 1);
    }

    public ExpressionalState ExpressionalState
    {
        get => expressionalState;
        set
        {
            // Without this stop, each new value within the same mood would restart the face's
            // animation.
            if (expressionalState == value)
                return;
            expressionalState = value;
            var emoj = emojs.Find(e => e.state == value);
            if (EmojImage is not null)
            {
                EmojImage.Sprite = emoj?.sprite;
                // Off and on again, so that the face's little animation starts over.
                EmojImage.Entity.SetActive(false);
                EmojImage.Entity.SetActive(true);
            }
            if (EmojText is not null)
                EmojText.Value = emoj is null ? "" : XLocalization.Get(emoj.str);
        }
    }

    /// <summary>
    /// Hiding while Angry keeps the bar up two more seconds through HideLater, though IsEnable is
    /// already false; otherwise it switches at once and resets to Happy.
    /// </summary>
    public void SetAngerActive(bool Enable)
    {
        IsEnable = Enable;
        enableCount++;
        if (!Enable && expressionalState == ExpressionalState.Angry && Entity.ActiveInHierarchy)
        {
            StartRoutine(HideLater(enableCount));
            return;
        }
        Entity.SetActive(Enable);
        value = 0;
        ExpressionalState = ExpressionalState.Happy;
    }

    IEnumerator HideLater(int call)
    {
        yield return Wait.Seconds(2);
        // A later call has raised enableCount: hidden by call 3 and shown again by call 4, the
        // routine holding 3 ends without hiding the bar.
        if (call != enableCount || IsEnable)
            yield break;
        value = 0;
        ExpressionalState = ExpressionalState.Happy;
        Entity.SetActive(false);
    }
}

/// <summary>A marker sweeping between 0 and 1 that the player stops by lifting the finger inside a window.</summary>
public sealed class FishingSimulation : Component
{
    public static bool IsEnable;
    public static float value;
    public static bool Suc;

    public Scrollbar? scrollbar;
    public float sucMinInterval = 0.4f;
    public float sucMaxInterval = 0.6f;
    public bool add = true;

    /// <summary>
    /// Closing clears Suc too, so a hit can be read only for the second before CloseLater ends. The
    /// static value is kept, so a new sweep starts where the last one stood.
    /// </summary>
    public void SetFishingActive(bool Enable)
    {
        GameAction.Game_PauseTime?.Invoke(Enable);
        Suc = false;
        IsEnable = Enable;
        Entity.SetActive(Enable);
    }

    protected override void Update()
    {
        if (!IsEnable)
            return;
        // One unit a second. A step past an end, such as 0.99 to 1.01, is set back to 1 before the
        // direction turns.
        value += add ? Time.DeltaTime : -Time.DeltaTime;
        if (value >= 1)
        {
            value = 1;
            add = false;
        }
        else if (value <= 0)
        {
            value = 0;
            add = true;
        }
        if (scrollbar is not null)
            scrollbar.Value = value;
        if (!Input.GetMouseButtonUp(MouseButton.Left))
            return;
        // A hit leaves this off, which freezes the marker until CloseLater hides it; a miss turns
        // it on again and the sweep continues.
        IsEnable = false;
        if (value >= sucMinInterval && value <= sucMaxInterval)
        {
            Suc = true;
            StartRoutine(CloseLater());
        }
        else
        {
            Suc = false;
            IsEnable = true;
        }
    }

    IEnumerator CloseLater()
    {
        yield return Wait.Seconds(1);
        SetFishingActive(false);
    }
}

/// <summary>Fills while the screen is touched and drains when it is not; a window in the middle counts as success.</summary>
public sealed class PressureGauge : Component
{
    public static bool IsEnable;
    public static bool Suc;

    public Scrollbar? scrollbar;
    public float value;
    public float speed = 0.5f;
    public float sucMinInterval = 0.6f;
    public float sucMaxInterval = 0.8f;

    public void SetGaugeActive(bool Enable)
    {
        Suc = false;
        IsEnable = Enable;
        Entity.SetActive(Enable);
        GameAction.Game_PauseTime?.Invoke(Enable);
    }

    protected override void Update()
    {
        if (!IsEnable)
            return;
        // At speed 0.5 a touch fills 0.5 a second and release drains 0.2.
        if (InputUnified.IsTouching)
        {
            if (value < 1)
                value += Time.DeltaTime * speed;
        }
        else if (value > 0)
            value -= Time.DeltaTime * speed * 0.4f;
        else
            return;
        if (scrollbar is not null)
            scrollbar.Value = value;
        // Judged again as the gauge moves, so success is lost once value leaves the window.
        Suc = value >= sucMinInterval && value <= sucMaxInterval;
    }
}

/*
 * Drives a face's eyes from a pose value and an eyeball value. Eyes hands both down to its EyeBase
 * objects, which switch pose objects and blink clips and pass the eyeball value to their EyeBall;
 * the EyeBall then places itself in its own Update. Because Eyes.Update pushes its two stored
 * fields again, writing those fields works as well as calling the Change methods. With isCustom
 * set, OnEnable and Update leave the eyes alone.
 */
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.MakeUp;

/// <summary>
/// The face's eyes: one of three poses with its blink, and eyeballs that stay still or lean toward the tool in use.
/// Both are applied again every frame; a running blink is never restarted.
/// </summary>
public sealed class Eyes : Component
{
    public bool isCustom;
    public EyesState eyesState;
    public EyeBase[]? eyeBases;
    public EyeballState eyeballState;

    protected override void OnEnable()
    {
        if (isCustom)
            return;
        SetEyeBall();
        ChangeEyesState(EyesState.halfOpen);
        ChangeEyeballState(EyeballState.eyesFix);
    }

    protected override void Update()
    {
        if (isCustom)
            return;
        ChangeEyesState(eyesState);
        ChangeEyeballState(eyeballState);
    }

    /// <summary>
    /// With no eyeBases the method returns before storing, so eyesState keeps its old value.
    /// </summary>
    public void ChangeEyesState(EyesState _eyesState)
    {
        if (eyeBases is null)
            return;
        foreach (var eye in eyeBases)
            eye.SetState(_eyesState);
        eyesState = _eyesState;
    }

    public void ChangeEyeballState(EyeballState _eyeballState)
    {
        if (eyeBases is null)
            return;
        foreach (var eye in eyeBases)
            eye.ChangeEyeBallState(_eyeballState);
        eyeballState = _eyeballState;
    }

    /// <summary>
    /// OnEnable gets here only with isCustom false and so enables the eyeballs; a caller that has
    /// set isCustom gets them disabled instead.
    /// </summary>
    public void SetEyeBall()
    {
        if (eyeBases is null)
            return;
        foreach (var eye in eyeBases)
        {
            if (eye.eyeBall is not null)
                eye.eyeBall.Enabled = !isCustom;
        }
    }
}

/// <summary>One eye: its three pose objects, its eyeball and its blink clips.</summary>
public sealed class EyeBase : Component
{
    public const string HalfBlink = "EyeHalfBlink", FullBlink = "EyeFullBlink";

    [MayBeEmpty] public Entity? go_keepOpen, go_closeEyes, go_halfOpen;
    [MayBeEmpty] public EyeBall? eyeBall;
    [MayBeEmpty] public ClipPlayer? ani;

    public void SetState(EyesState state)
    {
        eyeBall?.Entity.SetActive(state != EyesState.closeEyes);
        go_keepOpen?.SetActive(state == EyesState.keepOpen);
        go_closeEyes?.SetActive(state == EyesState.closeEyes);
        go_halfOpen?.SetActive(state == EyesState.halfOpen);
        ani ??= GetComponent<ClipPlayer>();
        if (ani is null)
            return;
        // Eyes repeats this call on its updates, so the guards let Play run only when the wanted
        // clip is not already playing.
        switch (state)
        {
            case EyesState.closeEyes:
                Stop(FullBlink);
                Stop(HalfBlink);
                break;
            case EyesState.keepOpen when !ani.IsPlayingClip(FullBlink):
                ani.Play(FullBlink);
                break;
            case EyesState.halfOpen when !ani.IsPlayingClip(HalfBlink):
                ani.Play(HalfBlink);
                break;
        }
    }

    void Stop(string clip)
    {
        // ani.Stop names no clip, so the check keeps it from halting some other clip on the same
        // player.
        if (ani is not null && ani.IsPlayingClip(clip))
            ani.Stop();
    }

    public void ChangeEyeBallState(EyeballState state) => eyeBall?.SetEyeBallState(state);
}

/// <summary>One eyeball: at rest, or leaning a tenth of a unit toward the tool.</summary>
public sealed class EyeBall : Component
{
    public EyeballState eyeballState;
    public Vector2 TruePos;
    public Vector3 defaultPos;
    bool placed;

    protected override void Wake()
    {
        // Only the first Wake records the rest position; a later one could find the eyeball
        // leaning and would store that instead.
        if (!placed)
            defaultPos = Transform.LocalPosition;
        placed = true;
    }

    public void SetEyeBallState(EyeballState state) => eyeballState = state;

    public void RestartTruePos() => defaultPos = new Vector3(TruePos.X, TruePos.Y, 0);

    protected override void Update()
    {
        if (eyeballState != EyeballState.eyeMovement)
        {
            Transform.LocalPosition = defaultPos;
            return;
        }
        // Without a tool the eyeball stays at its last position rather than returning to rest.
        if (MakeUpGameManager.instance?.ToolTrans is not { } tool)
            return;
        var p = tool.Transform.Position;
        var length = p.Length();
        // The guard avoids dividing by a near-zero length. A tool at (3, 4, 0) has length 5, so u
        // is (0.6, 0.8, 0) and the eyeball sits (0.06, 0.08, 0) from defaultPos.
        var u = length <= 1e-5f ? Vector3.Zero : p / length;
        Transform.LocalPosition = defaultPos + 0.1f * u;
    }
}

/// <summary>A clip to scrub on a face part.</summary>
public sealed class OrganAni
{
    public string AniName = "";
    [MayBeEmpty] public ClipPlayer? ani;
}

/// <summary>The animated face parts one tool id scrubs.</summary>
public sealed class ListOrgan
{
    public int id;
    public List<OrganAni> OrganAnis = [];
}

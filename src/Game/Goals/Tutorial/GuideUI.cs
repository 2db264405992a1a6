using System.Collections;
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Goals.Tutorial;

/// <summary>The pointing hand: it taps quickly towards its end point and drifts slowly back, until closed.</summary>
public sealed class GuideUI : TutorialUIBase
{
    public static Action<Vector3, Vector3>? OnGuide;

    /// <summary>Puts the hand away; the pointer at things in the world hides it with its frame.</summary>
    public static Action? OnHideGuide;

    public RectTransform? _rect;
    public float speed = 5;
    public float offset = 88;

    /// <summary>Where the current swing starts: the target itself.</summary>
    public Vector3 SwingStart { get; private set; }

    public override void OnInit()
    {
        base.OnInit();
        OnGuide = ShowGuide;
        OnHideGuide = OnClose;
        _rect = Transform as RectTransform;
    }

    public void ShowGuide(Vector3 start, Vector3 end)
    {
        StopAllRoutines();
        Entity.SetActive(true);
        SwingStart = start;
        StartRoutine(Swing(start, end));
    }

    IEnumerator Swing(Vector3 start, Vector3 end)
    {
        Transform.Position = start;
        if (Vector3.DistanceSquared(end, Vector3.Zero) < 1e-10f)
            end = start + new Vector3(offset, -offset, 0);
        var t = 0f;
        var rising = true;
        while (true)
        {
            if (rising)
            {
                t += Time.DeltaTime * speed;
                if (t >= 1)
                    rising = false;
            }
            else
            {
                t -= Time.DeltaTime;
                if (t <= 0)
                    rising = true;
            }
            Transform.Position = Vector3.Lerp(start, end, Math.Clamp(t, 0, 1));
            yield return null;
        }
    }
}

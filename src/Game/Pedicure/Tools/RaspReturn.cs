namespace Featherlight.Game.Pedicure.Tools;

/// <summary>
/// Where the scraper's strokes begin. A hand draws a rasp down the callus, lifts it and sets it down at the top again;
/// the drag moves the tool only while the finger is down, so strokes made with the finger lifted between them would walk
/// the tool down off the foot. A quick downward stroke that rasps is therefore given back as the finger lifts, the tool
/// gliding up to the height the stroke began at. A tool put in place slowly, moved fast over bare skin, or held still a
/// moment after its stroke stays where it was put; moves across stay, whatever their pace.
/// </summary>
public sealed class RaspReturn
{
    /// <summary>Seconds held after the last rasping step, after which the tool is taken as set down where it stands.</summary>
    public const float Settle = 0.4f;

    /// <summary>Units a second of the glide back up: a flick's length in a tenth of a second or so.</summary>
    public const float Speed = 30;

    float startY, lastY;
    bool rasped;
    float lastRasp = float.NegativeInfinity;

    /// <summary>The height the tool glides back up to while the finger is lifted, if it has one to go to.</summary>
    public float? Back { get; private set; }

    /// <summary>The finger has come down with the tool standing at <paramref name="y"/>.</summary>
    public void Press(float y)
    {
        Back = null;
        startY = lastY = y;
        rasped = false;
    }

    /// <summary>
    /// A physics step with the finger down and the tool at <paramref name="y"/>; <paramref name="stroking"/> when the step
    /// was a working stroke (fast and near straight down).
    /// </summary>
    public void Held(float y, bool stroking, float now)
    {
        if (!stroking && now - lastRasp > Settle)
        {
            // From the top of this step: a flick often starts with a slower step or two.
            startY = MathF.Max(y, lastY);
            rasped = false;
        }
        else
            startY = MathF.Max(startY, y);
        lastY = y;
    }

    /// <summary>The stroke worked a callus under the tip.</summary>
    public void Rasp(float now)
    {
        rasped = true;
        lastRasp = now;
    }

    /// <summary>The finger has lifted with the tool at <paramref name="y"/>.</summary>
    public void Lift(float y)
    {
        Back = rasped && startY > y ? startY : null;
        rasped = false;
    }

    /// <summary>One step of the glide back from <paramref name="y"/>; returns the new height.</summary>
    public float Glide(float y, float dt)
    {
        if (Back is not { } to)
            return y;
        var next = MathF.Min(to, y + Speed * dt);
        if (next >= to)
            Back = null;
        return next;
    }

    /// <summary>Drops the glide (the tool slides away, or the finger is down again).</summary>
    public void Cancel() => Back = null;
}

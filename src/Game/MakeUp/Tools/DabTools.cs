using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.Services;


namespace Featherlight.Game.MakeUp.Tools;

/// <summary>
/// The dab tool (liquid foundation, highlight, mild wash): it docks on each point of the face in turn and leaves a dab;
/// with every point served the hands spread the product and the face's layer fades in while the screen is held.
/// </summary>
public sealed class LiquidFoundation : MakeUpToolManager, ISmudgeSpriteTool
{
    public List<Smudges> Smudges = [];
    [MayBeEmpty] public Smudges? nearSmudge;
    public List<SpriteRenderer> SmudgeSprite = [];
    public List<SpriteRenderer> EnableFalseSprite = [];
    [MayBeEmpty] public ClipPlayer? Hands;

    /// <summary>The middle of the two hands as drawn, in the hands' own space.</summary>
    public Vector2 HandsMiddle;
    [MayBeEmpty] public Entity? VirtualBoxPrefab, PastePrefab;
    [MayBeEmpty] public Entity? boxObj;
    public bool isRub;
    public string TattonId = "";

    public override void Init()
    {
        base.Init();
        Rearmed();
        foreach (var s in Smudges)
        {
            Entity.Destroy(s.prefab);
            Entity.Destroy(s.VirtualBox);
        }
        if (Rig is { } rig)
        {
            Smudges = rig.GetSmudgesPos(mode);
            SmudgeSprite = rig.LFSpriteByMode(mode, 0);
            EnableFalseSprite = rig.LFEnableFalseByMode(mode);
        }
        nearSmudge = Smudges.Count > 0 ? Smudges[0] : null;
        Hands?.Entity.SetActive(false);
        if (ToolAni is not null)
            ToolAni.Enabled = false;
        isRub = false;
        foreach (var s in Smudges)
        {
            if (s._tran is not { } point)
                continue;
            if (PastePrefab is not null)
            {
                s.prefab = Entity.Instantiate(PastePrefab, point.Transform);
                s.prefab.SetActive(false);
            }
            if (mode != ToolMode.HighLight && VirtualBoxPrefab is not null)
            {
                s.VirtualBox = Entity.Instantiate(VirtualBoxPrefab, point.Transform);
                s.VirtualBox.SetActive(false);
            }
        }
        ToolAni?.Entity.SetActive(true);
        boxObj?.SetActive(true);
    }

    protected override void OnEnable()
    {
        foreach (var s in Smudges)
        {
            if (mode != ToolMode.HighLight && !s.isClick)
                s.VirtualBox?.SetActive(true);
        }
        if (!isComplete)
        {
            // Each layer keeps its own tint (the custom lid veils take the head's tone); only its alpha fades.
            foreach (var r in SmudgeSprite)
            {
                r.Entity.SetActive(true);
                r.Color = r.Color with { A = 0 };
            }
        }
        UpdateToolImageScript();
        StartRoutine(Nearest());
        StartRoutine(moveFacialMask());
    }

    // Every 0.3 s the unserved point nearest to the tool becomes the one to dock at.
    IEnumerator Nearest()
    {
        isRub = false;
        while (!isRub)
        {
            Smudges? best = null;
            var bestD = float.MaxValue;
            foreach (var s in Smudges)
            {
                if (s.isClick || s._tran is null)
                    continue;
                var d = Vector2.Distance(s._tran.Transform.Position2, Transform.Position2);
                if (d < bestD)
                {
                    bestD = d;
                    best = s;
                }
            }
            if (best is not null)
                nearSmudge = best;
            yield return Wait.Seconds(0.3f);
        }
    }

    protected override void Update()
    {
        if (MakeUpUIManager.instance is { isClickUI: true } || EnableMove || isComplete)
            return;
        if (Input.IsOverInterface(Input.MousePosition))
            return;
        // Only a point not yet served takes the tool: a served one never docks it again.
        if (!isDrag && !isRub && nearSmudge is { isClick: false, _tran: { } point }
            && Vector2.Distance(Transform.Position2, point.Transform.Position2) < 0.5f)
            Dock(nearSmudge);
        if (Input.GetMouseButton(MouseButton.Left) && mode == ToolMode.HighLight && isRub)
            VibrationController.instance?.Impact(HapticTypes.LightImpact);
    }

    void Dock(Smudges s)
    {
        var p = s._tran!.Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
        isDrag = true;
        if (ToolAni is not null)
        {
            // From the start each time: the last dab's clip was switched off just before its end.
            ToolAni.Enabled = true;
            ToolAni.Stop();
            ToolAni.Play();
        }
        MakeUpSourceBase.Play(a => a.jigao);
        s.prefab?.SetActive(true);
        if (mode != ToolMode.HighLight)
            s.VirtualBox?.SetActive(false);
        s.isClick = true;
        UpdateToolImageScript();
        // Without a dispensing clip the dab is done at once.
        if (ToolAni is null)
            LiquidSmudge();
    }

    /// <summary>The dispensing clip has ended: the tool is free again; after the last point the hands spread it.</summary>
    public void LiquidSmudge()
    {
        isDrag = false;
        if (ToolAni is not null)
            ToolAni.Enabled = false;
        if (Smudges.TrueForAll(s => s.isClick) && !isRub)
        {
            isRub = true;
            StartRoutine(playHandsAni());
        }
    }

    IEnumerator playHandsAni()
    {
        yield return Wait.Seconds(1);
        foreach (var s in Smudges)
        {
            s.prefab?.SetActive(false);
            if (mode != ToolMode.HighLight)
                s.VirtualBox?.SetActive(false);
        }
        var time = 0f;
        ToolAni?.Entity.SetActive(false);
        boxObj?.SetActive(false);
        isDrag = true;
        isRub = true;
        if (Hands is not null)
        {
            PlaceHands(Hands.Transform);
            Hands.Entity.SetActive(true);
            Hands.Enabled = true;
            Hands.Play();
        }
        var face = MakeUpGameManager.instance?.faceType ?? default;
        var complete = mode != ToolMode.HighLight ? 3 : face switch
        {
            FaceType.AsianWomenFace => 0.55f,
            FaceType.AfricaManFace => 0.5f,
            FaceType.EuropeGrilFace or FaceType.AsianGrilFace => 0.7f,
            _ => 0.9f,
        };
        while (true)
        {
            yield return Wait.FixedStep;
            if (mode == ToolMode.HighLight)
            {
                var p = Hands?.Current?.NormalizedTime ?? 1;
                Fade(p / complete);
                if (p > complete)
                {
                    SwitchOff();
                    JudgResult();
                    yield break;
                }
                continue;
            }
            // The product spreads only while the screen is held, and the hands rub only then: let go, they stand still
            // on the face, waiting for the finger, instead of rubbing on as if the step would end by itself.
            var held = Input.GetMouseButton(MouseButton.Left);
            if (Hands is not null)
                Hands.Enabled = held;
            if (held)
                time += Time.DeltaTime;
            Fade(time / 3);
            if (time < 3)
                continue;
            if (mode == ToolMode.MildyWash)
            {
                if (Level is { } level)
                {
                    foreach (var s in level.smudges)
                        s._tran?.SetActive(false);
                    foreach (var o in level.makeupObjs)
                        o.SetActive(false);
                }
            }
            else
                SwitchOff();
            JudgResult();
            yield break;
        }
    }

    // The hands work on the face where it was dabbed. Hung under the tool as drawn, they stood off the point served
    // last: after a forehead dab over the hair and the icon bar.
    void PlaceHands(Transform hands)
    {
        var points = Smudges.FindAll(s => s._tran is not null);
        if (points.Count == 0)
            return;
        var middle = Vector2.Zero;
        foreach (var s in points)
            middle += s._tran!.Transform.Position2;
        middle /= points.Count;
        hands.LocalPosition = Vector3.Zero;
        var drawn = hands.TransformPoint(HandsMiddle);
        hands.Position += new Vector3(middle - drawn, 0);
    }

    void Fade(float alpha)
    {
        foreach (var r in SmudgeSprite)
            r.Color = r.Color with { A = Math.Clamp(alpha, 0, 1) };
    }

    void SwitchOff()
    {
        foreach (var r in EnableFalseSprite)
            r.Enabled = false;
    }

    /// <summary>Served points out of all, on the foundation's icon whatever this tool's own kind.</summary>
    public void UpdateToolImageScript()
    {
        if (MakeUpGameManager.instance is not { } manager)
            return;
        var served = Smudges.Count(s => s.isClick);
        foreach (var icon in manager.toolImages)
        {
            if (icon.mode == ToolMode.LiquidFoundation && Smudges.Count >= served)
                icon.AddSchedule(served, Smudges.Count);
        }
    }

    public override void TattonInit(int id)
    {
        TattonId = id <= 0 ? "" : "-" + id;
        ShowDressUpUI = false;
        base.TattonInit(id);
        if (ToolId > 0 && Entity.ActiveInHierarchy)
            Level?.LastTool();
    }

    public void SetSmudgeSprite(List<Sprite> sprite)
    {
        var name = ToolId.ToString(System.Globalization.CultureInfo.InvariantCulture) + TattonId;
        foreach (var r in SmudgeSprite)
        {
            if (sprite.Find(s => s.Name == name) is { } found)
                r.Sprite = found;
        }
    }

    public override void JudgResult()
    {
        if (isComplete)
            return;
        isComplete = true;
        Hands?.Entity.SetActive(false);
        HandOver();
        base.JudgResult();
    }
}

/// <summary>
/// The cotton pad: after the bottle wets it, the player wipes each dirty point of the face; the pad greys with every
/// wipe and the step ends when all are clean.
/// </summary>
public sealed class CleansingWater : MakeUpToolManager
{
    public List<Smudges> Smudges = [];
    [MayBeEmpty] public Entity? VirtualBoxPrefab, PastePrefab;
    [MayBeEmpty] public Entity? body, dirtBody;
    [MayBeEmpty] public SpriteRenderer? dirtSprite;
    [MayBeEmpty] public Entity? cotton;
    public int CleaningNum;

    // A wiped smear melts away under the pad rather than blinking out.
    const float FadeTime = 0.3f;
    readonly List<(SpriteRenderer Renderer, float Left)> fading = [];

    public void GetSubjects()
    {
        body ??= Entity.Find("body");
        dirtBody ??= body?.Find("dirt");
        dirtSprite = dirtBody?.GetComponent<SpriteRenderer>();
        CleaningNum = 0;
    }

    public override void Init()
    {
        GetSubjects();
        base.Init();
        Rearmed();
        foreach (var s in Smudges)
        {
            Entity.Destroy(s.prefab);
            Entity.Destroy(s.VirtualBox);
            if (s._tran is { } point)
            {
                foreach (var r in point.GetComponents<SpriteRenderer>())
                {
                    r.Enabled = true;
                    r.Color = r.Color.WithAlpha(1);
                }
            }
        }
        fading.Clear();
        Smudges = Rig?.GetSmudgesPos(mode) ?? [];
        if (Level is { } level)
            level.smudges = Smudges;
        body?.SetActive(false);
        cotton?.SetActive(true);
        if (dirtSprite is not null)
            dirtSprite.Color = new Color(1, 1, 1, 0);
        foreach (var s in Smudges)
        {
            if (s._tran is not { } point)
                continue;
            if (PastePrefab is not null)
            {
                s.prefab = Entity.Instantiate(PastePrefab, point.Transform);
                s.prefab.SetActive(false);
            }
            if (mode == ToolMode.CleansingWater && VirtualBoxPrefab is not null)
            {
                s.VirtualBox = Entity.Instantiate(VirtualBoxPrefab, point.Transform);
                s.VirtualBox.SetActive(false);
                // Ringed on the smear itself: a unit above it the hint would circle clean skin.
                s.VirtualBox.Transform.LocalPosition = Vector3.Zero;
                s.VirtualBox.Transform.LocalScale = Vector3.One;
            }
        }
    }

    protected override void OnEnable()
    {
        foreach (var s in Smudges)
        {
            if (!s.isClick)
                s.VirtualBox?.SetActive(true);
        }
        UpdateToolImageScript();
        StartRoutine(moveFacialMask());
        StartRoutine(Intro());
    }

    IEnumerator Intro()
    {
        if (body is { ActiveSelf: true })
            yield break;
        isPlayAni = true;
        yield return Wait.Seconds(3.5f);
        isPlayAni = false;
        cotton?.SetActive(false);
        body?.SetActive(true);
    }

    protected override void Update()
    {
        Fade(Time.DeltaTime);
        if (MakeUpUIManager.instance is { isClickUI: true } || EnableMove || isDrag || isComplete || isPlayAni)
            return;
        if (Input.IsOverInterface(Input.MousePosition) || ToolTrans is null)
            return;
        var tip = ToolTrans.Transform.Position;
        foreach (var s in Smudges)
        {
            if (s.isClick || s._tran is not { } point)
                continue;
            var p = point.Transform.Position;
            if (Vector3.Distance(new Vector3(tip.X, tip.Y, 0), new Vector3(p.X, p.Y, 0)) >= 0.5f)
                continue;
            Wipe(s);
        }
    }

    void Wipe(Smudges s)
    {
        CleaningNum++;
        s.prefab?.SetActive(true);
        s.isClick = true;
        // The wiped point takes its dirt with it; the clean gleam stays.
        foreach (var r in s._tran!.GetComponents<SpriteRenderer>())
            fading.Add((r, FadeTime));
        if (dirtSprite is not null)
            dirtSprite.Color = new Color(1, 1, 1, CleaningNum / (float)Smudges.Count);
        s.VirtualBox?.SetActive(false);
        UpdateToolImageScript();
        JudgResult();
    }

    // A pad put away mid-fade leaves no half-wiped smear behind.
    protected override void OnDisable()
    {
        base.OnDisable();
        Fade(FadeTime);
    }

    void Fade(float by)
    {
        for (var i = fading.Count - 1; i >= 0; i--)
        {
            var (r, left) = fading[i];
            left -= by;
            if (left <= 0)
            {
                r.Enabled = false;
                r.Color = r.Color.WithAlpha(1);
                fading.RemoveAt(i);
                continue;
            }
            r.Color = r.Color.WithAlpha(left / FadeTime);
            fading[i] = (r, left);
        }
    }

    public void UpdateToolImageScript()
    {
        if (MakeUpGameManager.instance is not { } manager)
            return;
        var served = Smudges.Count(s => s.isClick);
        foreach (var icon in manager.toolImages)
        {
            if (icon.mode == ToolMode.CleansingWater && Smudges.Count >= served)
                icon.AddSchedule(served, Smudges.Count);
        }
    }

    public override void JudgResult()
    {
        if (isComplete || !Smudges.TrueForAll(s => s.isClick))
            return;
        isComplete = true;
        HandOver();
        base.JudgResult();
    }
}

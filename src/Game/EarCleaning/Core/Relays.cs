using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Sound;

namespace Featherlight.Game.EarCleaning.Core;

public enum EyeState
{
    Open = 0,
    Half = 1,
    Close = 2,
}

public enum MouthState
{
    Open = 0,
    Close = 1,
}

/// <summary>Shows one drawn variant of the customer's eyes; they rest half open.</summary>
public sealed class EyeControl : Component
{
    EyeState _state = (EyeState)(-1);
    public List<Entity> openObj = [];
    public List<Entity> halfObj = [];
    public List<Entity> closeObj = [];

    protected override void Start() => State = EyeState.Half;

    public EyeState State
    {
        get => _state;
        set
        {
            if (_state == value)
                return;
            _state = value;
            openObj.ForEach(o => o.SetActive(value == EyeState.Open));
            halfObj.ForEach(o => o.SetActive(value == EyeState.Half));
            closeObj.ForEach(o => o.SetActive(value == EyeState.Close));
        }
    }
}

/// <summary>Shows the customer's mouth open or closed; it rests closed.</summary>
public sealed class MouthControl : Component
{
    MouthState _state = (MouthState)(-1);
    public Entity? OpenObj;
    public Entity? CloseObj;

    protected override void Start() => State = MouthState.Close;

    public MouthState State
    {
        get => _state;
        set
        {
            if (_state == value)
                return;
            _state = value;
            OpenObj?.SetActive(value == MouthState.Open);
            CloseObj?.SetActive(value == MouthState.Close);
        }
    }
}

// What the clip events of animated parts reach: each kind is the nearest component of that kind above the clip.

/// <summary>A worn ornament whose take-off clip has ended.</summary>
public interface IOrnaCastOff
{
    void CastOffFinish();
}

/// <summary>The ear-line tool's bottle and water clips.</summary>
public interface IEarLineClips
{
    void BottlePickUpEnd();
    void WaterPickUpEnd();
}

/// <summary>The puncture pin, working while its clip plays.</summary>
public interface IPinWork
{
    bool isWorking { get; set; }
}

/// <summary>The astringent powder, drawn over the ear once its clip lays it down.</summary>
public interface IPowderOrder
{
    void SetPowderBodyOrder();
}

/// <summary>The capsule-toy machine's working clip.</summary>
public interface IToyWork
{
    void EndWorkAni();
}

/// <summary>Receives the clip events of an animated part and passes each to the component above it that answers it.</summary>
public sealed class AnimationScript : Component
{
    public IEarLineClips? _Auricular;
    public IPinWork? _PIN;

    public void HideThisObj() => Entity.SetActive(false);

    public void OrnaCastOffEnd() => GetComponentInParent<IOrnaCastOff>()?.CastOffFinish();

    public void BottlePickUpEnd()
    {
        _Auricular = GetComponentInParent<IEarLineClips>() ?? _Auricular;
        GetComponentInParent<IEarLineClips>()?.BottlePickUpEnd();
    }

    public void WaterPickUpEnd()
    {
        _Auricular = GetComponentInParent<IEarLineClips>() ?? _Auricular;
        GetComponentInParent<IEarLineClips>()?.WaterPickUpEnd();
    }

    public void PinEndWork()
    {
        if (GetComponentInParent<IPinWork>() is { } pin)
        {
            _PIN = pin;
            pin.isWorking = false;
        }
    }

    public void PlayOpenCoverSound() => EarCleaningSourceBase.Play(s => s.OpenCover);

    public void PlayShowTraySound() => EarCleaningSourceBase.Play(s => s.OpenCover);

    public void SetOrder() => GetComponentInParent<IPowderOrder>()?.SetPowderBodyOrder();

    public void EndToyWorkAni() => GetComponentInParent<IToyWork>()?.EndWorkAni();
}

/// <summary>Scrolls its sprite's picture sideways, one width a second, for a moving wave line.</summary>
public sealed class Waveline : Component
{
    public float offset;

    SpriteRenderer? sprite;
    float startX;

    protected override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        startX = Transform.LocalPosition.X;
    }

    protected override void Update()
    {
        offset = (offset + Time.DeltaTime) % 1;
        if (sprite?.Sprite is not { } picture)
            return;
        // The picture repeats, so sliding the drawing by part of its width and wrapping looks like an endless wave.
        var width = picture.Size.X;
        Transform.LocalPosition = Transform.LocalPosition with { X = startX - offset * width };
    }
}

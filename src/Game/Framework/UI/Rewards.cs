/*
 * Plays reward visuals: a burst of currency icons, coins that fly to a counter, and a screen
 * announcing an unlocked feature. The burst and the coins run as routines that place an image and
 * then hand its motion to tweens, and both hide finished images for reuse instead of destroying
 * them. Coins are requested through static delegates that Reward fills in when it wakes, so a
 * caller needs no reference to it. The unlock screen gets its content through ChangeData, pops in
 * on opening, and normally holds back the base closing until its shrink has ended.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.UI;

using Camera = Featherlight.Engine.Graphics.Camera;

/// <summary>
/// The group screen of a currency burst: icons spring out of the middle in little arcs, pause, then fly to the counter.
/// It stays open after the burst and must not block what lies behind it.
/// </summary>
public class RewardCurrencyUI : UIBase
{
    public const int BurstSize = 20;

    public Transform? moveTarget;
    public Sprite? _icon;

    /// <summary>Template path of one icon, an interface image.</summary>
    public string? iconTemplate;

    public Transform? parent;
    /// <summary>
    /// Pool of icons, hidden between bursts. InstantiateItem adds what is missing, and Burst uses
    /// the first _count of them.
    /// </summary>
    public readonly List<Image> images = [];
    public Vector2 randomX = new(-200, 200);
    public Vector2 randomY = new(-150, 150);
    /// <summary>
    /// Seconds for the arc, for the flight and for each of the two waits in Burst, so changing it
    /// stretches the whole effect evenly.
    /// </summary>
    public float duration = 0.5f;
    public int _count;
    Routine? burst;

    public override void OnInit()
    {
        base.OnInit();
    }

    public void SetInfo(Sprite? icon) => _icon = icon;

    /// <summary>
    /// Burst also calls this when it ends. Tweens are killed before hiding so that none goes on
    /// moving an icon the next burst will reuse.
    /// </summary>
    public override void OnReset()
    {
        base.OnReset();
        foreach (var image in images)
        {
            Tweens.Kill(image.Transform);
            image.Entity.SetActive(false);
        }
    }

    /// <summary>
    /// An earlier burst is stopped first, because two routines would drive the same pooled icons at
    /// once.
    /// </summary>
    public override void OnOpening()
    {
        base.OnOpening();
        burst?.Stop();
        burst = StartRoutine(Burst());
    }

    public override void OnClosing()
    {
        burst?.Stop();
        burst = null;
        base.OnClosing();
    }

    /// <summary>
    /// The count is stored before the template check, so it can exceed the number of icons that
    /// exist; the loops in Burst therefore test images.Count as well. With 20 asked for and 12
    /// pooled, eight are made.
    /// </summary>
    public void InstantiateItem(int count)
    {
        _count = count;
        if (string.IsNullOrEmpty(iconTemplate) || !Templates.Contains(iconTemplate))
            return;
        while (images.Count < count)
        {
            var made = Templates.Instantiate(iconTemplate, parent ?? Transform);
            var image = made?.GetComponent<Image>() ?? made?.GetComponentInChildren<Image>();
            if (image is null)
                return;
            // The icons only fly past: taps go to what lies behind them.
            image.RaycastTarget = false;
            image.Entity.SetActive(false);
            images.Add(image);
        }
    }

    public Vector3 RandomPosition(Vector3 p) =>
        p + new Vector3(RandomSource.Current.Range(randomX.X, randomX.Y), RandomSource.Current.Range(randomY.X, randomY.Y), 0);

    /// <summary>
    /// One icon starts per frame, which fans the burst out. The first wait lets the last arc land
    /// before the flight begins, and the second lets the flight finish before OnReset hides the
    /// icons.
    /// </summary>
    IEnumerator Burst()
    {
        InstantiateItem(BurstSize);
        yield return null;
        for (var i = 0; i < _count && i < images.Count; i++)
        {
            var image = images[i];
            image.Sprite = _icon;
            image.Entity.SetActive(true);
            image.Transform.LocalPosition = Vector3.Zero;
            image.Transform.LocalScale = Vector3.Zero;
            Jump(image.Transform, RandomPosition(Vector3.Zero));
            yield return null;
        }
        yield return Wait.Seconds(duration);
        if (moveTarget is not null)
        {
            // Read once, so the icons head for where the target stands now, even if it moves
            // during the flight.
            var to = moveTarget.Position;
            for (var i = 0; i < _count && i < images.Count; i++)
                Fly(images[i].Transform, to);
        }
        yield return Wait.Seconds(duration);
        OnReset();
        burst = null;
    }

    /// <summary>
    /// The peak lies 2 * randomY.Y above the landing point: with the defaults, a landing at -150
    /// peaks at 150 and one at 150 peaks at 450. X runs evenly over the whole duration while Y
    /// spends half of it rising and half falling, which draws the arc.
    /// </summary>
    void Jump(Transform icon, Vector3 e)
    {
        var top = e.Y + 2 * randomY.Y;
        Tweens.Sequence()
            .Insert(0, icon.LocalMoveXTo(e.X, duration).SetEase(Ease.Linear))
            .Insert(0, icon.ScaleTo(1, 0.3f * duration).SetEase(Ease.Linear))
            .Insert(0, CircularY(icon, top, 0.5f * duration, rising: true))
            .Insert(0.5f * duration, CircularY(icon, e.Y, 0.5f * duration, rising: false))
            .SetTarget(icon);
    }

    // The arc's rise slows as it tops out and its fall speeds up: circular easing, out then in.
    static Tween CircularY(Transform icon, float to, float seconds, bool rising)
    {
        // The starting height is sampled on the first step, not when the tween is built. Jump
        // builds the fall before the rise has run, so sampling early would start the fall from the
        // middle instead of the peak.
        var from = 0f;
        var started = false;
        return Tweens.To(() => 0f, t =>
        {
            if (!started)
            {
                from = icon.LocalPosition.Y;
                started = true;
            }
            // At t = 0.5 the rise has covered about 0.866 of its distance, the fall only about
            // 0.134.
            var eased = rising ? MathF.Sqrt(1 - (t - 1) * (t - 1)) : 1 - MathF.Sqrt(1 - t * t);
            // Only Y is replaced, since another tween of the same sequence is moving X.
            var p = icon.LocalPosition;
            icon.LocalPosition = p with { Y = from + (to - from) * eased };
        }, 1f, seconds).SetEase(Ease.Linear).SetTarget(icon);
    }

    /// <summary>
    /// Killing the icon's tweens first keeps a leftover arc from competing for its position. With a
    /// duration of 0.5 the shrink starts at 0.1 seconds and ends together with the move.
    /// </summary>
    void Fly(Transform icon, Vector3 w)
    {
        Tweens.Kill(icon);
        Tweens.Sequence()
            .Insert(0, icon.MoveTo(w, duration).SetEase(Ease.Linear))
            .Insert(0.2f * duration, icon.ScaleTo(0.5f, 0.8f * duration).SetEase(Ease.Linear))
            .SetTarget(icon);
    }
}

/// <summary>Marks the template of a flying coin.</summary>
public sealed class Diamond : Component { }

/// <summary>Coins that appear at world points and fly one after another to a counter.</summary>
public class Reward : Component
{
    /// <summary>Queues one coin at a world point.</summary>
    public static Action<Vector3>? OnReward;

    /// <summary>A spending effect toward a point, with a number of coins.</summary>
    public static Action<Vector3, int>? OnSpending;

    /// <summary>Template path of one coin.</summary>
    public string? coinTemplate;

    public Transform? target;
    /// <summary>
    /// Coins in flight: Launch adds them, and landing or OnDisable takes them out.
    /// </summary>
    public readonly List<Diamond> diamonds = [];
    /// <summary>
    /// Spare coins, landed or interrupted, which TakeCoin hands out before it makes new ones.
    /// </summary>
    public readonly List<Diamond> abandoned = [];
    public readonly Queue<Vector3> creatPos = new();
    public Entity? showSpendingEffect;
    public float time = 0.5f;
    readonly WaitSeconds pause = new(0.02f);

    /// <summary>
    /// The delegates are assigned rather than added to, so the Reward that wakes last receives the
    /// calls.
    /// </summary>
    protected override void Wake()
    {
        FrameworkStatics.OnReset(ResetStatics);
        target ??= Transform;
        OnReward = CreatCoin;
        OnSpending = Spending;
    }

    static void ResetStatics()
    {
        OnReward = null;
        OnSpending = null;
    }

    protected override void OnEnable() => StartRoutine(Stream());

    /// <summary>
    /// Coins caught in flight become hidden spares, ready for the next enable. Queued points are
    /// dropped, and OnEnable starts a fresh Stream.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var coin in diamonds)
        {
            Tweens.Kill(coin.Transform);
            abandoned.Add(coin);
        }
        diamonds.Clear();
        foreach (var coin in abandoned)
        {
            if (coin.Exists())
                coin.Entity.SetActive(false);
        }
        creatPos.Clear();
        StopAllRoutines();
    }

    public void CreatCoin(Vector3 point) => creatPos.Enqueue(point);

    /// <summary>
    /// With an effect and a target set, only the effect plays: it starts at the target, rises 5
    /// local units in 2 seconds and hides. Otherwise that number of coins flies from the target to
    /// the point, and zero or less starts nothing.
    /// </summary>
    public void Spending(Vector3 point, int number)
    {
        if (showSpendingEffect is not null && target is not null)
        {
            var effect = showSpendingEffect;
            effect.Transform.Position = target.Position;
            effect.SetActive(true);
            effect.Transform.LocalMoveTo(effect.Transform.LocalPosition + new Vector3(0, 5, 0), 2).OnComplete(() => effect.SetActive(false));
        }
        else if (number > 0)
        {
            StartRoutine(Spend(point, number));
        }
    }

    /// <summary>
    /// Null means that no coin can be had now; both callers wait a frame and ask again.
    /// </summary>
    Diamond? TakeCoin()
    {
        if (abandoned.Count > 0)
        {
            var spare = abandoned[0];
            abandoned.RemoveAt(0);
            return spare;
        }
        if (string.IsNullOrEmpty(coinTemplate) || !Templates.Contains(coinTemplate))
            return null;
        var made = Templates.Instantiate(coinTemplate, Transform);
        if (made is null)
            return null;
        return made.GetComponent<Diamond>() ?? made.AddComponent<Diamond>();
    }

    IEnumerator Stream()
    {
        while (true)
        {
            if (creatPos.Count == 0)
            {
                yield return null;
                continue;
            }
            var coin = TakeCoin();
            if (coin is null)
            {
                yield return null;
                continue;
            }
            // The point leaves the queue only once a coin is in hand, so a request survives the
            // frames in which none can be made.
            var point = creatPos.Dequeue();
            var camera = Camera.Main;
            coin.Transform.Position = camera is null ? point : camera.WorldToScreen(point);
            coin.Entity.SetActive(true);
            yield return pause;
            Launch(coin, target!.Position);
            yield return null;
        }
    }

    IEnumerator Spend(Vector3 point, int number)
    {
        for (var i = 0; i < number; i++)
        {
            var coin = TakeCoin();
            if (coin is null)
            {
                yield return null;
                // Cancels the loop's increment so that a frame without a coin does not count as
                // one sent: at 2 it drops to 1 and comes back to 2.
                i--;
                continue;
            }
            coin.Transform.Position = target!.Position;
            coin.Entity.SetActive(true);
            yield return pause;
            Launch(coin, point);
            yield return null;
        }
    }

    void Launch(Diamond coin, Vector3 to)
    {
        diamonds.Add(coin);
        coin.Transform.MoveTo(to, time).OnComplete(() =>
        {
            // A coin that OnDisable has already moved to the spares must not be listed there
            // twice.
            if (!diamonds.Remove(coin))
                return;
            coin.Entity.SetActive(false);
            abandoned.Add(coin);
        });
    }
}

/// <summary>The group screen that tells of a new feature; on closing its icon flies to where the new button is.</summary>
public class UnlockFunctionUI : UIBase
{
    public Image? iconImg;
    public Text? infoText;
    public Button? closeBut;
    public Entity? infoPare;

    /// <summary>The panel that pops in and shrinks away.</summary>
    public Transform? panel;

    public Vector3 movePos;
    bool closing;

    public override void OnInit()
    {
        base.OnInit();
        closeBut?.OnClick.AddListener(() => UIManager.OnCommandGroupUI?.Invoke(GroupInterfaceType.UnlockFunction, false));
    }

    public void ChangeData(string? info, Sprite? sprite, Vector3 tagPos)
    {
        movePos = tagPos;
        if (iconImg is not null)
        {
            iconImg.Sprite = sprite;
            iconImg.Transform.LocalPosition = Vector3.Zero;
        }
        infoPare?.SetActive(!string.IsNullOrEmpty(info));
        if (infoText is not null)
            infoText.Value = info ?? "";
    }

    /// <summary>
    /// Clears the flag and kills any running shrink, so a screen reopened in the middle of closing
    /// starts from zero scale and can animate its next close.
    /// </summary>
    public override void OpeningAnimator()
    {
        base.OpeningAnimator();
        closing = false;
        var scaled = panel ?? Transform;
        Tweens.Kill(scaled);
        scaled.LocalScale = Vector3.Zero;
        scaled.ScaleTo(1, 0.5f);
    }

    /// <summary>
    /// The first call on a visible screen only starts the shrink and the icon's flight; the base
    /// closing follows from the completion callback half a second later. A call while closing is
    /// set, or on an inactive screen, goes straight to the base.
    /// </summary>
    public override void OnClosing()
    {
        if (closing || !Entity.ActiveInHierarchy)
        {
            base.OnClosing();
            return;
        }
        closing = true;
        infoPare?.SetActive(false);
        if (iconImg is not null)
            iconImg.Transform.MoveTo(Position(movePos), 0.5f);
        var scaled = panel ?? Transform;
        Tweens.Kill(scaled);
        scaled.ScaleTo(0.3f, 0.5f).OnComplete(() =>
        {
            closing = false;
            base.OnClosing();
        });
    }

    /// <summary>A world point of the scene turned into a point of the group layer, through the interface camera.</summary>
    public Vector3 Position(Vector3 worldPoint)
    {
        // Without an interface camera the point is taken as screen coordinates already. If no
        // canvas is found or the conversion fails, the screen point itself is returned.
        var screen = UIManager.uiCamera is { } ui ? ui.WorldToScreen(worldPoint) : worldPoint;
        var layer = UIManagerBase.instance?.groupUIParent;
        var rect = layer?.Entity.GetComponentInChildren<RectTransform>(includeInactive: true);
        var canvas = rect is null ? null : Canvas.Of(rect);
        if (canvas is not null && canvas.ScreenToWorld(new Vector2(screen.X, screen.Y), out var world))
            return new Vector3(world, 0);
        return screen;
    }
}

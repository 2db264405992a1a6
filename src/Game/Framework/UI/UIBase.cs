using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;

namespace Featherlight.Game.Framework.UI;

/// <summary>
/// Base of every screen. A screen is made once from its template (stored active, so it wakes and is enabled as it is made),
/// then shown and hidden for the rest of the run: <see cref="OnInit"/> runs once, <see cref="OnReset"/> on every enable.
/// </summary>
public class UIBase : Component
{
    public bool isInit;

    /// <summary>What the pop-in scales; optional.</summary>
    // Only a screen with a panel to grow has one.
    [MayBeEmpty]
    public Transform? parentTran;

    /// <summary>Seconds that screens give their own opening animations.</summary>
    public float animTime = 0.2f;

    protected override void Wake() => OnInit();

    protected override void OnEnable() => OnReset();

    /// <summary>Wires the screen once; overrides call it.</summary>
    public virtual void OnInit() => isInit = true;

    /// <summary>Refreshes the content; runs on every enable.</summary>
    public virtual void OnReset() { }

    public virtual void OnOpening()
    {
        if (!isInit)
            OnInit();
        Entity.SetActive(true);
        Transform.SetAsLastSibling();
        OpeningAnimator();
    }

    public virtual void OnClosing() => Entity.SetActive(false);

    public virtual bool IsActive() => Entity.ActiveInHierarchy;

    public virtual void OpeningAnimator() { }

    /// <summary>Grows <see cref="parentTran"/> from nothing.</summary>
    public void OnAnimatorPopIn()
    {
        if (parentTran is null)
            return;
        Tweens.Kill(parentTran);
        parentTran.LocalScale = System.Numerics.Vector3.Zero;
        parentTran.ScaleTo(1, 0.3f);
    }
}

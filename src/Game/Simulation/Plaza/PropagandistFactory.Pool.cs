using System.Numerics;
using Featherlight.Engine;
using Featherlight.Game.Building;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.ShopUi.Widgets;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation;

// The plaza's publicity figure: made once publicity is unlocked, given back when the plaza is left.
public sealed partial class PropagandistFactory : MonoManagerBase<Propagandist>
{
    /// <summary>The figure on the plaza, or null.</summary>
    public static Propagandist? propagandist;

    public override string _path
    {
        get => "Prefabs/Propagandist";
        set => throw new NotImplementedException("the publicity figure's template is fixed");
    }

    static bool registered;

    protected override void Wake()
    {
        // The plaza may stand without the manager scene (on the workbench): the first request then starts the queue.
        if (InstancePoolFactory.instance is not null)
            base.Wake();
        if (!registered)
        {
            registered = true;
            FrameworkStatics.OnReset(() =>
            {
                propagandist = null;
                OnCreatPropagandist = null;
                registered = false;
            });
        }
        OnCreatPropagandist = CreatPropagandist;
        SystemAction.OnUnlockPropagandize += CreatPropagandist;
        SystemAction.OnUninstallCurrentScene += ResourceRelease;
    }

    protected override void OnDestroy()
    {
        SystemAction.OnUnlockPropagandize -= CreatPropagandist;
        SystemAction.OnUninstallCurrentScene -= ResourceRelease;
        if (OnCreatPropagandist == CreatPropagandist)
            OnCreatPropagandist = null;
        if (propagandist is not null && (!propagandist.Exists() || propagandist.Transform.IsChildOf(Transform)))
            propagandist = null;
    }

    static bool OnPlaza => SceneDatabase.instance?._spaceName == SpaceName.Plaza;

    /// <summary>Stands the figure at its place on the plaza, replacing one already there.</summary>
    public void CreatPropagandist()
    {
        if (!OnPlaza)
            return;
        ResourceRelease();
        OnCreat(figure =>
        {
            // Two requests in a row leave one figure: the later arrival replaces the earlier.
            ResourceRelease();
            propagandist = figure;
            var anchor = PlazaManager.instance?.propagandizeTrans;
            var at = anchor.Exists() ? anchor.Position : Vector3.Zero;
            figure.Transform.Position = at;
            figure.Transform.SetParent(Transform, keepWorldPose: true);
            figure.OnResetData();
            EffectFactory.OnShowEffect?.Invoke(SceneEffectType.FX2_PickupStar, at + Vector3.UnitY, 2);
        });
    }

    /// <summary>Gives the figure back to its pool at once.</summary>
    public void ResourceRelease()
    {
        if (!OnPlaza || propagandist is null)
            return;
        var figure = propagandist;
        propagandist = null;
        if (!figure.Exists())
            return;
        figure.Transform.SetParent(Transform, keepWorldPose: false);
        figure.DoDestroy(0);
    }
}

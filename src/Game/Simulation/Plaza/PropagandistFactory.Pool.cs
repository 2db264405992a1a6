using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.ShopUi.Widgets;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation.Plaza;

// The plaza's publicity figure: made once publicity is unlocked, given back when the plaza is left.
public sealed partial class PropagandistFactory : PlazaStandFactory<Propagandist>
{
    /// <summary>The figure on the plaza, or null.</summary>
    public static Propagandist? propagandist;

    public override string _path
    {
        get => "Prefabs/Propagandist";
        set => throw new NotImplementedException("the publicity figure's template is fixed");
    }

    protected override Propagandist? Standing { get => propagandist; set => propagandist = value; }

    protected override Action? Entry { get => OnCreatPropagandist; set => OnCreatPropagandist = value; }

    protected override Transform? Anchor => PlazaManager.instance?.propagandizeTrans;

    /// <summary>Stands the figure at its place on the plaza, replacing one already there.</summary>
    public void CreatPropagandist() => CreatItem();

    protected override void OnUnlock(bool listen)
    {
        if (listen)
            SystemAction.OnUnlockPropagandize += CreatItem;
        else
            SystemAction.OnUnlockPropagandize -= CreatItem;
    }

    protected override void Place(Propagandist figure, Vector3 at)
    {
        figure.Transform.Position = at;
        figure.Transform.SetParent(Transform, keepWorldPose: true);
        figure.OnResetData();
        EffectFactory.OnShowEffect?.Invoke(SceneEffectType.FX2_PickupStar, at + Vector3.UnitY, 2);
    }
}

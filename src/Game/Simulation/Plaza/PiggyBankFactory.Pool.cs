/*
 * Supplies what PlazaStandFactory needs to know about the piggy bank, while the base class does
 * the creating, replacing and releasing. A call to OnCreatPiggyBank and the unlock event both run
 * CreatItem. The finished item then reaches Place.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation.Plaza;

// The plaza's piggy bank: made once the bank is unlocked, given back at every scene change.
public sealed partial class PiggyBankFactory : PlazaStandFactory<PiggyBankItem>
{
    /// <summary>The piggy bank on the plaza, or null.</summary>
    public static PiggyBankItem? bankItem;

    public override string _path
    {
        get => "Prefabs/PiggyBank";
        set => throw new NotImplementedException("the piggy bank's template is fixed");
    }

    protected override PiggyBankItem? Standing { get => bankItem; set => bankItem = value; }

    protected override Action? Entry { get => OnCreatPiggyBank; set => OnCreatPiggyBank = value; }

    protected override Transform? Anchor => PlazaManager.instance?.piggyBankTrans;

    protected override void OnUnlock(bool listen)
    {
        if (listen)
            SystemAction.OnUnlockPiggyBank += CreatItem;
        else
            SystemAction.OnUnlockPiggyBank -= CreatItem;
    }

    protected override void Place(PiggyBankItem item, Vector3 at)
    {
        item.Transform.SetParent(Transform, keepWorldPose: false);
        item.Transform.Position = at;
        item.OnResetData();
        // Activated last, because OnEnable rescans the crowd's path grid and the bank must already
        // stand at its final point.
        item.Entity.SetActive(true);
    }
}

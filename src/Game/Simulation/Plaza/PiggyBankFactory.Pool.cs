using System.Numerics;
using Featherlight.Engine;
using Featherlight.Game.Building;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation;

// The plaza's piggy bank: made once the bank is unlocked, given back at every scene change.
public sealed partial class PiggyBankFactory : MonoManagerBase<PiggyBankItem>
{
    /// <summary>The piggy bank on the plaza, or null.</summary>
    public static PiggyBankItem? bankItem;

    public override string _path
    {
        get => "Prefabs/PiggyBank";
        set => throw new NotImplementedException("the piggy bank's template is fixed");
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
                bankItem = null;
                OnCreatPiggyBank = null;
                registered = false;
            });
        }
        OnCreatPiggyBank = CreatItem;
        SystemAction.OnUninstallCurrentScene += ResourceRelease;
        SystemAction.OnUnlockPiggyBank += CreatItem;
    }

    protected override void OnDestroy()
    {
        SystemAction.OnUninstallCurrentScene -= ResourceRelease;
        SystemAction.OnUnlockPiggyBank -= CreatItem;
        if (OnCreatPiggyBank == CreatItem)
            OnCreatPiggyBank = null;
        if (bankItem is not null && (!bankItem.Exists() || bankItem.Transform.IsChildOf(Transform)))
            bankItem = null;
    }

    static bool OnPlaza => SceneDatabase.instance?._spaceName == SpaceName.Plaza;

    /// <summary>Puts the piggy bank at its place on the plaza, replacing one already there.</summary>
    public void CreatItem()
    {
        if (!OnPlaza)
            return;
        ResourceRelease();
        OnCreat(item =>
        {
            // A second request in a row leaves one bank: the later arrival replaces the earlier.
            ResourceRelease();
            bankItem = item;
            var anchor = PlazaManager.instance?.piggyBankTrans;
            item.Transform.SetParent(Transform, keepWorldPose: false);
            item.Transform.Position = anchor.Exists() ? anchor.Position : Vector3.Zero;
            item.OnResetData();
            item.Entity.SetActive(true);
        });
    }

    /// <summary>Gives the piggy bank back to its pool at once.</summary>
    public void ResourceRelease()
    {
        if (!OnPlaza || bankItem is null)
            return;
        var item = bankItem;
        bankItem = null;
        if (!item.Exists())
            return;
        item.Transform.SetParent(Transform, keepWorldPose: false);
        item.DoDestroy(0);
    }
}

using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.Building;

/// <summary>
/// A worn part of a storey (a torn awning, a boarded window), named by its part id. It mirrors its saved record: the worn
/// pictures show while it is damaged; once mended the part object itself hides and the mended pictures, which live beside
/// it rather than under it, show instead.
/// </summary>
public sealed class BldgRenovateItem : Component
{
    public const string NotBoughtKey = "未购买建筑任务 !";
    public const string NotReachedKey = "未达到限制门槛 !";

    public BldgSkin bldgSkin;
    public SpaceName spaceName;

    /// <summary>The part id, matching a part record of the saved storey.</summary>
    public string _id = "";

    /// <summary>Shown while the part is damaged.</summary>
    public Transform?[] _BeforeRepair = [];

    /// <summary>Shown once it is mended.</summary>
    public Transform?[] _AfterRestoration = [];

    public RenovateStruct? m_renovate;
    public ClickTrigger? onClickRenovate;

    public string m_id => _id;

    /// <summary>Lets a tap on the part itself ask for its repair.</summary>
    public void FindClickTrigger()
    {
        onClickRenovate = GetComponentInChildren<ClickTrigger>(includeInactive: true);
        if (onClickRenovate is null)
            return;
        onClickRenovate.RemovedListener();
        onClickRenovate.AddListener(OnClickRenovate);
    }

    public void SetData(BldgSkin skin, SpaceName space)
    {
        bldgSkin = skin;
        spaceName = space;
    }

    bool IsBound => !string.IsNullOrEmpty(_id) && m_renovate is not null && m_renovate.id == _id;

    /// <summary>The player's request: mends the part only when its construction task is unlocked and bought.</summary>
    public void OnClickRenovate()
    {
        if (!IsBound)
            return;
        var task = SystemDatabase.instance?.GetConstructionTask(spaceName, m_renovate);
        if (task is null)
            return;
        if (task.unlockState == UnlockState.unlocked && task.useState == UseState.used)
            Renovate();
        else
            UIManager.toastManager?.OnToastText?.Invoke(task.unlockState == UnlockState.unlocked ? NotBoughtKey : NotReachedKey);
    }

    /// <summary>Mends the part without asking about its task (the storey has asked already, or needs none).</summary>
    public void OnClickRenovateOfCoercive()
    {
        if (IsBound)
            Renovate();
    }

    void Renovate()
    {
        // A mended part is mended once: a second tap must not pay its popularity again.
        if (m_renovate!.renovateState == RenovateState.intact)
            return;
        // The tutorial hears of the tapped part here once it points at parts.
        SystemAction.OnRenovateBldg?.Invoke(bldgSkin, spaceName, m_renovate!);
    }

    /// <summary>Binds a record and shows its state; false for a record without an id.</summary>
    public bool UpdateState(RenovateStruct? record)
    {
        if (record is null || string.IsNullOrEmpty(record.id))
            return false;
        m_renovate = record;
        var intact = record.renovateState == RenovateState.intact;
        foreach (var t in _BeforeRepair)
        {
            if (t.Exists())
                t.Entity.SetActive(!intact);
        }
        foreach (var t in _AfterRestoration)
        {
            if (t.Exists())
                t.Entity.SetActive(intact);
        }
        Entity.SetActive(!intact);
        return true;
    }
}

using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals.Tutorial;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Game.DevTools;

/// <summary>
/// Cheats for a developer panel's buttons: clear the save, unlock rooms, skins and staff, fill the piggy bank, raise
/// popularity, finish the construction tasks and the tutorial, with live readouts of stamina and popularity. Every
/// change goes through the hub and its events, as play's own would.
/// </summary>
public sealed class TestAction : Component
{
    public int i;
    public int j;
    public int ii = (int)BldgSkin.defaultSkin;
    public int z;
    public Engine.Ui.Text? vitCount;
    public Engine.Ui.Text? vitTime;
    public Engine.Ui.Text? popularityText;
    public VitTimer? vitTimer;

    static readonly SpaceName[] Rooms = [SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom, SpaceName.Home];
    static readonly SpaceName[] SkinStoreys = [SpaceName.DressingRoom, SpaceName.PedicureRoom, SpaceName.EarPicking, SpaceName.Home, SpaceName.Roof];
    const int LastStaffType = 17;

    float shownPopularity = float.NaN;

    static SystemDatabase? Hub => SystemDatabase.instance;

    public void ClearData()
    {
        Preferences.DeleteAll();
        Hub?.ResetData();
        SystemAction.OnLoadMainBuilding?.Invoke(static () => UIManager.toastManager?.OnToastText?.Invoke("重新加载场景"));
    }

    /// <summary>One room a press, in turn; the fifth press unlocks nothing and starts again.</summary>
    public void Deblocking()
    {
        if (i < Rooms.Length)
            SystemAction.OnUnlockBuilding?.Invoke(Rooms[i]);
        i = i < Rooms.Length ? i + 1 : 0;
    }

    /// <summary>One storey a press takes the concise skin; the sixth press does nothing and starts again.</summary>
    public void SwitchoverSkin()
    {
        if (j < SkinStoreys.Length)
        {
            SystemAction.OnDeblockingSkin?.Invoke(SkinStoreys[j], BldgSkin.ConciseStyle);
            SystemAction.OnSwitchoverSkin?.Invoke(SkinStoreys[j], BldgSkin.ConciseStyle);
        }
        j = j < SkinStoreys.Length ? j + 1 : 0;
    }

    /// <summary>Every storey takes the next skin in turn; storeys the skin table lacks are left as they are.</summary>
    public void ChangeSkin()
    {
        var skin = (BldgSkin)ii;
        var table = Hub?._buildingConfig?.GetSkinData(skin);
        foreach (var space in Enum.GetValues<SpaceName>())
        {
            // A skin the table has no storey for would be saved and never drawn.
            if (table?.storeyDatas.Exists(s => s is not null && s.spaceName == space) != true)
                continue;
            SystemAction.OnDeblockingSkin?.Invoke(space, skin);
            SystemAction.OnSwitchoverSkin?.Invoke(space, skin);
        }
        ii = ii >= (int)BldgSkin.Tawny ? (int)BldgSkin.defaultSkin : ii + 1;
    }

    public void UnlockStaff()
    {
        SystemAction.OnUnlockStaff?.Invoke((RoleState.StaffType)z, z);
        z = z >= LastStaffType ? 0 : z + 1;
    }

    public void UnlockPiggyBankItem() => SystemAction.OnUnlockPiggyBank?.Invoke();

    public void IncreasePopularity() => SystemAction.DoRewardValue?.Invoke(RewardType.Popularity, 100);

    public void CompleteConstructionTask()
    {
        if (Hub?._constructionTaskConfig is not { } tasks || tasks._taskPlan is not { } plan)
            return;
        foreach (var task in plan.taskPlans)
        {
            if (task is null)
                continue;
            task.taskState = TaskState.finish;
            task.unlockState = UnlockState.unlocked;
            task.useState = UseState.used;
        }
        tasks.SaveJsonData();
    }

    public void CompleteTutorial()
    {
        var runner = TutorialGuidanceManager.instance;
        if (runner?.tutorialTable is { _json: { } steps } table)
        {
            foreach (var step in steps.tutorialStructs)
            {
                if (step is not null)
                    step.completedState = CompletedState.complete;
            }
            table.IsAllComplete();
        }
        runner?.Entity.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (vitTimer is null)
            return;
        if (vitCount is not null)
            vitCount.Value = vitTimer.GetVitString();
        if (vitTime is not null)
            vitTime.Value = vitTimer.GetVitTime();
        // The popularity text is remade only when the figure moves.
        if (popularityText is not null && Hub?._diaryInfoConfig is { } diary && diary._PopularityValue != shownPopularity)
        {
            shownPopularity = diary._PopularityValue;
            popularityText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "人气值:{0}", shownPopularity);
        }
    }
}

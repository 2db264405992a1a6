/*
 * Updates the diary record and supplies the progress counts it is built from. UpdateDiaryInfo
 * loads the props' information first and then stores the recalculated total progress. The class
 * also implements the diary's IProgressSource, passing those requests on to partial methods.
 * Without a loaded diary, the updates and setters do nothing.
 */
using Featherlight.Game.Simulation;

namespace Featherlight.Game.State;

// The shop diary: name, visitors, evaluations and collection progress.
public sealed partial class SystemDatabase
{
    public DiaryStruct? GetDiaryStruct() => diaryInfoConfig?.diaryStruct;

    public void UpdateDiaryInfo(GameProps props)
    {
        if (diaryInfoConfig is null)
            return;
        diaryInfoConfig.LoadPropsInfo(props, out _);
        diaryInfoConfig.diaryStruct.collectionProgress = diaryInfoConfig.CalculateTotalProgress(out _, out _);
    }

    /// <summary>A touted customer with a role record counts one visitor.</summary>
    public void ToutCustomerUpdateDiary(RoleInfo? info, RoleBase? tag)
    {
        // A null info also stops here, since its serial number then reads as null. The visitor is
        // counted before the events fire, so listeners see the new number.
        if (string.IsNullOrEmpty(info?._serialNumber) || diaryInfoConfig is null)
            return;
        diaryInfoConfig._VisitorsNumber += 1;
        SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.FullCustomers);
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.Tout, "1");
    }

    public void SetStoreName(string name)
    {
        if (!string.IsNullOrEmpty(name) && diaryInfoConfig is not null)
            diaryInfoConfig._StoreName = name;
    }

    public void SetStoreEvaluation(float arg)
    {
        // Zero, negative and NaN values fail this test and leave the stored evaluation as it was.
        if (arg > 0 && diaryInfoConfig is not null)
            diaryInfoConfig._StoreEvaluation = arg;
    }

    public void SetGuestEvaluation(float arg)
    {
        if (arg > 0 && diaryInfoConfig is not null)
            diaryInfoConfig._GuestEvaluation = arg;
    }

    // The rooms and categories are counted by the furnishing and staff rules; until those stores exist they count none.
    void DiaryInfoConfig.IProgressSource.RoomProgress(List<SpaceBuildProgress> into) => AddRoomProgress(into);

    (int unlocked, int total) DiaryInfoConfig.IProgressSource.PropsProgress(GameProps props)
    {
        // Passed by ref and started at 0 because calls to a partial method with no body are
        // dropped, which leaves (0, 0).
        int unlocked = 0, total = 0;
        CountPropsProgress(props, ref unlocked, ref total);
        return (unlocked, total);
    }

    partial void AddRoomProgress(List<SpaceBuildProgress> into);

    partial void CountPropsProgress(GameProps props, ref int unlocked, ref int total);
}

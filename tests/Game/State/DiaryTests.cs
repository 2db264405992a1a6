/*
 * Checks the share of items collected and the player's diary record. LoadInfo works out the share
 * from a progress source, so the first test hands it fixed counts and needs no hub. The second
 * goes through the hub and its events, then restarts to read back what was saved.
 */
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.State;

public class DiaryTests : StateTest
{
    sealed class Counts(Dictionary<GameProps, (int, int)> counts) : DiaryInfoConfig.IProgressSource
    {
        public void RoomProgress(List<SpaceBuildProgress> into) =>
            into.Add(new SpaceBuildProgress { spaceName = SpaceName.EarPicking, unlockNumber = 1, buildingCount = 4 });

        /// <summary>
        /// A kind that is not in the dictionary answers (0, 0), so LoadInfo can ask for kinds the
        /// test does not list.
        /// </summary>
        public (int unlocked, int total) PropsProgress(GameProps props) => counts.GetValueOrDefault(props);
    }

    [Fact]
    public void The_collection_share_is_unlocked_over_all_items()
    {
        var diary = new DiaryInfoConfig();
        diary.LoadInfo(new Counts(new() { [GameProps.furniture] = (3, 10), [GameProps.Employee] = (2, 2) }));
        // The counts are summed before dividing: (3 + 2) / (10 + 2) = 5/12. Averaging the shares
        // 0.3 and 1 would give 0.65 instead.
        Assert.Equal(5f / 12, diary.diaryStruct.collectionProgress, 5);
        Assert.Equal(6, diary.diaryStruct.propsProgresses.Count);
        Assert.Single(diary.diaryStruct.spaceBuildsProgresses);

        // With no items at all the division would be 0 / 0, and the share has to come out as 0 and
        // not as NaN.
        var none = new DiaryInfoConfig();
        none.LoadInfo(new Counts([]));
        Assert.Equal(0, none.diaryStruct.collectionProgress);
    }

    [Fact]
    public void Names_visitors_and_popularity_save_at_once()
    {
        var hub = StartGame();
        var reported = new List<float>();
        SystemAction.OnUpdateRewardValue += (_, v) => reported.Add(v);
        hub.SetStoreName("");
        Assert.Equal("", hub.GetDiaryStruct()!.diaryJson!.storeName);
        hub.SetStoreName("A");
        Assert.Contains("\"storeName\": \"A\"", File.ReadAllText(SavePath("DiaryInfoConfig")));

        hub.UpdateRewardData(RewardType.Popularity, 4);
        hub.UpdateRewardData(RewardType.Popularity, -10);
        // Listeners get the new total, not the change: 4 - 10 would be -6, which is held at 0.
        Assert.Equal([4f, 0f], reported);

        // A touted customer is counted through the event the simulation raises; one without a record is not.
        SystemAction.OnToutCustomerBack!(new RoleInfo(), null!);
        SystemAction.OnToutCustomerBack(new RoleInfo { _serialNumber = "role-1" }, null!);
        // A negative evaluation is stored as 0, as the comparison after the restart shows.
        hub.SetStoreEvaluation(-1);
        hub.SetGuestEvaluation(4.5f);
        hub = Restart();
        var diary = hub.GetDiaryStruct()!.diaryJson!;
        Assert.Equal(("A", 1, 0f, 4.5f, 0f), (diary.storeName, diary.visitorsNumber, diary.storeEvaluation, diary.guestEvaluation, diary.popularityValue));
    }
}

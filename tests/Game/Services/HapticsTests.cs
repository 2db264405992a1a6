/*
 * Covers haptic feedback and the trail of screen commands, then measures that the started services
 * add no allocation per frame. Haptics are checked by the count of those played, since a
 * cool-down, a saved preference and the settings switch can each drop one. The trail listens to
 * the same static command that opens screens, so it has to be spawned before the command is sent.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Services;

namespace Featherlight.Tests.Game.Services;

public class HapticsTests : ServicesTest
{
    static VibrationController Haptics() => Spawn("Haptics", new VibrationController()).GetComponent<VibrationController>()!;

    [Fact]
    public void OneHapticPerCoolDown()
    {
        var haptics = Haptics();
        Assert.Same(haptics, VibrationController.instance);
        haptics.Impact(HapticTypes.LightImpact);
        // The cool-down is shared by the types: a different haptic in the same frame is dropped
        // too.
        haptics.Impact(HapticTypes.MediumImpact);
        Assert.Equal(1, haptics.Played);
        Assert.True(LoggedLine("Haptic light impact"));

        // After five frames the controller still refuses; two more, seven in all, and it plays
        // again.
        RunFrames(5);
        haptics.Impact(HapticTypes.LightImpact);
        Assert.Equal(1, haptics.Played);
        RunFrames(2);
        haptics.Impact(HapticTypes.MediumImpact);
        Assert.Equal(2, haptics.Played);
    }

    /// <summary>
    /// Each row silences by one switch alone: a stored 1 with the settings on, then a stored 0 with
    /// the settings off.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void ThePreferenceAndTheSettingsSwitchBothSilenceIt(int preference, bool settingsOn)
    {
        Preferences.SetInt(VibrationController.PreferenceKey, preference);
        ServiceGameState.VibrationOn = () => settingsOn;
        var haptics = Haptics();
        // Twenty frames outlast the cool-down, so the silence cannot be its doing.
        for (var i = 0; i < 20; i++)
        {
            haptics.Impact(HapticTypes.LightImpact);
            RunFrames(1);
        }
        Assert.Equal(0, haptics.Played);
        // A refused haptic must not start the cool-down.
        Assert.Equal(0, haptics.colltime);
    }

    [Fact]
    public void EveryScreenCommandLeavesARecordWithItsTime()
    {
        var trail = Spawn("Trail", new StatisticDataManager()).GetComponent<StatisticDataManager>()!;
        var screen = Enum.GetValues<PopUpInterfaceType>()[0];
        UIManager.OnCommandPopUpUI?.Invoke(screen, true);
        RunFrames(30);
        UIManager.OnCommandPopUpUI?.Invoke(screen, false);

        var records = trail.GetSequence();
        Assert.Equal(2, records.Count);
        Assert.Equal($$"""{"uid":"","time":"0","data":"{{screen}}"}""", records[0]);
        // Thirty frames are half a second; the pattern leaves room for further digits from float
        // rounding.
        Assert.Matches($$"""^\{"uid":"","time":"0\.5\d*","data":"{{screen}}"\}$""", records[1]);

        Entity.Destroy(trail.Entity);
        // Once the trail is destroyed and a frame has run, another command must neither throw nor
        // lengthen the list taken earlier.
        RunFrames(1);
        UIManager.OnCommandPopUpUI?.Invoke(screen, true);
        Assert.Equal(2, records.Count);
    }

    [Fact]
    public void TheTrailKeepsOnlyItsLatestRecords()
    {
        var trail = Spawn("Trail", new StatisticDataManager()).GetComponent<StatisticDataManager>()!;
        // Fifty more than fit, so screen0 to screen49 fall out and screen50 becomes the oldest.
        for (var i = 0; i < StatisticDataManager.MaxEntries + 50; i++)
            trail.AddData("screen" + i);
        var records = trail.GetSequence();
        Assert.Equal(StatisticDataManager.MaxEntries, records.Count);
        Assert.Contains("\"screen50\"", records[0]);
        Assert.Contains($"\"screen{StatisticDataManager.MaxEntries + 49}\"", records[^1]);
    }
}

public class ServicesSteadyStateTests : ServicesTest
{
    [Fact]
    public void TheStartedServicesAllocateNothingPerFrame()
    {
        // Measured before the services start, so that what the bare engine allocates is not
        // charged to them.
        var bare = AllocatedInSteadyFrames();
        StartConsented();
        Spawn("Haptics", new VibrationController()).GetComponent<VibrationController>()!.Impact(HapticTypes.LightImpact);
        Spawn("Trail", new StatisticDataManager());
        SDKBinding.Instance.ShowBanner();

        var spent = AllocatedInSteadyFrames();
        // Makes sure the measured frames really had the banner up.
        Assert.True(LocalAdService.BannerShowing);
        Assert.True(spent <= bare, $"{spent - bare} bytes over 240 frames");
    }
}

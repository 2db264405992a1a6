/*
 * Checks the feature flags that decide which shop buttons are open, through the UniversalFunction
 * singleton and the hub. Each test starts the shop before it reads Gates, which assumes the
 * instance is there instead of testing for null. Flags are set through SaveData, SaveGashapon or
 * Unlock, read back through the query methods, and looked for on disk or after a restart.
 */
using Featherlight.Game.Goals;

namespace Featherlight.Tests.Game.ShopUi;

public class FeatureGateTests : ShopScreensTest
{
    static UniversalFunction Gates => UniversalFunction.instance!;

    [Fact]
    public void A_first_run_holds_every_flag_off_and_writes_nothing_until_one_changes()
    {
        StartShop();
        Assert.False(File.Exists(SavePath("UniversalUIData")));
        Assert.False(Gates.IsShowConsTaskBut() || Gates.IsShowDailyTaskBut() || Gates.IsShowBuildingBut() || Hub.IsUnlockGashapon());
        Assert.True(Gates.SaveGashapon());
        Assert.True(File.Exists(SavePath("UniversalUIData")));
        Assert.True(Hub.IsUnlockGashapon());
    }

    [Theory]
    [InlineData("isUnlockRoleBut", true)]
    [InlineData("IsUnlockRoleBut", false)]
    [InlineData("isUnlockRole", false)]
    [InlineData("", false)]
    public void Only_an_exact_flag_name_sets_a_flag(string id, bool accepted)
    {
        // The refused ids include a real name with one letter's case changed and a real name cut
        // short, so matching by prefix or without case would fail here.
        StartShop();
        Assert.Equal(accepted, Gates._uiData!.SaveData(id));
        Assert.Equal(accepted, Gates.IsShowRoleBut());
    }

    [Fact]
    public void Flags_are_found_again_after_a_restart()
    {
        StartShop();
        Unlock("isUnlockDiaryInfoBut", "isUnlockPedicureMiniGame");
        Restart();
        // The field is static, so it is emptied by hand to keep handlers from the first run out of
        // the second.
        UniversalFunction.OnUpdateButtonState = null;
        StartShop();
        Assert.True(Gates.IsShowDiaryInfoBut() && Gates.IsShowPedicureBut());
        Assert.False(Gates.IsShowDiyBut());
    }

    [Fact]
    public void Every_flag_has_its_announcement_with_an_icon_and_a_place_to_fly_to()
    {
        StartShop();
        // Reflection lists the public fields, so a flag added to UIDataBase is checked without
        // touching this test; its announcement row must be found under the field's exact name.
        foreach (var flag in typeof(UIDataBase).GetFields().Select(f => f.Name))
        {
            var row = Gates._uiData!.GetFunctionData(flag);
            Assert.NotNull(row);
            Assert.NotNull(row.Icon);
            Assert.NotEqual(System.Numerics.Vector3.Zero, row.tagPos);
        }
        Assert.Null(Gates._uiData!.GetFunctionData(""));
    }
}

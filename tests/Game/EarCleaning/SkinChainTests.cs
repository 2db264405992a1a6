/*
 * Checks the rule that gives blemishes a new state when a skin tool is finished, using plain tool
 * ids and no scene. The answer depends on the finished tool and on which later tools the project
 * holds; null means that no new state is handed on.
 */
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Tools.Skin;

namespace Featherlight.Tests.Game.EarCleaning;

public class SkinChainTests : EngineTest
{
    /// <summary>
    /// Turns a comma-separated list into the "is this tool present" question the chain asks. Empty
    /// entries are removed, so "" gives an empty set instead of a parsing error.
    /// </summary>
    static Func<int, bool> Holding(string ids)
    {
        var set = ids.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        return set.Contains;
    }

    [Theory]
    // The first later tool present decides; none present heals them.
    [InlineData(10103, "10104,10105,10110", null)]
    [InlineData(10103, "10105,10110", PustuleState.Clean)]
    [InlineData(10103, "10110", PustuleState.Treatment)]
    [InlineData(10103, "", PustuleState.Complete)]
    [InlineData(10104, "10105,10110", PustuleState.Clean)]
    [InlineData(10104, "10110", PustuleState.Treatment)]
    [InlineData(10104, "", PustuleState.Complete)]
    [InlineData(10105, "10110", null)]
    [InlineData(10105, "", PustuleState.Complete)]
    [InlineData(10109, "10110", null)]
    [InlineData(10109, "", PustuleState.Complete)]
    // The cotton and the pin hand nothing on, and the astringent is the last step.
    [InlineData(10101, "", null)]
    [InlineData(10102, "", null)]
    [InlineData(10110, "", null)]
    public void A_finishing_tool_hands_its_pustules_to_the_next_tool_present(int finishing, string present, PustuleState? expected) =>
        Assert.Equal(expected, SkinChain.PustuleForward(finishing, Holding(present)));

    /// <summary>
    /// The nearest later tool wins: after 10106, with 10108 and 10110 present, the acne becomes
    /// Clean for 10108 and not disinfect for 10110. With 10107 present nothing changes, and with no
    /// later tool it is complete.
    /// </summary>
    [Theory]
    [InlineData(10106, "10107,10108,10109,10110", null)]
    [InlineData(10106, "10108,10110", AcneState.Clean)]
    [InlineData(10106, "10109", AcneState.Apply)]
    [InlineData(10106, "10110", AcneState.disinfect)]
    [InlineData(10106, "", AcneState.complete)]
    [InlineData(10107, "10108", AcneState.Clean)]
    [InlineData(10107, "", AcneState.complete)]
    [InlineData(10108, "10109,10110", AcneState.Apply)]
    [InlineData(10108, "10110", AcneState.disinfect)]
    [InlineData(10109, "10110", null)]
    [InlineData(10109, "", AcneState.complete)]
    [InlineData(10110, "", null)]
    public void A_finishing_tool_hands_its_acnes_to_the_next_tool_present(int finishing, string present, AcneState? expected) =>
        Assert.Equal(expected, SkinChain.AcneForward(finishing, Holding(present)));
}

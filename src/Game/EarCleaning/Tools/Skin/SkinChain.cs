using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;

namespace Featherlight.Game.EarCleaning.Tools.Skin;

/// <summary>
/// The treatment chain that the ten skin tools share. Each tool works the blemishes of its own lists through its step,
/// and a finishing tool moves every blemish of its list on to the state that the next tool present in the project
/// works on, so a project holding only some of the ten can still be completed.
/// </summary>
public static class SkinChain
{
    public const int WetCotton = 10101, Pin = 10102, ExtrusionRod = 10103, PusSwab = 10104, PusCotton = 10105;
    public const int PressClip = 10106, AcneClip = 10107, AcneSwab = 10108, AcneCotton = 10109, ContractileFluid = 10110;

    static CustomerEarAuricle? Auricle => EarCleaningManager.instance?.customerEarAuricle;

    /// <summary>The pustules of the order, in the auricle's order; those it does not show take no part.</summary>
    public static List<Dirt_PustuleItem> Pustules() => Auricle?.dirt_PustuleItems.FindAll(p => p.Exists() && !p.isFinish) ?? [];

    /// <summary>The acnes of the order, in the auricle's order.</summary>
    public static List<Dirt_EarAcnes> Acnes() => Auricle?.dirt_EarAcnes.FindAll(a => a.Exists() && !a.isFinish) ?? [];

    // The later tools a finishing tool asks about, left to right, and what the first one present makes of the blemishes
    // (null: they keep their states). None present: the chain ends here and they heal.
    static readonly (int Tool, PustuleState? State)[] PustuleColumns =
        [(PusSwab, null), (PusCotton, PustuleState.Clean), (ContractileFluid, PustuleState.Treatment)];

    static readonly (int Tool, AcneState? State)[] AcneColumns =
        [(AcneClip, null), (AcneSwab, AcneState.Clean), (AcneCotton, AcneState.Apply), (ContractileFluid, AcneState.disinfect)];

    /// <summary>
    /// What the pustules of a finishing tool become: a state, or null when they keep theirs. Only the rod, the swab and
    /// the two cottons forward; <paramref name="present"/> says whether the current project holds a tool.
    /// </summary>
    public static PustuleState? PustuleForward(int finishingTool, Func<int, bool> present)
    {
        var first = finishingTool switch
        {
            ExtrusionRod => 0,
            PusSwab => 1,
            PusCotton or AcneCotton => 2,
            _ => -1,
        };
        if (first < 0)
            return null;
        for (var i = first; i < PustuleColumns.Length; i++)
        {
            if (present(PustuleColumns[i].Tool))
                return finishingTool is PusCotton or AcneCotton ? null : PustuleColumns[i].State;
        }
        return PustuleState.Complete;
    }

    /// <summary>What the acnes of a finishing tool become: a state, or null when they keep theirs.</summary>
    public static AcneState? AcneForward(int finishingTool, Func<int, bool> present)
    {
        var first = finishingTool switch
        {
            PressClip => 0,
            AcneClip => 1,
            AcneSwab => 2,
            AcneCotton => 3,
            _ => -1,
        };
        if (first < 0)
            return null;
        for (var i = first; i < AcneColumns.Length; i++)
        {
            if (present(AcneColumns[i].Tool))
                return finishingTool == AcneCotton ? null : AcneColumns[i].State;
        }
        return AcneState.complete;
    }

    static bool InProject(int toolId) => EarCleaningManager.instance?.tool?.ThisProjectIsHaveTool(toolId) ?? false;

    /// <summary>Moves a finishing tool's pustules on (see <see cref="PustuleForward"/>); a state is never left backwards.</summary>
    public static void ForwardPustules(int finishingTool, IEnumerable<Dirt_PustuleItem> pustules)
    {
        if (PustuleForward(finishingTool, InProject) is not { } state)
            return;
        foreach (var p in pustules)
        {
            if (!p.Exists() || p.isFinish || p.pustuleState >= state)
                continue;
            // The rod that ends the chain passes its pustules through the treatment on their way to healed.
            if (state == PustuleState.Complete && finishingTool == ExtrusionRod && p.pustuleState < PustuleState.Treatment)
                p.SetState(PustuleState.Treatment);
            p.SetState(state);
        }
    }

    /// <summary>Moves a finishing tool's acnes on (see <see cref="AcneForward"/>); a state is never left backwards.</summary>
    public static void ForwardAcnes(int finishingTool, IEnumerable<Dirt_EarAcnes> acnes)
    {
        if (AcneForward(finishingTool, InProject) is not { } state)
            return;
        foreach (var a in acnes)
        {
            if (!a.Exists() || a.isFinish || a.acneState >= state)
                continue;
            a.SetState(state);
            // Past the acne clip the squeezed plug is gone: its squeeze picture goes with it.
            if (finishingTool == PressClip && state == AcneState.Clean)
                a.acneAni?.Entity.SetActive(false);
        }
    }
}

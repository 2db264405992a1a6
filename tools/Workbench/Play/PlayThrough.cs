using Featherlight.Workbench.Sampler;
using Featherlight.Workbench.Saves;

namespace Featherlight.Workbench.Play;

/// <summary>
/// One scripted play-through of the real game. It may be split into legs by <see cref="ScriptedPlayer.Restart"/>;
/// each leg runs in a process of its own on the same data folder, and <see cref="Play"/> is told which leg it is.
/// </summary>
public abstract class PlayThrough
{
    public abstract string Name { get; }

    /// <summary>One line on what the player does.</summary>
    public abstract string About { get; }

    /// <summary>The scene a leg starts in.</summary>
    public abstract string Scene { get; }

    /// <summary>The seed played when none is given, as the test run plays it.</summary>
    public virtual int DefaultSeed => 1;

    /// <summary>Called once before the first leg, to lay a prepared save into the data folder.</summary>
    public virtual void Prepare(string dataFolder) { }

    /// <summary>Called before each leg, while the game is closed: a play that goes on from another save lays it here.</summary>
    public virtual void PrepareLeg(string dataFolder, int leg) { }

    /// <summary>Whether a leg runs as the game does with --dev.</summary>
    public virtual bool Developer(int leg) => false;

    /// <summary>How many legs (starts of the game) the play may take before it counts as running away.</summary>
    public virtual int MostLegs => 16;

    public abstract void Play(ScriptedPlayer player, int leg);
}

/// <summary>The play-throughs <c>play</c> knows, by name.</summary>
public static class PlayThroughs
{
    static readonly List<PlayThrough> all = [];

    public static IReadOnlyList<PlayThrough> All => all;

    public static void Register(PlayThrough play)
    {
        if (Find(play.Name) is null)
            all.Add(play);
    }

    static readonly List<PlayThrough> parts = [];

    /// <summary>Adds a play that only serves another command's legs; it is not listed, so the test run does not play it alone.</summary>
    public static void RegisterPart(PlayThrough play)
    {
        if (Find(play.Name) is null)
            parts.Add(play);
    }

    public static PlayThrough? Find(string name) =>
        all.Find(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase))
        ?? parts.Find(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));

    static PlayThroughs()
    {
        Register(new BootPlay());
        Register(new SamplerPlay());
        Register(new FrameworkPlay());
        Register(new WalletPlay());
        Register(new ConsentPlay());
        Register(new BuildingPlay());
        Register(new HomePlay());
        Register(new FurnishPlay());
        Register(new OfflinePlay());
        Register(new MissionsPlay());
        Register(new FairPlay());
        Register(new StaffPlay());
        Register(new CrowdPlay());
        Register(new ShopPlay());
        Register(new VisitPlay());
        Register(new CosmeticsPlay());
        Register(new MakeUpToolsPlay());
        Register(new MakeUpVisitPlay());
        Register(new MakeUpFacesPlay());
        Register(new MakeUpOccasionPlay());
        Register(new MakeUpClumsyPlay());
        Register(new MakeUpPursePlay());
        Register(new MakeUpCustomPlay());
        Register(new MakeUpEditorPlay());
        Register(new NailPolishPlay());
        Register(new EarringsPlay());
        Register(new FirstRunPlay());
        Register(new FirstRunInterruptedPlay());
        Register(new MainLinePlay());
        Register(new EarToolsPlay());
        Register(new EarOrderPlay());
        Register(new EarClumsyPlay());
        Register(new DevToolsPlay());
        Register(new MonkeyPlay());
        Register(new SoakPlay());
        SavePlays.Register();
        Register(new EarOuterPlay());
        Register(new EarFailPlay());
        Register(new PedicureVisitPlay());
        Register(new PedicureLevelsPlay());
        Register(new PedicureClumsyPlay());
        Register(new TestScenes.PedicureToolsPlay());
        Register(new PedicureLevelPlay());
        Register(new PedicureBathPlay());
        Register(new PedicureUnlockPlay());
    }
}

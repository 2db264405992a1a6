using Featherlight.Game.Goals.Plot;

namespace Featherlight.Game.State;

public sealed partial class SystemDatabase
{
    /// <summary>The story chapters, kept for the run.</summary>
    public PlotConfiguration? _plotConfiguration;

    partial void LoadPlot() => _plotConfiguration = StateTables.Load<PlotConfiguration>(PlotConfiguration.Path);
}

using Featherlight.Game.Framework;

namespace Featherlight.Workbench.TestScenes.Framework;

/// <summary>What the bench's home screen keeps between runs: how often its counter was pressed.</summary>
public sealed class ShowcaseRecord
{
    public int presses;
}

/// <summary>The bench home screen's saved record, read when the screen is made and written at each press.</summary>
public sealed class ShowcaseStore : StoreDataBase<ShowcaseRecord>
{
    public const string FileName = "FrameworkBench";

    [Featherlight.Engine.Storage.NotStored]
    public override string JsonName { get; set; } = FileName;

    public ShowcaseRecord Record => _json ?? LoadJsonData() ?? new ShowcaseRecord();

    public override void ResetJsonData() => _json = new ShowcaseRecord();

    // A count cannot go below nothing, whatever a damaged file says.
    public override void ToExamineJsonData()
    {
        if (_json is not null && _json.presses < 0)
            _json.presses = 0;
    }

    /// <summary>Counts a press and writes the record at once, so that a quit straight after keeps it.</summary>
    public int Press()
    {
        var record = Record;
        record.presses++;
        SaveJsonData();
        return record.presses;
    }
}

/*
 * Checks the log file and the lock that guards a data folder, both against real files in a
 * temporary folder. Log lines go through the static Log, which passes them to a FileLog from
 * Attach until that is disposed; the tests then read the files back. The lock tests take and
 * release the same folder several times within one process.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;

namespace Featherlight.Tests.StorageFiles;

public sealed class FileLogTests : EngineTest
{
    readonly TempFolder folder = new();

    public override void Dispose()
    {
        base.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Lines_carry_time_and_level_and_the_file_rolls_to_one_older_file()
    {
        // A numbered line takes 56 bytes with its prefix and line end, so five fit into 300. The
        // 40 lines roll the file several times, and just the last two files remain.
        using (var log = FileLog.Attach(folder.Path, maxBytes: 300))
        {
            Log.Warning("first");
            Assert.Equal("2026-01-01 12:00:00.000 WARN  first\n", File.ReadAllText(log.Path));

            for (var i = 0; i < 40; i++)
                Log.Info($"line {i:D2} of the shop's day");
            Log.Error("last");

            Assert.Equal(["game.log", "game.log.1"], folder.Files());
            Assert.All(folder.Files(), f => Assert.InRange(new FileInfo(folder[f]).Length, 1, 300));
            Assert.EndsWith("ERROR last\n", File.ReadAllText(log.Path));
            // Nothing is lost at a roll: the older file ends just before the newer one starts.
            var older = File.ReadAllLines(log.OlderPath);
            var newer = File.ReadAllLines(log.Path);
            // Takes the two digits after "line ", which is why the loop pads with D2. The newer
            // file must begin with a numbered line: here 39 follows 38, and "last" comes after it.
            static int Number(string line) => int.Parse(line.Split("line ")[1][..2]);
            Assert.Equal(Number(older[^1]) + 1, Number(newer[0]));
        }
        Log.Info("after detaching");
        Assert.DoesNotContain("after detaching", File.ReadAllText(folder["game.log"]));
    }

    [Fact]
    public void A_log_that_cannot_be_written_loses_lines_but_never_throws()
    {
        // A plain file with the folder's name makes it impossible to create the folder below it.
        File.WriteAllText(folder["blocked"], "a file where the folder should be");
        using var log = FileLog.Attach(folder["blocked/logs"]);
        Assert.StartsWith("the log ", log.Problem);
        Log.Error("nowhere to go");
        Log.Info("still running");
        // One error is the call above; the other is the log's own report of its trouble. The Info
        // line adds none.
        Assert.Equal(2, Log.ErrorCount);
    }

    [Fact]
    public void Appends_to_the_log_of_an_earlier_run()
    {
        File.WriteAllText(folder["game.log"], "earlier\n");
        using (FileLog.Attach(folder.Path))
            Log.Info("now");
        Assert.Equal(["earlier", "2026-01-01 12:00:00.000 INFO  now"], File.ReadAllLines(folder["game.log"]));
    }
}

public sealed class DataFolderLockTests : EngineTest
{
    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_and_changes_nothing()
    {
        using var folder = new TempFolder();
        Assert.True(DataFolderLock.TryAcquire(folder.Path, out var first));
        // While held, even reading the lock is refused.
        Assert.Throws<IOException>(() => File.ReadAllText(folder[DataFolderLock.FileName]));

        Assert.False(DataFolderLock.TryAcquire(folder.Path, out var second));
        Assert.Null(second);

        first!.Dispose();
        // The file outlives the lock and still holds one process number, so the refused attempt
        // wrote nothing into it.
        Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(folder[DataFolderLock.FileName]));
        Assert.Equal([DataFolderLock.FileName], folder.Files());
        // The leftover file must not count as a held lock.
        Assert.True(DataFolderLock.TryAcquire(folder.Path, out var third));
        third!.Dispose();
    }
}

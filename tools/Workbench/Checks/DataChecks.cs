using System.Text.Json;
using Featherlight.Engine;

namespace Featherlight.Workbench;

/// <summary>Every JSON file under data/ parses.</summary>
public sealed class JsonParsesCheck : IContentCheck
{
    public string Name => "tables parse";

    public void Run(CheckReport report)
    {
        foreach (var file in DataFiles.Under("*.json"))
        {
            try
            {
                using var stream = File.OpenRead(file);
                using var _ = JsonDocument.Parse(stream, new JsonDocumentOptions { AllowTrailingCommas = false });
                report.Pass();
            }
            catch (JsonException e)
            {
                report.Fail(Repo.Relative(file), $"not valid JSON: {e.Message}");
            }
        }
    }
}

/// <summary>Every SVG under data/ draws something, and its reader can read every attribute in it.</summary>
public sealed class ArtParsesCheck : IContentCheck
{
    public string Name => "art parses";

    public void Run(CheckReport report)
    {
        foreach (var file in DataFiles.Under("*.svg"))
        {
            var where = Repo.Relative(file);
            var problems = new List<string>();
            using (var log = new LogCapture())
            {
                try
                {
                    SvgArt.ReadPicture(File.ReadAllText(file), where).Dispose();
                }
                catch (InvalidDataException)
                {
                    // Logged, and so among the lines caught.
                }
                problems.AddRange(log.Lines);
            }
            if (problems.Count == 0)
                report.Pass();
            foreach (var p in problems)
                report.Fail(where, p);
        }
    }
}

public static class DataFiles
{
    /// <summary>The files under data/ matching a pattern, in a stable order; none when there is no data folder.</summary>
    public static IEnumerable<string> Under(string pattern) =>
        Directory.Exists(Repo.Data)
            ? Directory.EnumerateFiles(Repo.Data, pattern, SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal)
            : [];
}

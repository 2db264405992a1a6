using System.Reflection;
using System.Text.Json;
using System.Xml.Linq;
using Featherlight.Engine.Graphics;

namespace Featherlight.Workbench.Checks;

/// <summary>Every JSON file under data/ parses.</summary>
public sealed class JsonParsesCheck : IContentCheck
{
    public string Name => "tables parse";

    public bool Independent => true;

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

/// <summary>
/// Every SVG under data/ draws something, and its reader can read every attribute in it: each value (a colour where a
/// length belongs is logged by the reader) and each name (a misspelt one the reader passes over in silence).
/// </summary>
public sealed class ArtParsesCheck : IContentCheck
{
    public string Name => "art parses";

    public bool Independent => true;

    // The attributes the reader maps onto its elements, and the few its drawing reads by name; data-* is the game's own.
    static readonly HashSet<string> knownNames = [.. typeof(Svg.SvgElement).Assembly.GetTypes()
        .SelectMany(t => t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .SelectMany(p => p.GetCustomAttributes<Svg.SvgAttributeAttribute>())
        .Select(a => a.Name), "mask", "class", "style"];

    public void Run(CheckReport report)
    {
        // Each file is read on its own, so they are read side by side and reported in order.
        var files = DataFiles.Under("*.svg").ToList();
        var found = new List<string>[files.Count];
        Parallel.For(0, files.Count, i => found[i] = Problems(files[i]));
        for (var i = 0; i < files.Count; i++)
        {
            if (found[i].Count == 0)
                report.Pass();
            foreach (var p in found[i])
                report.Fail(Repo.Relative(files[i]), p);
        }
    }

    static List<string> Problems(string file)
    {
        var text = File.ReadAllText(file);
        var problems = new List<string>();
        using (var log = new LogCapture(thisThread: true))
        {
            try
            {
                SvgArt.ReadPicture(text, Repo.Relative(file)).Dispose();
                problems.AddRange(UnknownNames(text));
            }
            catch (InvalidDataException)
            {
                // Logged, and so among the lines caught.
            }
            problems.AddRange(log.Lines);
        }
        return problems;
    }

    static IEnumerable<string> UnknownNames(string text) =>
        XDocument.Parse(text).Descendants().SelectMany(e => e.Attributes().Where(a => !a.IsNamespaceDeclaration
            && !a.Name.LocalName.StartsWith("data-", StringComparison.Ordinal) && !knownNames.Contains(a.Name.LocalName))
            .Select(a => $"the attribute '{a.Name.LocalName}' on <{e.Name.LocalName}> is none the SVG reader knows"))
        .Distinct();
}

public static class DataFiles
{
    /// <summary>The files under data/ matching a pattern, in a stable order; none when there is no data folder.</summary>
    public static IEnumerable<string> Under(string pattern) =>
        Directory.Exists(Repo.Data)
            ? Directory.EnumerateFiles(Repo.Data, pattern, SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal)
            : [];
}

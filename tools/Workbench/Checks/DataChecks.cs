using System.Text.Json;
using Svg.Skia;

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

/// <summary>Every SVG under data/ parses into a picture with a size.</summary>
public sealed class ArtParsesCheck : IContentCheck
{
    public string Name => "art parses";

    public void Run(CheckReport report)
    {
        foreach (var file in DataFiles.Under("*.svg"))
        {
            string? problem = null;
            try
            {
                using var svg = new SKSvg();
                var picture = svg.Load(file);
                if (picture is null)
                    problem = "it does not parse as SVG";
                else if (picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
                    problem = "it has no size";
            }
            catch (Exception e)
            {
                problem = $"it does not parse as SVG: {e.Message}";
            }
            if (problem is null)
                report.Pass();
            else
                report.Fail(Repo.Relative(file), problem);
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

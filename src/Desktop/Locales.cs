namespace Featherlight.Desktop;

static class Locales
{
    /// <summary>The game's languages from the system's preferred ones, most preferred first: the first it speaks, else English.</summary>
    public static (string Language, bool ChineseSystem) ChooseLanguage(IReadOnlyList<string> preferred)
    {
        var chinese = preferred.Count > 0 && preferred[0].StartsWith("zh", StringComparison.OrdinalIgnoreCase);
        foreach (var p in preferred)
        {
            if (p.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
                return ("zh", chinese);
            if (p.StartsWith("en", StringComparison.OrdinalIgnoreCase))
                return ("en", chinese);
        }
        return ("en", chinese);
    }
}

using System.Text;
using System.Text.RegularExpressions;
using Featherlight.Game.Framework.Localization;

namespace Featherlight.Workbench.Checks;

/// <summary>
/// The language tables hold every text key the game asks for: each key used in the code and recipes under src/ is in the
/// English table, and so is every key of the Chinese table. A key written twice in one table is reported too, since only
/// its first text would ever show.
/// </summary>
public sealed partial class LocalizationKeysCheck : IContentCheck
{
    public string Name => "text keys";

    public bool Independent => true;

    public void Run(CheckReport report)
    {
        var folder = Path.Combine(Repo.Data, "Localization");
        var english = Read(report, Path.Combine(folder, "English.txt"));
        var chinese = Read(report, Path.Combine(folder, "Chinese.txt"));
        if (english is null)
            return;
        if (chinese is not null)
        {
            foreach (var key in chinese)
                Expect(report, english, key, "data/Localization/Chinese.txt");
        }
        var src = Path.Combine(Repo.Root, "src");
        if (!Directory.Exists(src))
            return;
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            var code = File.ReadAllText(file);
            foreach (var key in KeysUsedIn(code))
                Expect(report, english, key, Repo.Relative(file));
        }
    }

    /// <summary>The literal keys a source file asks for: <c>XLocalization.Get("key")</c>, with or without an object, and <c>XLocalize { Key = "key" }</c>.</summary>
    public static IEnumerable<string> KeysUsedIn(string code)
    {
        foreach (Match m in GetCall().Matches(code))
            yield return Unescape(m.Groups[1].Value);
        foreach (Match m in LocalizeKey().Matches(code))
            yield return Unescape(m.Groups[1].Value);
    }

    static void Expect(CheckReport report, HashSet<string> english, string key, string where)
    {
        if (key.Length == 0 || english.Contains(key))
            report.Pass();
        else
            report.Fail(where, $"the text key \"{key}\" is not in data/Localization/English.txt");
    }

    static HashSet<string>? Read(CheckReport report, string file)
    {
        var where = Repo.Relative(file);
        if (!File.Exists(file))
        {
            report.Fail(where, "the language table is missing");
            return null;
        }
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var text = new UTF8Encoding(false).GetString(File.ReadAllBytes(file)).TrimStart('\uFEFF');
        foreach (var (key, _) in XLocalization.ReadTable(text))
        {
            if (keys.Add(key))
                report.Pass();
            else
                report.Fail(where, $"the key \"{key}\" is written twice; only the first text shows");
        }
        return keys;
    }

    static string Unescape(string literal) => literal.Replace("\\\"", "\"").Replace("\\n", "\n").Replace("\\\\", "\\");

    [GeneratedRegex("""XLocalization\.Get\(\s*(?:[A-Za-z_][\w.]*\s*,\s*)?"((?:[^"\\]|\\.)*)"\s*\)""")]
    private static partial Regex GetCall();

    [GeneratedRegex("""XLocalize\s*\{[^}]*?\bKey\s*=\s*"((?:[^"\\]|\\.)*)"\s*""")]
    private static partial Regex LocalizeKey();
}

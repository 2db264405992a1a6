using System.Globalization;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;

namespace Featherlight.Game.State;

/// <summary>
/// The game's tables are JSON files under <c>data/</c>, read once per path as one shared object. A missing or broken
/// table gives null: the stores' loaders stay silent, and the content check names what is missing.
/// </summary>
public static class StateTables
{
    static readonly HashSet<Type> registered = [];

    public static T? Load<T>(string path) where T : class
    {
        Register<T>();
        // A table that is not shipped is a normal case for the per-space loaders, so it is not worth a warning.
        return Assets.Exists<T>(path) ? Assets.Load<T>(path) : null;
    }

    public static bool Exists<T>(string path) where T : class
    {
        Register<T>();
        return Assets.Exists<T>(path);
    }

    static void Register<T>() where T : class
    {
        if (registered.Add(typeof(T)))
            Assets.RegisterLoader<T>([".json"], file => JsonStore.Parse<T>(File.ReadAllText(file)));
    }
}

/// <summary>
/// Stamps are stored as text of the local clock, in the invariant form, and read back the same way; an absence is always
/// counted as a positive span, so a clock set back still gives time away rather than a negative one.
/// </summary>
public static class StateTime
{
    public static string NowText() => Clock.Now.ToString(CultureInfo.InvariantCulture);

    public static string TodayText() => Clock.Now.ToString("d", CultureInfo.InvariantCulture);

    public static string ToText(DateTime time) => time.ToString(CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime time)
    {
        time = default;
        return !string.IsNullOrEmpty(text)
            && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out time);
    }

    /// <summary>Whole seconds between the stamp and now, as a positive number; 0 for an empty or unreadable stamp.</summary>
    public static int SecondsSince(string? stamp) =>
        TryParse(stamp, out var then) ? (int)Math.Abs((Clock.Now - then).TotalSeconds) : 0;
}

using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;

namespace Featherlight.Game.Framework.Widgets;

/// <summary>The device classes told apart by the screen's proportions.</summary>
public enum IPhoneDeviceType
{
    IPad = 0,
    IPhone = 1,
    IPhoneX = 2,
}

/// <summary>Small engine-facing tools: the device class, values scaled by the screen's proportions, object search and child handling.</summary>
public static class RXOrvexTools
{
    /// <summary>Where text files go when no folder is given.</summary>
    public static string DeveloperFolder { get; set; } = "";

    static float Ratio(int width, int height) => Math.Max(width, height) / (float)Math.Min(width, height);

    public static IPhoneDeviceType GetDeviceType() => GetDeviceType(Screen.Width, Screen.Height);

    public static IPhoneDeviceType GetDeviceType(int width, int height)
    {
        var r = Ratio(width, height);
        return r < 1.34f ? IPhoneDeviceType.IPad : r < 2.1f ? IPhoneDeviceType.IPhone : IPhoneDeviceType.IPhoneX;
    }

    /// <summary>A value between min (at a ratio of 1.2) and max (at 2.1), carried on past either end.</summary>
    public static float GetScreenCorrectValue(float min, float max) => GetScreenCorrectValue(min, max, 1.2f, 2.1f);

    public static float GetScreenCorrectValue(float min, float max, float startAspect, float endAspect) =>
        CorrectValue(Ratio(Screen.Width, Screen.Height), min, max, startAspect, endAspect);

    public static float CorrectValue(float ratio, float min, float max, float startAspect, float endAspect) =>
        (max - min) * ((ratio - startAspect) / (endAspect - startAspect)) + min;

    /// <summary>The descendant at <paramref name="hiddenPath"/>, inactive or not, of the active object at <paramref name="explicitPath"/>.</summary>
    public static Transform? FindHiddenTransform(string explicitPath, string hiddenPath)
    {
        try
        {
            var root = Entity.FindInScenes(explicitPath);
            return root is { ActiveInHierarchy: true } ? root.Transform.Find(hiddenPath) : null;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"finding {explicitPath}/{hiddenPath}");
            return null;
        }
    }

    public static Entity? FindHiddenObject(string explicitPath, string hiddenPath) => FindHiddenTransform(explicitPath, hiddenPath)?.Entity;

    public static void SetParent(Transform current, Transform? parent)
    {
        current.SetParent(parent);
        current.LocalPosition = Vector3.Zero;
        current.LocalScale = Vector3.One;
    }

    /// <summary>Destroys every child; they go at the end of the frame.</summary>
    public static void DestroyAllChildObject(Transform? parent)
    {
        if (parent is null)
            return;
        for (var i = 0; i < parent.ChildCount; i++)
            Entity.Destroy(parent.GetChild(i).Entity);
    }

    public static void SetChildObjectState(Transform? parent, bool state)
    {
        if (parent is null)
            return;
        for (var i = 0; i < parent.ChildCount; i++)
            parent.GetChild(i).Entity.SetActive(state);
    }

    /// <summary>The rotation by an angle in degrees about an axis, which is used as given (not normalised).</summary>
    public static Quaternion GetQuaternionByAxisAndAngle(Vector3 axis, float angle)
    {
        var half = angle * 0.017453292f / 2;
        var s = MathF.Sin(half);
        return new Quaternion(axis.X * s, axis.Y * s, axis.Z * s, MathF.Cos(half));
    }

    /// <summary>Writes a UTF-8 text file, into the developer folder when none is given, as "text.txt" when unnamed.</summary>
    public static void GenerateTextFile(string content, string folder, string fileName, bool autoOpen)
    {
        if (string.IsNullOrEmpty(folder))
            folder = DeveloperFolder.Length > 0 ? DeveloperFolder : Path.Combine(Platform.DataFolder, "Developer");
        if (string.IsNullOrEmpty(fileName))
            fileName = "text.txt";
        // A name is a name: one that climbs or points elsewhere would write outside the folder.
        if (fileName.Contains('/') || fileName.Contains('\\') || fileName.Contains(".."))
        {
            Log.Warning($"The text file name \"{fileName}\" is refused: it must be a plain file name");
            return;
        }
        var file = folder + "/" + fileName;
        if (!AtomicFile.Write(file, new System.Text.UTF8Encoding(false).GetBytes(content)))
            return;
        if (autoOpen)
            Platform.OpenUrl(new Uri(Path.GetFullPath(file)).AbsoluteUri);
    }

    /// <summary>Makes a folder at the path unless a file is there.</summary>
    public static void CheckPath(string path)
    {
        if (!File.Exists(path))
            Directory.CreateDirectory(path);
    }

    public static string GetStreamingDataPath() => "jar:file://" + AppContext.BaseDirectory.TrimEnd('/', '\\') + "!/assets";

    /// <summary>Whether today and yesterday lie in one week that begins on Sunday: false only on Sundays.</summary>
    public static bool IsNextWeek() => IsNextWeek(Clock.Now.Date);

    public static bool IsNextWeek(DateTime today)
    {
        today = today.Date;
        var yesterday = today.AddDays(-1);
        return today.AddDays(-(int)today.DayOfWeek) == yesterday.AddDays(-(int)yesterday.DayOfWeek);
    }
}

namespace Featherlight.Engine.Scenes;

/// <summary>Named layers for cameras and physics. Indices are fixed so that masks stay valid across runs.</summary>
public static class Layers
{
    static readonly List<string> names = ["Default", "ClickTrigger", "Erection", "Floor", "Foot", "Tool", "UI", "Ignore Raycast"];

    public const int Default = 0;
    public const int UI = 6;

    /// <summary>The index of a layer; unknown names are added, up to 32.</summary>
    public static int Index(string name)
    {
        var i = names.IndexOf(name);
        if (i >= 0)
            return i;
        if (names.Count >= 32)
            throw new InvalidOperationException($"No room for layer '{name}'");
        names.Add(name);
        return names.Count - 1;
    }

    public static string Name(int index) => index >= 0 && index < names.Count ? names[index] : "";

    /// <summary>A bit mask of the named layers.</summary>
    public static int Mask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
            mask |= 1 << Index(n);
        return mask;
    }

    public const int Everything = -1;
}

/// <summary>Drawing order between groups of renderers: a higher layer draws in front.</summary>
public enum SortingLayer
{
    Default = 0,
    Floor = 1,
    Erection = 2,
    Foot = 3,
    Tool = 4,
    UI = 5,
}

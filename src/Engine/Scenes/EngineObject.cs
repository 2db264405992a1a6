using System.Diagnostics.CodeAnalysis;

namespace Featherlight.Engine.Scenes;

/// <summary>Anything in a scene that can be destroyed: entities and their components.</summary>
public abstract class EngineObject
{
    public string Name { get; set; } = "";

    /// <summary>True once the object has been destroyed at a frame's end. Its fields stay readable.</summary>
    public bool IsDestroyed { get; internal set; }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

public static class EngineObjectExtensions
{
    /// <summary>The one existence test: false for null and for destroyed objects.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}

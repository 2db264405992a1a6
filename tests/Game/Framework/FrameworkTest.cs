using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework;

namespace Featherlight.Tests.Game.Framework;

/// <summary>A fresh engine and fresh framework statics; log lines are collected for the tests that look at them.</summary>
public abstract class FrameworkTest : EngineTest
{
    protected readonly List<(LogLevel Level, string Text)> Logged = [];

    protected FrameworkTest()
    {
        FrameworkStatics.Reset();
        Log.Written += Collect;
    }

    void Collect(LogLevel level, string text) => Logged.Add((level, text));

    public override void Dispose()
    {
        Log.Written -= Collect;
        FrameworkStatics.Reset();
        base.Dispose();
    }

    /// <summary>Puts a root entity with the given components into the active scene; they wake inside this call.</summary>
    protected static Entity Spawn(string name, params Component[] components)
    {
        var entity = new Entity(name);
        foreach (var c in components)
            entity.AddComponent(c);
        Scenes.Active.Add(entity);
        return entity;
    }
}

/*
 * Keeps the newest log entries in a queue and draws them as one red label through the immediate
 * GUI. While the component is enabled, OnLog receives each written line, queues it and rebuilds
 * debugLog, so OnGui draws ready text without walking the queue. Writing threads and the clear
 * button both change the queue, so both do it while holding gate.
 */
using System.Diagnostics;
using System.Text;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.DevTools;

/// <summary>The last few lines of the log on screen, with buttons to show, hide and clear them; for developer runs.</summary>
public sealed class LogDisplay : Component, IGuiClient
{
    public string debugLog = "";
    public bool isLogVisible;
    public Canvas? testUI;
    public int max = 5;
    public readonly Queue<string> logs = new();
    public readonly string l = new('-', 21);

    static readonly Color Red = new(1, 0, 0, 1);
    readonly object gate = new();
    readonly Action<LogLevel, string> written;

    public LogDisplay() => written = OnLog;

    protected override void OnEnable()
    {
        Log.Written += written;
        ImmediateGui.Add(this);
    }

    protected override void OnDisable()
    {
        Log.Written -= written;
        ImmediateGui.Remove(this);
    }

    static string TypeName(LogLevel level) => level switch
    {
        LogLevel.Info => "Log",
        LogLevel.Warning => "Warning",
        _ => "Error",
    };

    // Lines may come from worker threads, such as a server reply.
    void OnLog(LogLevel level, string message)
    {
        // Warnings and errors carry a stack trace. The 2 skips this method and its direct caller,
        // and false leaves out file names and line numbers.
        var entry = level == LogLevel.Info
            ? TypeName(level) + ":" + message + "\n"
            : TypeName(level) + ":" + message + "\n" + new StackTrace(2, false) + "\n";
        lock (gate)
        {
            logs.Enqueue(entry);
            // The check runs after the new entry is in, so with max at 5 the fifth entry pushes
            // out the oldest and four remain.
            if (logs.Count >= max)
                logs.Dequeue();
            var text = new StringBuilder();
            foreach (var e in logs)
                text.Append(e).Append('\n').Append(l).Append('\n');
            debugLog = text.ToString();
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            logs.Clear();
            debugLog = "";
        }
    }

    public void OnGui()
    {
        var w = Screen.Width;
        var h = Screen.Height;
        if (isLogVisible)
        {
            ImmediateGui.Label(new Rect(100, 100, w - 200, h - 50), debugLog, 30, Red, bold: true);
            if (ImmediateGui.Button(new Rect(w / 2, 0, 100, 100), "清空log"))
                Clear();
        }
        if (ImmediateGui.Button(new Rect(w / 2 - 150, 0, 150, 100), isLogVisible ? "隐藏日志" : "显示日志"))
        {
            isLogVisible = !isLogVisible;
            testUI?.Entity.SetActive(isLogVisible);
        }
    }
}

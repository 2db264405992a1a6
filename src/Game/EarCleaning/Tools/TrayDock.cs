using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;

namespace Featherlight.Game.EarCleaning.Tools;

/// <summary>
/// Keeps the project trays whole on screen however far the ear camera zooms or pans: the trays' holder keeps the place
/// and size on screen it has with the camera at rest. A tool in hand leaves the tray and keeps its own world place and
/// size meanwhile, so it zooms with the ear it works on and never drifts with the tray; home again, it rejoins the tray.
/// </summary>
public sealed class TrayDock : Component
{
    Camera? view;
    float restSize;
    Vector2 restOffset;
    ProjectTools? project;
    readonly Dictionary<ToolBase, Pose> poses = [];

    sealed class Pose
    {
        public Vector3 Place, Scale;
        public Transform? Tray;
        public bool Held;
    }

    protected override void Start()
    {
        view = Camera.Main;
        if (view is null)
            return;
        restSize = view.OrthographicSize;
        restOffset = Transform.Position2 - view.Transform.Position2;
    }

    protected override void LateUpdate()
    {
        if (view is null || !view.Exists() || restSize <= 0)
            return;
        var current = EarCleaningManager.instance?.tool?.currentProject;
        if (current != project)
            TakeRestPoses(current);
        var k = view.OrthographicSize / restSize;
        Transform.Position = new Vector3(view.Transform.Position2 + restOffset * k, Transform.Position.Z);
        Transform.LocalScale = new Vector3(k, k, 1);
        foreach (var (tool, pose) in poses)
        {
            if (!tool.Exists())
                continue;
            // A used tool may keep its selection from the work it finished; it is back on the tray all the same. A tool
            // without a moving part of its own (the ear line's bottle and glass) stays on the tray while it works.
            var inHand = tool.Selected && !tool.Used && tool.Transform.Find("subject") is not null;
            if (inHand && !pose.Held)
                TakeOff(tool, pose);
            else if (!inHand && pose.Held)
                PutOn(tool, pose);
        }
    }

    // Taken up, the tool leaves the tray for the trays' unscaled holder, where it stays put at its size with the camera
    // at rest, whatever the tray does meanwhile.
    void TakeOff(ToolBase tool, Pose pose)
    {
        pose.Held = true;
        pose.Tray = tool.Transform.Parent;
        tool.Transform.SetParent(Transform.Parent, keepWorldPose: true);
        tool.Transform.LocalScale = pose.Scale;
    }

    // Home again, it takes its own place on the tray as the tray now stands.
    static void PutOn(ToolBase tool, Pose pose)
    {
        pose.Held = false;
        if (pose.Tray is { } tray && tray.Exists())
        {
            tool.Transform.SetParent(tray, keepWorldPose: false);
            tool.Transform.LocalPosition = pose.Place;
            tool.Transform.LocalScale = pose.Scale;
        }
    }

    // A project's tools are laid out on its tray as it opens, before any of them hops or swells for a hint.
    void TakeRestPoses(ProjectTools? next)
    {
        foreach (var (tool, pose) in poses)
        {
            if (tool.Exists() && pose.Held)
                PutOn(tool, pose);
        }
        poses.Clear();
        project = next;
        foreach (var tool in next?.toolObjs ?? [])
        {
            if (tool.Exists())
                poses[tool] = new Pose { Place = tool.Transform.LocalPosition, Scale = tool.Transform.LocalScale };
        }
    }
}

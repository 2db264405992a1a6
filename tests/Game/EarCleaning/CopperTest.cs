using System.Numerics;
using Featherlight.Content.EarCleaning;
using Featherlight.Content.EarCleaning.Tools;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Copper;

namespace Featherlight.Tests.Game.EarCleaning;

/// <summary>
/// The drawn ear with the order's canal dirt switched on, the ear camera, and the copper tools and canal sticks on their
/// shipped templates, picked up and held by pointer.
/// </summary>
public abstract class CopperTest : EarTest
{
    protected EarParts.Wired Parts = null!;
    protected EarCleaningData Data = null!;
    protected Camera Cam = null!;

    /// <summary>The canal's centre, which the eardrum shares; the canal stands a little above the world origin.</summary>
    protected static readonly Vector2 C = EarParts.CanalCentre;

    protected void Ear(params int[] tools)
    {
        CopperToolTemplates.Register();
        CanalStickTemplates.Register();
        Cam = Spawn("Camera", new Camera { OrthographicSize = 25 }).Tagged(Camera.MainTag).At(0, 0, -10).GetComponent<Camera>()!;
        var ear = EarParts.Build(out Parts);
        var manager = new ToolManager();
        // The order holds no project of its own: the scene's start draws nothing, and the tools under test stand in.
        Data = new EarCleaningData { data = new CustomerData { projects = [] } };
        Spawn("EarCleaningManager", Data, new EarCleaningManager
        {
            tool = manager,
            customer = Parts.Customer,
            customerInnerEar = Parts.Inner,
            customerCrosscutEar = Parts.Crosscut,
        }, manager);
        Scenes.Active.Add(ear);
        RunFrames(2);
        var rows = Hub._earCleaningToolManager!;
        manager.projectTools = [new ProjectTools { ProjectId = 1201, projectClass = EnumerateData.ProjectClass.EarPick, tools = [.. tools.Select(id => rows.getECTool(id)!)] }];
        GameAction.Game_Load!();
        Parts.Customer.domesForeign = EnumerateData.DomesForeign.Within;
        RunFrames(2);
    }

    protected static T Tool<T>(int id) where T : CanalTool
    {
        var e = Templates.Instantiate(ToolManager.ToolPath + id)!;
        Scenes.Active.Add(e.At(0, -20));
        RunFrames(2);
        return e.GetComponent<T>()!;
    }

    /// <summary>Picks the tool up by its tray collider and waits until it has slid into the canal and takes the pointer.</summary>
    protected T PickUp<T>(int id) where T : CanalTool
    {
        var tool = Tool<T>(id);
        Data.State = Featherlight.Game.EarCleaning.Core.GameState.Game;
        tool.OnPointerDown();
        RunUntil(() => tool.Control, 300);
        return tool;
    }

    /// <summary>The screen point under which a held canal tool's tip settles on <paramref name="world"/>.</summary>
    protected Vector2 Under(Vector2 world) => Cam.WorldToScreen(world - new Vector2(0, Cam.OrthographicSize * 0.5f));

    protected void Press(Vector2 world)
    {
        Input.FeedButton(MouseButton.Left, true, Under(world));
        RunFrames(1);
    }

    /// <summary>Moves the held pointer to put the tip on <paramref name="world"/>, in small steps as a hand does.</summary>
    protected void DragTo(Vector2 world, int steps = 20, int settle = 40)
    {
        var from = Input.MousePosition;
        var to = Under(world);
        for (var i = 1; i <= steps; i++)
        {
            Input.FeedPointerMoved(Vector2.Lerp(from, to, i / (float)steps));
            RunFrames(1);
        }
        RunFrames(settle);
    }

    /// <summary>Goes round the eardrum to <paramref name="world"/>, along the canal wall, then in to it.</summary>
    protected void GoRound(CanalTool tool, Vector2 world)
    {
        var from = tool.ToolTran!.Position2 - C;
        var a0 = MathF.Atan2(from.Y, from.X);
        var turn = MathF.IEEERemainder(MathF.Atan2(world.Y - C.Y, world.X - C.X) - a0, MathF.Tau);
        for (var i = 1; i <= 8; i++)
        {
            var a = a0 + turn * i / 8;
            DragTo(C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 7, steps: 4, settle: 4);
        }
        DragTo(world);
    }

    protected static void Release()
    {
        Input.FeedButton(MouseButton.Left, false, Input.MousePosition);
        RunFrames(1);
    }
}

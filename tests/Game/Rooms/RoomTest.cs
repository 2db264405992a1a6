using System.Numerics;
using Featherlight.Content.Building.Rooms;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Room;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Widgets;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Rooms;

/// <summary>
/// The shipped room tables and templates with the room scene's manager, furniture layer and factories, on the hub and
/// the pools of the manager scene. <see cref="Open"/> opens a room as the door does.
/// </summary>
public abstract class RoomTest : StateTest
{
    protected SpaceManager Manager = null!;

    protected RoomTest()
    {
        StartGame();
        var pools = Spawn("Pools", new InstancePoolFactory());
        pools.GetComponent<InstancePoolFactory>()!.batchesNumber = 100;
        RoomTemplates.Register();
        SpawnRoomScene();
    }

    public override void Dispose()
    {
        // The hooks some tests listen on are the game's own statics: none may outlive its test.
        EffectFactory.OnShowEffect = null;
        ActionTool.UIAction.A_UpdateFurniture = null;
        UIManager.OnCommandSecondaryUI = null;
        base.Dispose();
    }

    protected void SpawnRoomScene()
    {
        var manager = new Entity("SpaceManager")
        {
            new SpaceManager(),
            new Entity("SpaceCamera") { new Camera { OrthographicSize = 18 } }.Inactive(),
            new Entity("SpaceBuildings") { new SpaceBuildings() },
        };
        Scenes.Active.Add(manager);
        Manager = manager.GetComponent<SpaceManager>()!;
        Spawn("Factories", new GroundFactory(), new WallFactory(), new WallpaperFactory(), new MatrixFactory(), new BuildingsFactory());
    }

    protected GroundManager Room => Manager._room!;

    protected SpaceBuildings Furniture => Manager._spaceBuildings!;

    /// <summary>Opens a room and runs until its furniture is placed and its record saved.</summary>
    protected List<bool> Open(SpaceName space)
    {
        var answers = new List<bool>();
        SpaceManager.OnStartInit!(manager => SpaceManager.RaiseOpenRoom(space, answers.Add));
        RunUntil(() => answers.Count > 0);
        RunFrames(3);
        return answers;
    }

    protected List<ErectionBase> Pieces() =>
        Furniture.Entity.GetComponentsInChildren<ErectionBase>().Where(e => e.Entity.ActiveInHierarchy).ToList();

    protected ErectionBase Piece(string id) => Pieces().Single(p => p.buildingInfo?.id == id);

    protected GroundBase Tile(int row, int column) => Room.GetGroundByIndex(row, column)!;

    protected static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>Moves a lifted piece so that its first cell stands over a tile, as a drag leaves it.</summary>
    protected void DragTo(ErectionBase piece, int row, int column)
    {
        piece.Transform.Position = Tile(row, column).Transform.Position;
        RunFrames(2);
    }
}

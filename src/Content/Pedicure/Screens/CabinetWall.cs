using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Screens;

namespace Featherlight.Content.Pedicure.Screens;

/// <summary>
/// The salon's tool cabinets on the wall beside the footrest, out of the camera's sight: a drawer for every tool that
/// is not a partner of another, its picture when owned and a grey shadow when locked. Between two feet the camera
/// glides over and the coming foot's tools light up in their drawers.
/// </summary>
public static class CabinetWall
{
    /// <summary>Where the camera looks between feet: far enough from the foot that nothing of it shows.</summary>
    public const float X = 24;

    const int CellsPerCabinet = 9;
    const float CabinetWidth = 10.2f;

    public static IEnumerable<Entity> Build()
    {
        yield return new Entity("CabinetBackdrop")
        {
            new SpriteRenderer { Sprite = Assets.Load<Sprite>("Art/Pedicure/Feet/Backdrop"), SortingLayer = SortingLayer.Default, SortingOrder = -100 },
        }.At(X, 0);
        var tools = (Assets.Load<ToolConFile>(LevelManager.ToolsPath)?.toolInfos ?? []).Where(t => !t.isLinkage).OrderBy(t => t.ToolNum).ToList();
        var cabinets = Math.Max(1, (tools.Count + CellsPerCabinet - 1) / CellsPerCabinet);
        var box = new ToolBox();
        var root = new Entity("ToolBox") { box }.At(X, 1.5f);
        var cabinetSheet = Feet.PedicureArt.Sheet("Screens/ToolCabinet");
        var cellSheet = Feet.PedicureArt.Sheet("Screens/ToolCell");
        var scale = Math.Min(1, 19.6f / (cabinets * CabinetWidth));
        for (var c = 0; c < cabinets; c++)
        {
            var cabinet = new Entity("Cabinet" + (c + 1)).At((c - (cabinets - 1) / 2f) * CabinetWidth * scale, 0).Scaled(scale);
            if (cabinetSheet is not null)
            {
                cabinet.Add(cabinetSheet.Piece("Cabinet", 0));
                cabinet.Add(cabinetSheet.Piece("Glass", 40));
            }
            for (var i = 0; i < CellsPerCabinet && c * CellsPerCabinet + i < tools.Count; i++)
            {
                var item = Drawer(tools[c * CellsPerCabinet + i].toolMode, cellSheet);
                cabinet.Add(item.Entity.At(cabinetSheet?.Point("Cell" + (i + 1)) ?? Vector2.Zero));
                box.toolBoxItems.Add(item);
            }
            root.Add(cabinet);
        }
        yield return root;
    }

    /// <summary>One drawer: the cell, the tool's picture (which glows when the tool is used), and the locked look over it.</summary>
    static ToolBoxItem Drawer(ToolMode mode, ArtSheet? cell)
    {
        var drawer = new Entity("Drawer" + mode);
        if (cell is not null)
            drawer.Add(cell.Piece("Cell", 10, cell.Point("Tool")));
        var painting = EarArt.Sprite("OriginalPainting", PedicureScreens.Art("Icons/" + mode), 14);
        if (cell is not null)
            painting.Add(cell.Piece("Glow", 9, cell.Point("Tool")).Inactive());
        var used = Clip.Named(ToolBoxItem.UsedClip).Smooth().Lasting(0.5f)
            .Active("Glow", (0, true)).Scale("", (0, 0.6f), (0.3f, 1.18f), (0.5f, 1f)).Scale("Glow", (0, 0.5f), (0.5f, 1f));
        painting.AddComponent(new ClipPlayer { used }.Idle());
        drawer.Add(painting);
        var shadow = new Entity("Shadow");
        shadow.Add(EarArt.Sprite("Greyed", PedicureScreens.Art("Icons/" + mode + "_unlock"), 12));
        if (cell is not null)
            shadow.Add(cell.Piece("Locked", 13, cell.Point("Tool")));
        drawer.Add(shadow);
        var item = new ToolBoxItem { toolMode = mode, Shadow = shadow, OriginalPainting = painting };
        drawer.AddComponent(item);
        return item;
    }

    static ClipPlayer Idle(this ClipPlayer player)
    {
        player.PlayOnEnable = false;
        return player;
    }
}

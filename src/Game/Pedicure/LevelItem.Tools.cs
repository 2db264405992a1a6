using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Game.Pedicure;

/// <summary>The level's side of the tools and the foot lookup.</summary>
public sealed partial class LevelItem
{
    /// <summary>The foot lookup on the level object.</summary>
    public FootSpritePath? spritePath;

    /// <summary>Every built tool, in foot and step order.</summary>
    public List<ToolManager> toolManagers = [];

    partial void WakeTools() => spritePath = GetComponent<FootSpritePath>() ?? Entity.AddComponent<FootSpritePath>();

    // The paths below a foot follow the foot being placed, and then the foot being played.
    partial void FootPlaced(string footName) => spritePath?.FootName = footName;

    partial void FootChanged(FootTools foot)
    {
        if (foot.FootObj is { } obj)
            spritePath?.FootName = obj.Name;
    }

    partial void StartTool(Entity tool)
    {
        if (tool.GetComponent<ToolManager>() is not { } manager)
            return;
        manager.OnInit();
        manager.OnStartTool(1);
    }

    partial void RestoreTextures(Entity tool) => tool.GetComponent<SmearPixels>()?.Restore();

    partial void InitTools()
    {
        toolManagers = [];
        foreach (var foot in footTools)
        {
            // Each foot's tools find their targets under their own foot.
            if (foot.FootObj is { } obj)
                spritePath?.FootName = obj.Name;
            foreach (var tool in foot.tools)
            {
                if (tool.objs?.GetComponent<ToolManager>() is not { } manager)
                    continue;
                Log.Info("FootName:" + LevelItemFootName + "    ToolMode:" + manager.mode);
                if (tool.RanUnlock)
                    manager.DelyVideoUnlcok = true;
                manager.Init();
                toolManagers.Add(manager);
            }
        }
        if (CurrentFoot?.FootObj is { } current)
            spritePath?.FootName = current.Name;
        OpenToes();
    }

    /// <summary>The toes show the state of the level's first toe tool, or neat toes without one.</summary>
    void OpenToes()
    {
        if (toolManagers.Find(t => t.isUseToe) is { } toe)
            spritePath?.OpenTransform(toe.mode, true);
        else
            spritePath?.OpenToesSymptomTransform(FootEnum.ToesSymptom._neat, true);
    }
}

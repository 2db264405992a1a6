using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Pedicure.Screens;

/// <summary>
/// The cabinet's screen. Opening and closing it tell the cabinet in the scene; closing sends the camera back to the
/// foot, so every <see cref="UIManager.HideAllUI"/> does.
/// </summary>
public sealed class ToolBoxUI : PedicureUIBase
{
    public const string FootCamera = "FootCamera", ToolBoxCamera = "ToolBoxCamera";

    /// <summary>The cabinet screen opened (true) or closed (false).</summary>
    public static event Action<bool>? OnToolBoxUI;

    /// <summary>A foot's tools as that foot comes into play.</summary>
    public static event Action<List<LevelToolClass>>? OnToolBoxUser;

    public static void RaiseUser(List<LevelToolClass> levelTool) => OnToolBoxUser?.Invoke(levelTool);

    public override void ShowUIActive()
    {
        base.ShowUIActive();
        OnToolBoxUI?.Invoke(true);
    }

    public override void HideUIActive()
    {
        base.HideUIActive();
        OnToolBoxUI?.Invoke(false);
        CameraClip(FootCamera);
    }

    /// <summary>Plays one of the camera's moves on the clip player of the main camera or its nearest parent with one.</summary>
    public static void CameraClip(string name)
    {
        for (var at = Camera.Main?.Entity; at is not null; at = at.Parent)
        {
            if (at.GetComponent<ClipPlayer>() is { } player)
            {
                player.Play(name);
                return;
            }
        }
    }
}

/// <summary>The tool cabinet beside the foot, where the camera goes between two feet.</summary>
public sealed class ToolBox : Component
{
    public const float UsedPause = 0.3f;

    public List<ToolBoxItem> toolBoxItems = [];

    protected override void Wake()
    {
        ToolBoxUI.OnToolBoxUI += Open;
        ToolBoxUI.OnToolBoxUser += OnUser;
        Entity.SetActive(false);
    }

    protected override void OnDestroy()
    {
        ToolBoxUI.OnToolBoxUI -= Open;
        ToolBoxUI.OnToolBoxUser -= OnUser;
    }

    public void Open(bool show)
    {
        Entity.SetActive(true);
        if (!show)
            return;
        foreach (var item in toolBoxItems)
            item.Init();
    }

    public void OnUser(List<LevelToolClass> levelTool)
    {
        if (Entity.ActiveInHierarchy)
            StartRoutine(Used(levelTool));
    }

    /// <summary>The coming foot's tools light up in their drawers one after another, in play order.</summary>
    IEnumerator Used(List<LevelToolClass> levelTool)
    {
        foreach (var step in levelTool.ToList())
        {
            foreach (var item in toolBoxItems)
            {
                if (item.toolMode != step.toolMode)
                    continue;
                item.User();
                yield return Wait.Seconds(UsedPause);
            }
        }
        yield return null;
    }
}

/// <summary>One drawer of the cabinet: the tool's picture when it is owned, its shadow when it is locked.</summary>
public sealed class ToolBoxItem : Component
{
    public const string UsedClip = "ToolBoxOriginalUser";

    public ToolMode toolMode;
    public bool isUnclock;
    public Entity? Shadow;
    public Entity? OriginalPainting;

    // The drawer reads its tool's state as the cabinet first shows.
    protected override void Start() => Init();

    public void Init()
    {
        isUnclock = LevelManager.instance?.toolConFile?.GetToolInfo(toolMode)?.isUnclock ?? false;
        Shadow?.SetActive(!isUnclock);
        OriginalPainting?.SetActive(isUnclock);
    }

    public void User()
    {
        Shadow?.SetActive(false);
        // A tool on trial has no picture up yet: it shows as it is used.
        OriginalPainting?.SetActive(true);
        OriginalPainting?.GetComponent<ClipPlayer>()?.Play(UsedClip);
    }
}

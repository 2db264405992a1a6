using System.Globalization;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Pedicure.Screens;

/// <summary>The in-game HUD: the level counter, the face bubble and a row of icons, one per tool step of the foot.</summary>
public sealed class GameUI : PedicureUIBase
{
    public const string LevelPrefix = "LEVEL ";

    /// <summary>One tool icon, carrying a <see cref="ToolImageScript"/>.</summary>
    public Func<Entity>? prefabImage;

    public List<ToolImageScript> toolImages = [];
    public Transform? ToolImagesTran;
    public bool isNextTool;
    public Text? level;
    public Entity? emojiObj;

    public override void ShowUIActive()
    {
        base.ShowUIActive();
        level?.Value = LevelPrefix + GameData.LevelNum.ToString(CultureInfo.InvariantCulture);
        emojiObj?.SetActive(true);
    }

    /// <summary>Rebuilds the icon row for a foot's tools; a repeated tool gets an icon of its own.</summary>
    public void InitToolImages(List<LevelToolClass> levelTool)
    {
        foreach (var icon in toolImages)
            Entity.Destroy(icon.Entity);
        toolImages = [];
        var last = levelTool.Count - 1;
        for (var i = 0; i < levelTool.Count; i++)
        {
            foreach (var step in levelTool)
            {
                if (step.toolId != i)
                    continue;
                isNextTool = false;
                if (toolImages.Find(t => t.mode == step.toolMode) is { } same && i == last && i == same.Id + 1)
                    same.RightLine?.SetActive(false);
                if (MakeIcon(step.toolMode, i, last) is { } icon)
                    icon.Lock?.SetActive(step.RanUnlock);
            }
        }
    }

    /// <summary>The older single-foot form: icons are added to a new list, one per mode.</summary>
    public void InitToolImages(LevelData _info)
    {
        toolImages = [];
        var last = _info.toolInfos.Count - 1;
        for (var i = 0; i < _info.toolInfos.Count; i++)
        {
            foreach (var step in _info.toolInfos)
            {
                if (step.toolId != i)
                    continue;
                isNextTool = false;
                if (toolImages.Find(t => t.mode == step.toolMode) is { } same)
                {
                    isNextTool = true;
                    if (i == last && i == same.Id + 1)
                        same.RightLine?.SetActive(false);
                }
                if (!isNextTool)
                    MakeIcon(step.toolMode, i, last)?.Lock?.SetActive(false);
            }
        }
    }

    ToolImageScript? MakeIcon(ToolMode mode, int i, int last)
    {
        if (prefabImage?.Invoke() is not { } made || made.GetComponent<ToolImageScript>() is not { } icon)
            return null;
        made.Transform.SetParent(ToolImagesTran ?? Transform, keepWorldPose: false);
        icon.Id = i;
        icon.mode = mode;
        if (i == 0)
            icon.LeftLine?.SetActive(false);
        if (i == last)
            icon.RightLine?.SetActive(false);
        icon.Ground?.SetActive(true);
        icon.OKObj?.SetActive(false);
        icon._image?.Sprite = GetSpriteByToolMode(mode);
        toolImages.Add(icon);
        return icon;
    }

    public static Sprite? GetSpriteByToolMode(ToolMode mode) =>
        LevelManager.instance?.toolConFile?.toolInfos.Find(t => t.toolMode == mode) is { } tool ? ToolInfo.Picture(tool.UISprite) : null;
}

/// <summary>A tool's icon on the HUD: how many of its targets are done, its bar, and the done mark.</summary>
public sealed class ToolImageScript : Component
{
    public int Id;
    public Entity? OKObj;
    public Text? txt_Schedule;
    public ToolMode mode;
    public Entity? LeftLine, RightLine;
    public Entity? Ground;
    public Entity? Lock;
    public Image? _image;
    public Image? Bar;
    public Entity? barObj;
    public int _current, _max;

    protected override void Start() => TakeBar();

    void TakeBar() => barObj ??= Bar?.Entity.Parent;

    public void AddSchedule(int current, int max)
    {
        TakeBar();
        _current = current;
        _max = max;
        Show();
    }

    public void AddSch(int _add)
    {
        TakeBar();
        _current += _add;
        Show();
    }

    void Show()
    {
        var done = _current >= _max;
        OKObj?.SetActive(done);
        Ground?.SetActive(!done);
        txt_Schedule?.Entity.SetActive(!done);
        if (!done)
            txt_Schedule?.Value = _current.ToString(CultureInfo.InvariantCulture) + "/" + _max.ToString(CultureInfo.InvariantCulture);
        barObj?.SetActive(false);
    }

    /// <summary>A share of the work that is not counted in targets; the bar shows only between empty and full.</summary>
    public void AddBar(float fill)
    {
        TakeBar();
        Bar?.FillAmount = fill;
        var open = OKObj is not { ActiveSelf: true };
        barObj?.SetActive(open && fill > 0 && fill < 1);
        txt_Schedule?.Entity.SetActive(open && (fill <= 0 || fill >= 1));
    }

    /// <summary>Whether the icon's done mark shows.</summary>
    public bool IsDone => OKObj is { ActiveSelf: true };
}

using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.MakeUp.Tools;

namespace Featherlight.Game.MakeUp.Screens;

/// <summary>A tool that paints with a crafted lipstick or eye shadow: it answers whether the player owns that colour.</summary>
public interface ICraftedColourTool : ISmudgeSpriteTool
{
    bool SetLipstick(int colorId, int id);
    bool SetEyeShadow(int colorId, int id);
}

/// <summary>A tool that takes the pictures of the chosen pattern.</summary>
public interface ISmudgeSpriteTool
{
    void SetSmudgeSprite(List<Sprite> sprites);
}

/// <summary>The heading picture of a tool's pattern list.</summary>
public sealed class TattonMode
{
    public ToolMode toolMode;
    public string name = "";
    [MayBeEmpty] public Sprite? sprite;
}

/// <summary>
/// The tool panel shown while a level is played: the pattern list a tool asks for, and the crafted eye-shadow case.
/// A chosen pattern goes to every entry of the tool kind.
/// </summary>
public sealed partial class MakeUpGameUI : Component
{
    [MayBeEmpty] public Entity? TattonFaceList;
    [MayBeEmpty] public Entity? TattonColorList;
    public List<TattonMode> tattonModes = [];
    [MayBeEmpty] public Image? ModeImage;
    public List<Tattoos> _tattoos = [];
    [MayBeEmpty] public DressUp? _dressUp;
    public float CoolingTime;
    [MayBeEmpty] public Entity? EyeshadowCase;
    public bool isCanColor;
    public ToolMode toolMode;
    [MayBeEmpty] public Entity? BackBut, CusRestartBtn, CusNextToolBtn;

    protected override void Update()
    {
        if (CoolingTime > 0)
            CoolingTime -= Time.DeltaTime;
    }

    public TattonMode? GetMode(ToolMode mode) => tattonModes.Find(m => m.toolMode == mode) ?? (tattonModes.Count > 0 ? tattonModes[0] : null);

    public static string VideoKey(ToolMode tool, int id) =>
        (MakeUpGameManager.instance?.faceType ?? FaceType.KoreaGirlFace).ToString() + tool + id + "isVideo";

    /// <summary>Opens the pattern list of a tool kind.</summary>
    public void InitTattonFace(DressUp dressUp, bool isColor, ToolMode tool)
    {
        Log.Info("显示妆容选择列表");
        toolMode = tool;
        if (ModeImage is not null)
            ModeImage.Sprite = GetMode(tool)?.sprite;
        isCanColor = isColor;
        _dressUp = dressUp;
        _tattoos = dressUp.tattoos;
        foreach (var t in _tattoos)
        {
            if (t.isVideo)
                t.isVideo = Preferences.GetInt(VideoKey(tool, t.Id), 1) == 1;
        }
        TattonFaceList?.SetActive(true);
        BuildCells();
    }

    /// <summary>The custom face's offer of the open list, when a custom face is played.</summary>
    [MayBeEmpty] public Custom.CusDressUp? _cusDressUp;

    /// <summary>Opens the pattern list of a custom offer: the group of the face's option, or the one for every face.</summary>
    public void InitTattonFace(Custom.CusDressUp dressUp, bool isColor, ToolMode tool, int skinId)
    {
        _cusDressUp = dressUp;
        var group = dressUp.GetTattoos(dressUp.cusMode == Custom.CusMode.Universal ? 0 : skinId) ?? [];
        // The authored list's machinery serves: a plain offer over the same patterns.
        var view = new DressUp { isColor = dressUp.isColor, _tool = dressUp._tool, scoreBlock = dressUp.scoreBlock, isBack = dressUp.isBack, tattoos = group };
        toolMode = tool;
        if (ModeImage is not null)
            ModeImage.Sprite = GetMode(tool)?.sprite;
        isCanColor = isColor;
        _dressUp = view;
        _tattoos = group;
        foreach (var t in _tattoos)
        {
            if (t.isVideo)
                t.isVideo = Preferences.GetInt(VideoKey(tool, t.Id), 1) == 1;
        }
        BuildCells();
        ClickShowTattonList();
    }

    /// <summary>Builds the cells of the open list; the panel's look fills this in.</summary>
    partial void BuildCells();

    /// <summary>Applies a chosen pattern to every entry of the open list's tool kind.</summary>
    public void ClickTattonFace(int Id, int colorId)
    {
        ClickHideTattonList();
        var level = MakeUpGameManager.instance?.PlayingLevel;
        if (_dressUp is null || level is null)
            return;
        if (MakeUpGameManager.InCustomMode && _cusDressUp is not null)
            _cusDressUp.ClearSelect();
        else
            _dressUp.ClearSelect();
        level.isSelectTrue = true;
        level.isSelectPending = true;
        level.blockB = _dressUp.scoreBlock;
        foreach (var pattern in _tattoos)
        {
            if (pattern.Id != Id)
            {
                if ((int)pattern.ambience == level.ambience)
                    level.isSelectTrue = false;
                continue;
            }
            if (isCanColor)
            {
                TattonColorList?.SetActive(true);
                continue;
            }
            pattern.isSelect = true;
            foreach (var entry in level._toolInfo.GetInfoSS(toolMode))
                Apply(entry, pattern, Id, colorId);
        }
    }

    void Apply(ToolInfo entry, Tattoos pattern, int id, int colorId)
    {
        if (entry.Prefabs?.GetComponentInChildren<MakeUpToolManager>(true) is not { } tool)
            return;
        if (tool is ICraftedColourTool painter)
        {
            var ready = toolMode switch
            {
                ToolMode.Lipstick => painter.SetLipstick(colorId, id),
                ToolMode.EyeShadow => painter.SetEyeShadow(colorId, id),
                _ => true,
            };
            if (ready)
            {
                tool.isComplete = false;
                tool.TattonInit(id);
            }
            if (toolMode is ToolMode.Lipstick or ToolMode.Eyeliner)
                painter.SetSmudgeSprite(pattern.sprites);
            return;
        }
        tool.TattonInit(id);
        if (tool is ISmudgeSpriteTool sprites)
            sprites.SetSmudgeSprite(pattern.sprites);
    }

    public void ClickShowTattonList() => TattonFaceList?.SetActive(true);

    public void ClickHideTattonList() => TattonFaceList?.SetActive(false);

    /// <summary>Shows a crafted eye-shadow case in its colours.</summary>
    public void ShowEyeShadowCase(int caseId, List<int> colorId, bool isVideo)
    {
        EyeshadowCase?.SetActive(true);
        // One palette picture serves every case, and a colour lent by a video fills the pans as a crafted one does.
        _ = (caseId, isVideo);
        FillCase(colorId);
    }

    /// <summary>The case's pans, tinted with the colours of the eye shadow in use.</summary>
    public List<Image> casePans = [];

    void FillCase(List<int> colorId)
    {
        if (colorId.Count == 0)
            return;
        // Eye-shadow colours come from the crafting colour table, not the lipstick one.
        if (State.SystemDatabase.instance?._miniMakeUpColor is not { } table)
            return;
        for (var i = 0; i < casePans.Count; i++)
            casePans[i].Color = table.GetColor(colorId[i % colorId.Count]);
    }

    public void ShowCusBtn()
    {
        if (!MakeUpGameData.isCustom)
            return;
        CusRestartBtn?.SetActive(false);
        CusNextToolBtn?.SetActive(true);
        BackBut?.SetActive(true);
    }
}

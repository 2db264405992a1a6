using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.Services;

namespace Featherlight.Game.MakeUp.Custom;

/// <summary>
/// The editor panel: the player builds a face of their own in five stages, one module each, and starts it. Its start
/// also begins a generated custom level.
/// </summary>
public sealed class CustomUI : Component
{
    public static CustomUI? instance;

    public List<CustomModule> customModules = [];
    public int StageId;

    /// <summary>The start control outside the panel: it appears once the choice is written.</summary>
    [MayBeEmpty] public Entity? StartBtn;

    /// <summary>The stage's title, its row of option cells (made from the template cell) and the stage button's text.</summary>
    [MayBeEmpty] public XLocalize? stageTitle, stageButton;
    [MayBeEmpty] public Entity? cellParent, cellPrefab;

    /// <summary>The title of each stage, one module each, in the modules' order.</summary>
    public static readonly string[] StageTitles = ["脸型", "眼睛", "鼻子", "嘴巴", "眉毛"];

    protected override void Wake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void InitCustomItem(List<CustomModule> modules)
    {
        Entity.SetActive(true);
        customModules = modules;
    }

    public void ClickNextStage()
    {
        StageId++;
        if (StageId > 4)
            ClickNext();
        else
            ShowStage(StageId);
    }

    /// <summary>The cells of one stage: every option of its module, the chosen one marked.</summary>
    public void ShowStage(int stage)
    {
        var face = CustomManager.instance?.cusItem?.customFace;
        var type = (CustomModuleType)Math.Clamp(stage, 0, 4);
        SetKey(stageTitle, StageTitles[(int)type]);
        SetKey(stageButton, stage >= 4 ? "完成" : "下一步");
        if (cellParent is null || cellPrefab is null)
            return;
        for (var i = cellParent.ChildCount - 1; i >= 0; i--)
            Entity.Destroy(cellParent.GetChild(i));
        if (face?.GetCustomModule(type) is not { } module)
            return;
        for (var i = 0; i < module.Prefabs.Count; i++)
        {
            var option = i + 1;
            var cell = Entity.Instantiate(cellPrefab, cellParent.Transform);
            cell.Name = "Option" + option;
            cell.SetActive(true);
            if (cell.Find("Image")?.GetComponent<Image>() is { } image)
                image.Sprite = module.Prefabs[i].UISprite;
            cell.Find("Click")?.SetActive(module.Id == option);
            cell.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                face.ChooseFace(option, type);
                ShowStage(stage);
            });
        }
    }

    static void SetKey(XLocalize? label, string key)
    {
        if (label is null)
            return;
        label.Key = key;
        label.LoadKey();
    }

    public void ClickNext()
    {
        if (CustomManager.instance?.cusItem?.customFace is not { } face)
            return;
        face.WriteFaceJson();
        Entity.SetActive(false);
        StartBtn?.SetActive(true);
    }

    /// <summary>Play on the custom face: the rebuilt face of a restart at once, else the face rebuilt from its choice.</summary>
    public void MakeUp(bool isCustom)
    {
        var manager = CustomManager.instance;
        if (manager?.cusItem is { } item)
            item.Transform.LocalPosition = default;
        MakeUpGameData.isCustom = isCustom;
        StartBtn?.SetActive(false);
        if (manager is { isRestart: true })
        {
            MakeUpUIManager.instance?.Cus_StartMakeUp("");
            manager.isRestart = false;
        }
        else
        {
            manager?.cusItem?.customFace?.ClearCustomMode();
        }
        ADSManager.instance?.ShowBanner(true);
    }

    public void RestartMakeUp()
    {
        Entity.SetActive(false);
        MakeUpUIManager.instance?.gameUI?.Entity.SetActive(false);
    }
}

/// <summary>
/// The editor's entry on the start panel: offered while a level stands at its first step, before any tool has done
/// its work, and never over the editor, the dress-up or the result.
/// </summary>
public sealed class CustomEntry : Component
{
    [MayBeEmpty] public Entity? button;

    protected override void Update()
    {
        var manager = MakeUpGameManager.instance;
        var level = manager?.PlayingLevel;
        var ui = MakeUpUIManager.instance;
        var open = manager is { GameState: not GameState.End } && !MakeUpGameData.isCustom && level is { _ToolNum: 0 }
            && ui?.dressUpUI is not { Entity.ActiveSelf: true } && ui?.resultUI is not { ActiveSelf: true };
        if (button is not null && button.ActiveSelf != open)
            button.SetActive(open);
    }
}

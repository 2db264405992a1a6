using System.Collections;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.Utility;

namespace Featherlight.Game.Goals.Tutorial;

public enum Orientation
{
    up = 0,
    left = 1,
    down = 2,
    right = 3,
}

/// <summary>One line of a scripted dialogue. Its texts are shown as written.</summary>
public sealed class SpokenTitle
{
    public int index;
    public string roleID = "";
    public string dialogueEN = "";
    public string dialogueCN = "";
    public Orientation orientation;
}

public sealed class ScenarioSnippet
{
    public string id = "";
    public string title = "";
    public List<SpokenTitle> spokenTitles = [];
    public bool isBlurry;

    /// <summary>Resource path of the background picture; empty for none.</summary>
    public string background = "";
}

/// <summary>A speaking character: portrait and name plate.</summary>
public sealed class DialogueRole
{
    public string id = "";

    /// <summary>Resource path of the portrait.</summary>
    public string icon = "";

    /// <summary>The portrait's mirror state when it stands on the right.</summary>
    public bool defaultX;
    public string cnName = "";
    public string enName = "";

    public Sprite? Icon => string.IsNullOrEmpty(icon) ? null : Assets.Load<Sprite>(icon);
}

// The tables that hold this record know it by this name.
#pragma warning disable CS8981
/// <summary>A small authored pair of text lists: one key of each is shown, picked at random.</summary>
public sealed class dialogue
{
    public List<string> Copywriting1 = [];
    public List<string> Copywriting2 = [];
}
#pragma warning restore CS8981

/// <summary>The scripted dialogues and their speakers.</summary>
public sealed class DialoguePlotConfiguration
{
    public const string Path = "ScriptableObject/DialoguePlotConfiguration";

    public List<ScenarioSnippet> plotSnippets = [];
    public List<DialogueRole> dialogueRoles = [];

    public ScenarioSnippet? GetScenarioSnippet(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        foreach (var snippet in plotSnippets)
        {
            if (snippet is not null && !string.IsNullOrEmpty(snippet.id) && snippet.id == id)
                return snippet;
        }
        return null;
    }

    public DialogueRole? LoadDialogueRole(string? id)
    {
        if (string.IsNullOrEmpty(id) || dialogueRoles.Count == 0)
            return null;
        foreach (var role in dialogueRoles)
        {
            if (role is not null && !string.IsNullOrEmpty(role.id) && role.id == id)
                return role;
        }
        return null;
    }
}

/// <summary>
/// Plays short scripted dialogues, one line per tap, each spoken by a character whose portrait stands at the left or the
/// right with its name plate. Reached only through <see cref="OnOpenDialogue"/> and <see cref="OnHideDialogue"/>.
/// </summary>
public sealed class DialoguePlotManager : MonoSingleton<DialoguePlotManager>
{
    public const string ConfigPath = DialoguePlotConfiguration.Path;

    public static Action<string, Action?>? OnOpenDialogue;
    public static Action? OnHideDialogue;

    public DialoguePlotConfiguration? _config;
    public Entity? _canvas, bg_canvas;
    public Camera? _camera;
    public Entity? bgTrans;
    public Image? bgImage;
    public Text? title;
    public Text? spokenTitle;
    public Transform? leftTrans, rightTrans;

    /// <summary>The portrait; an interface image, so that it sits with the speech box on the dialogue canvas.</summary>
    public Image? roleSprite;
    public Button? click;
    public Text? roleNameL, roleNameR;
    public bool isInputUp;

    Routine? playing;

    protected override void OnAwake()
    {
        _config = State.StateTables.Load<DialoguePlotConfiguration>(ConfigPath);
        _camera = Entity.GetComponentInChildren<Camera>(includeInactive: true);
        click ??= _canvas?.GetComponentInChildren<Button>(includeInactive: true);
        click?.OnClick.AddListener(OnClick);
        OnOpenDialogue = OpenDialogue;
        OnHideDialogue = HideDialogue;
        Framework.FrameworkStatics.OnReset(ClearStatics);
        HideDialogue();
    }

    static void ClearStatics()
    {
        OnOpenDialogue = null;
        OnHideDialogue = null;
    }

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        OnOpenDialogue = null;
        OnHideDialogue = null;
    }

    public void OpenDialogue(string id, Action? back)
    {
        if (_config?.GetScenarioSnippet(id) is not { } snippet)
        {
            back?.Invoke();
            return;
        }
        HideDialogue();
        playing = StartRoutine(Play(snippet, back));
    }

    public void HideDialogue()
    {
        CloseClick(true);
        roleSprite?.Entity.SetActive(false);
        // The name plates go with the portrait: a snippet whose first line names no one must not show the last speaker.
        Plate(roleNameL, "", false);
        Plate(roleNameR, "", false);
        _canvas?.SetActive(false);
        bg_canvas?.SetActive(false);
        playing?.Stop();
        playing = null;
    }

    /// <summary>With false, taps pass through the dialogue to what lies below.</summary>
    public static void CloseClick(bool catches)
    {
        if (instance?.click?.GetComponent<Graphic>() is { } graphic)
            graphic.RaycastTarget = catches;
    }

    public void OnClick() => isInputUp = true;

    IEnumerator Play(ScenarioSnippet snippet, Action? back)
    {
        if (_canvas is null)
        {
            back?.Invoke();
            yield break;
        }
        isInputUp = false;
        bgTrans?.SetActive(snippet.isBlurry);
        if (bgImage is not null)
        {
            bgImage.Sprite = string.IsNullOrEmpty(snippet.background) ? null : Assets.Load<Sprite>(snippet.background);
            bgImage.Entity.SetActive(bgImage.Sprite is not null);
        }
        if (title is not null)
            title.Value = snippet.title;
        _canvas.SetActive(true);
        bg_canvas?.SetActive(true);
        foreach (var line in snippet.spokenTitles)
        {
            if (line is null)
                continue;
            ShowLine(line);
            yield return Wait.EndOfFrame;
            while (!isInputUp)
                yield return null;
            isInputUp = false;
        }
        yield return null;
        playing = null;
        back?.Invoke();
    }

    void ShowLine(SpokenTitle line)
    {
        var chinese = XLocalizationManager.LanguageChinese();
        var text = chinese ? line.dialogueCN : line.dialogueEN;
        if (spokenTitle is not null)
        {
            spokenTitle.Transform.Parent?.Entity.SetActive(!string.IsNullOrEmpty(text));
            spokenTitle.Value = text;
        }
        if (_config?.LoadDialogueRole(line.roleID) is not { } role || roleSprite is null)
            return;
        var name = chinese ? role.cnName : role.enName;
        switch (line.orientation)
        {
            case Orientation.right:
                Stand(rightTrans, role, role.defaultX);
                Plate(roleNameR, name, true);
                Plate(roleNameL, name, false);
                break;
            case Orientation.left:
                Stand(leftTrans, role, !role.defaultX);
                Plate(roleNameL, name, true);
                Plate(roleNameR, name, false);
                break;
        }
    }

    void Stand(Transform? at, DialogueRole role, bool mirrored)
    {
        if (roleSprite is null)
            return;
        // The portrait stands on the anchor itself, so it keeps its place whatever the layout does.
        if (at is not null && roleSprite.Transform.Parent != at)
        {
            roleSprite.Transform.SetParent(at, keepWorldPose: false);
            if (roleSprite.Transform is RectTransform rt)
                rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        roleSprite.Sprite = role.Icon;
        var scale = roleSprite.Transform.LocalScale;
        roleSprite.Transform.LocalScale = new System.Numerics.Vector3(mirrored ? -MathF.Abs(scale.X) : MathF.Abs(scale.X), scale.Y, scale.Z);
        roleSprite.Entity.SetActive(true);
    }

    static void Plate(Text? plate, string name, bool shown)
    {
        if (plate is null)
            return;
        plate.Transform.Parent?.Entity.SetActive(shown);
        if (shown)
            plate.Value = name;
    }
}

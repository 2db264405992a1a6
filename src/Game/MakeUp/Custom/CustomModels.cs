using System.Globalization;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;

namespace Featherlight.Game.MakeUp.Custom;

/// <summary>Which module a custom pattern list follows: none, or module value − 1.</summary>
public enum CusMode
{
    Universal = 0,
    Face = 1,
    EYE = 2,
    Nose = 3,
    Mouse = 4,
    Eyebrow = 5,
}

/// <summary>One option of a module: its template and its cell picture.</summary>
public sealed class ModuleInfo
{
    public int customId;
    public bool isClick;

    /// <summary>The template path of the option object.</summary>
    public string Prefab = "";
    [MayBeEmpty] public Sprite? UISprite;
}

/// <summary>One module of the custom face and the option chosen in it (1-based).</summary>
public sealed class CustomModule
{
    public CustomModuleType cmType;
    [MayBeEmpty] public ModuleParent? moduleParent;
    public int Id = 1;
    public List<ModuleInfo> Prefabs = [];

    public string? GetObjById() => Prefabs.Find(p => p.customId == Id)?.Prefab;
}

public sealed class ModuleItem
{
    [MayBeEmpty] public Entity? Item;
}

/// <summary>The parent a module's option objects are built under.</summary>
public sealed class ModuleParent : Component
{
    public CustomModuleType cmType;
    [MayBeEmpty] public CustomFace? customFace;
    public bool isCustom;
    public List<string> Prefabs = [];
    public List<ModuleItem> moduleItems = [];

    /// <summary>Every option object, the first shown (the editor's face).</summary>
    public void InitFace()
    {
        moduleItems = [];
        foreach (var path in Prefabs)
        {
            if (Templates.Build(path) is not { } made)
                continue;
            made.Transform.SetParent(Transform, keepWorldPose: false);
            moduleItems.Add(new ModuleItem { Item = made });
        }
        moduleItems.FirstOrDefault()?.Item?.SetActive(true);
    }

    /// <summary>The chosen option alone, named after its module so the rig's paths find it.</summary>
    public void SetFace(int id)
    {
        moduleItems = [];
        if (id < 0 || id >= Prefabs.Count || Templates.Build(Prefabs[id]) is not { } made)
            return;
        made.Transform.SetParent(Transform, keepWorldPose: false);
        made.Name = cmType.ToString();
        var item = customFace?.GetComponent<CustomItem>();
        if (cmType == CustomModuleType.Face && item is not null)
            item.EndShowHair = made.GetComponent<ModuleData>()?.EndShowHair;
        if (cmType == CustomModuleType.EYE && item is not null)
            item.eyes = made.GetComponent<Eyes>();
        made.SetActive(true);
        moduleItems.Add(new ModuleItem { Item = made });
    }
}

/// <summary>On every option template: its module, its brush scale and (on faces) the hair the dress-up swaps.</summary>
public sealed class ModuleData : Component
{
    public CustomModuleType cmType;
    public float Scacle = 1;
    [MayBeEmpty] public Entity? EndShowHair;

    /// <summary>A head's skin colour.</summary>
    public Color SkinTone = Color.White;

    /// <summary>An eye option's light lid veils, tinted to whichever head they sit on.</summary>
    public List<SpriteRenderer> lidVeils = [];
}

/// <summary>The last written player-built choice.</summary>
public sealed class CustomFaceJson
{
    public string FaceName = "";
    public int id;
    public string faceJson = "";
}

/// <summary>The pattern offer of one tool kind on the custom face, a group of patterns per module option.</summary>
public sealed class CusDressUp
{
    public bool isColor;
    public ToolMode _tool;
    public ScoreBlock scoreBlock;
    public CusMode cusMode;
    public bool isBack;
    public List<CusTattoos> tattoos = [];

    public static string Key(ToolMode tool, int id) => "CusDress" + tool + id.ToString(CultureInfo.InvariantCulture) + "isSelect";

    public List<Tattoos>? GetTattoos(int SkinId) => tattoos.Find(g => g.TattooId == SkinId)?.Ready();

    public void ClearSelect()
    {
        foreach (var group in tattoos)
        {
            foreach (var t in group.tattoos)
            {
                t.isSelect = false;
                Preferences.SetInt(Key(_tool, t.Id), 0);
            }
        }
    }
}

public sealed class CusTattoos
{
    public int TattooId;
    public List<Tattoos> tattoos = [];
    public bool isSelect;

    /// <summary>Gives the patterns their pictures the first time the group is used: a face uses one group of six.</summary>
    public Action<CusTattoos>? fill;

    public List<Tattoos> Ready()
    {
        if (fill is { } f)
        {
            fill = null;
            f(this);
        }
        return tattoos;
    }
}

using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Crafting.Earrings;

/// <summary>The guide's groups of earring forms.</summary>
public enum MiniEarPickingType
{
    nail = 0,
    ring = 1,
    Tassel = 2,
    line = 3,
    Clip = 4,
    Earhook = 5,
}

/// <summary>The three kinds of earring part.</summary>
public enum EarPartType
{
    type = 0,
    element = 1,
    material = 2,
}

/// <summary>One part of a recipe: its kind and its id.</summary>
public sealed class earPartsInfo
{
    public EarPartType type;
    public int id;
}

/// <summary>
/// An earring's model template: the recipe's two parts and the template that draws it. The workshop and the guide tint it
/// just before they copy it, so the tint is kept here and laid on every copy.
/// </summary>
public sealed class EarParts
{
    public const string ModelFolder = "Prefabs/Earcleaning/EarParts/";

    public int Id;
    public earPartsInfo typeInfo = new() { type = EarPartType.type };
    public earPartsInfo elementInfo = new() { type = EarPartType.element };

    [NotStored]
    public Color tint = Color.White;

    public void SetColor(Color color) => tint = color;

    /// <summary>A copy of the model in the current tint, or null when no template draws it.</summary>
    public Entity? Instantiate(Transform? parent = null)
    {
        var path = ModelFolder + Id;
        if (!Templates.Contains(path) || Templates.Instantiate(path, parent) is not { } model)
            return null;
        model.GetComponent<EarringModel>()?.SetColor(tint);
        return model;
    }
}

/// <summary>The tintable pieces of a workshop model: its metal, not its stones.</summary>
public sealed class EarringModel : Component
{
    public List<SpriteRenderer> images = [];
    public List<Image> uiImages = [];

    public void SetColor(Color color)
    {
        foreach (var image in images)
            image.Color = color;
        foreach (var image in uiImages)
            image.Color = color;
    }
}

/// <summary>One earring recipe: a type part and an element part; its id is the catalogue's earring id.</summary>
public sealed class MiniEarPickingInfo
{
    public string _name = "";
    public MiniEarPickingType miniEarPickingType;
    public int ID;
    public EarParts earParts = new();
}

/// <summary>A part template, named by its part id.</summary>
public sealed class EarPartTemplate
{
    public string name = "";

    public EarPartTemplate() { }

    public EarPartTemplate(string name) => this.name = name;
}

public sealed class EarringsColor
{
    public int earringsColor;
    public Color color = Color.White;
}

/// <summary>One earring of the collection: made (unlock 1) or the recipe's locked default.</summary>
public sealed class MiniEarPickingStruct
{
    public string guideID = "";
    public int id;
    public int colorId;
    public int unlock;
}

public sealed class MiniEarPickingJson
{
    public List<MiniEarPickingStruct> miniEarPicking = [];
}

/// <summary>
/// The earring recipes with their parts and material colours, and the store of the earrings made. Element parts are a
/// counted stock in the preferences; materials are wallet consumables; type parts never run out.
/// </summary>
public sealed class MiniEarPickingConfig : StoreDataBase<MiniEarPickingJson>
{
    public const string Path = "ScriptableObject/EarCleaning/MiniEarPickingConfig";
    public const string PartIconFolder = "Prefabs/Earcleaning/EarPartUI/";

    public List<MiniEarPickingInfo> earPickingInfos = [];
    public List<EarPartTemplate> earPartType = [];
    public List<EarPartTemplate> earPartElement = [];
    public List<EarPartTemplate> earPartMaterial = [];
    public List<EarringsColor> earringsColors = [];

    [NotStored]
    public MiniEarPickingJson? taskPlan;

    public override MiniEarPickingJson? _json
    {
        get => taskPlan;
        set => taskPlan = value;
    }

    public override string JsonName
    {
        get => "MiniEarPickingJson";
        set => throw new NotSupportedException();
    }

    /// <summary>The wallet consumable behind a material part, or null for a material with no stock.</summary>
    public static ConsumablesType? MaterialConsumable(int materialId) => materialId switch
    {
        0 => ConsumablesType.silver,
        1 => ConsumablesType.goldMaterial,
        2 => ConsumablesType.steel,
        _ => null,
    };

    public static string ElementKey(int elementId) => "Element" + elementId + "Num";

    /// <summary>Where the icon template of a part lives: "Type/", "Element/" or "Material/" then the id.</summary>
    public static string PartIconPath(EarPartType kind, int id) => PartIconFolder + kind switch
    {
        EarPartType.type => "Type/",
        EarPartType.element => "Element/",
        _ => "Material/",
    } + id;

    public override void ResetJsonData()
    {
        taskPlan ??= new MiniEarPickingJson();
        taskPlan.miniEarPicking.Clear();
        foreach (var info in earPickingInfos)
            taskPlan.miniEarPicking.Add(new MiniEarPickingStruct { id = info.ID });
        ToExamineJsonData();
    }

    public override void ToExamineJsonData() => SaveJsonData();

    public bool MakeEarring(int TypeId, int ElementId, out int earringId)
    {
        foreach (var info in earPickingInfos)
        {
            if (info.earParts.typeInfo.id == TypeId && info.earParts.elementInfo.id == ElementId)
            {
                earringId = info.ID;
                return true;
            }
        }
        earringId = -1;
        return false;
    }

    public EarPartTemplate? GetElement(string id) => earPartElement.Find(t => t.name == id);

    /// <summary>Draws an element part's picture from its id; the content sets it, as it draws the parts.</summary>
    public static Func<int, Sprite?> ElementSprite = _ => null;

    /// <summary>The picture of the element part named <paramref name="id"/>, or null for a name that is no part id.</summary>
    public static Sprite? ElementIcon(string? id) =>
        int.TryParse(id, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? ElementSprite(n) : null;

    public EarPartTemplate? GetRandomElement() =>
        earPartElement.Count == 0 ? null : earPartElement[RandomSource.Current.Range(0, earPartElement.Count)];

    public static int GetElementNum(int elementId) => Preferences.GetInt(ElementKey(elementId));

    public static void ChangeElement(int elementId, int num) =>
        Preferences.SetInt(ElementKey(elementId), Preferences.GetInt(ElementKey(elementId)) + num);

    public List<MiniEarPickingInfo> GetListByType(int type) => earPickingInfos.FindAll(i => (int)i.miniEarPickingType == type);

    public Color getEarringsColor(int ec) => earringsColors.Find(c => c.earringsColor == ec)?.color ?? Color.White;

    public MiniEarPickingInfo? GetInfos(int ID) => earPickingInfos.Find(i => i.ID == ID);

    public List<int> GetTypeAssociatedElements(int typeId) =>
        earPickingInfos.Where(i => i.earParts.typeInfo.id == typeId).Select(i => i.earParts.elementInfo.id).ToList();

    public List<MiniEarPickingStruct> GetTaskState(int ID) => taskPlan?.miniEarPicking.FindAll(s => s.id == ID) ?? [];

    /// <summary>Whether an earring of this recipe has been made, in any material.</summary>
    public bool IsMade(int ID) => GetTaskState(ID).Exists(s => s.unlock == 1);

    public bool SetTaskState(int ID, int color)
    {
        if (taskPlan is null)
            return false;
        var open = taskPlan.miniEarPicking.Find(s => s.id == ID && s.colorId == color && s.unlock == 0);
        if (open is not null)
            open.unlock = 1;
        else
            taskPlan.miniEarPicking.Add(new MiniEarPickingStruct { guideID = ID.ToString(System.Globalization.CultureInfo.InvariantCulture), id = ID, colorId = color, unlock = 1 });
        SaveJsonData();
        return true;
    }

    public void GetLipstickQuantity(out int currentInt, out int allInt)
    {
        allInt = earPickingInfos.Count * 3;
        currentInt = 0;
        foreach (var info in earPickingInfos)
            currentInt += GetTaskState(info.ID).Count(s => s.unlock == 1);
    }
}

using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>
/// The foot lookup on the level object: where the foot's symptom objects lie, which of them a tool works, and which the
/// pairing table shows for a tool. Paths are relative to the level object; those below a foot go through
/// <see cref="FootName"/>, which the level sets to each foot it places.
/// </summary>
public sealed class FootSpritePath : Component
{
    static readonly FootEnum.FootBoneName[] Toes = Enum.GetValues<FootEnum.FootBoneName>();
    static readonly FootEnum.ToesSymptom[] ToeStates = Enum.GetValues<FootEnum.ToesSymptom>();
    static readonly FootEnum.InstepSymptom[] InstepStates = Enum.GetValues<FootEnum.InstepSymptom>();

    public string FootSprite = "Foot/";
    public string StainParent = "Foot/Foot_sole/Stain";
    public string DeadSkin = "Foot/Foot_sole/Stain/Dead skin";
    public string Cocoon = "Foot/Foot_sole/Stain/Cocoon";
    public string Stain = "Foot/Foot_sole/Stain/Stain";
    public string Foam = "Foot/Foot_sole/Stain/Foam";
    public string Corns = "Foot/Foot_sole/Stain/Corns";
    public string FootName = "Foot_surface";
    public List<string> ToeHair = [.. Toes.Select(t => $"face_Instep/face_Instep_Symptom/Toes/{t}/_hair")];
    public string FootHair = "face_Instep/face_Instep_Symptom/FootHair";
    public List<string> ToeNail = [.. Toes.Select(t => $"face_Instep/face_Instep_below/Toes/{t}/_Dirt")];
    public List<string> ToeTrim = [.. Toes.Select(t => $"face_Instep/face_Instep_below/Toes/{t}/_Trim")];
    public List<string> ToeCovers = [.. Toes.Select(t => $"face_Instep/face_Instep_below/Toes/{t}")];
    public ToolPairing? toolPairing;
    public string path_Toes = "Foot/Foot_surface/face_Instep/face_Instep_below/Toes";
    public string path_Instep = "Foot/Foot_surface/face_Instep/face_Instep_Symptom";

    protected override void Wake() => toolPairing ??= Assets.Load<ToolPairing>(ToolPairing.Path);

    Entity? At(string path) => Entity.Find(path);

    Entity? BelowFoot(string path) => Entity.Find(FootSprite + FootName + "/" + path);

    static void AddChildren(Entity? parent, List<Entity> into)
    {
        if (parent is null)
            return;
        for (var i = 0; i < parent.ChildCount; i++)
            into.Add(parent.GetChild(i)!);
    }

    /// <summary>The objects a tool of this mode works, in the order it works them.</summary>
    public List<Entity> GetOPSpritesByToolMode(ToolMode toolMode, int Id)
    {
        _ = Id;
        var list = new List<Entity>();
        switch (toolMode)
        {
            case ToolMode.Scraper:
                AddChildren(At(Cocoon), list);
                break;
            case ToolMode.Sprinkler or ToolMode.FootGrinder:
                if (At(DeadSkin) is { } dead)
                    list.Add(dead);
                break;
            case ToolMode.Sponge:
                AddChildren(At(Stain), list);
                AddChildren(At(Foam), list);
                break;
            case ToolMode.Foam:
                AddChildren(At(Foam), list);
                break;
            case ToolMode.Corns:
                AddChildren(At(Corns), list);
                break;
            case ToolMode.ToePaste:
                // The paste works all five toes: a foot without one of them is a broken template, not a foot to skip.
                foreach (var path in ToeHair)
                    list.Add(BelowFoot(path) ?? throw new InvalidOperationException($"The foot {FootName} has no toe hair at {path}"));
                break;
            case ToolMode.NailRemoval:
                foreach (var path in ToeNail)
                {
                    if (BelowFoot(path) is { } cover)
                        list.Add(cover);
                }
                break;
        }
        return list;
    }

    /// <summary>The group object of a sole tool; no tool reads it.</summary>
    public Entity? GetOPSpriteByToolMode(ToolMode toolMode, int Id)
    {
        _ = Id;
        return toolMode switch
        {
            ToolMode.Scraper => At(Cocoon),
            ToolMode.Sprinkler or ToolMode.FootGrinder => At(DeadSkin),
            _ => null,
        };
    }

    /// <summary>The groups a tool switches on when it is set up.</summary>
    public List<Entity> GetShowObjByToolMode(ToolMode toolMode)
    {
        var list = new List<Entity>();
        void Add(string path)
        {
            if (At(path) is { } e)
                list.Add(e);
        }
        switch (toolMode)
        {
            case ToolMode.Foam:
                Add(Foam);
                break;
            case ToolMode.Sponge:
                Add(Foam);
                Add(Stain);
                break;
            case ToolMode.Scraper:
                Add(Cocoon);
                break;
        }
        return list;
    }

    public List<Entity> GetEndHideObjects(ToolMode toolMode)
    {
        _ = toolMode;
        return [];
    }

    /// <summary>The foot's hairs for the round tweezers, in child order.</summary>
    public List<EarHairItem> GetFootHair() => GetFootHair(FootName);

    /// <summary>The hairs of the named foot, in child order.</summary>
    public List<EarHairItem> GetFootHair(string footName)
    {
        var list = new List<EarHairItem>();
        if (Entity.Find(FootSprite + footName + "/" + FootHair) is not { } group)
            return list;
        for (var i = 0; i < group.ChildCount; i++)
        {
            if (group.GetChild(i)?.GetComponent<EarHairItem>() is { } hair)
                list.Add(hair);
        }
        return list;
    }

    /// <summary>
    /// The name of the foot a tool was built for. <see cref="FootName"/> follows the foot placed or played last, which on a
    /// two-foot level is not always the tool's own.
    /// </summary>
    public string FootOf(ToolManager tool)
    {
        foreach (var foot in GetComponent<LevelItem>()?.footTools ?? [])
        {
            if (foot.FootObj is { } obj && foot.tools.Exists(t => t.objs == tool.Entity))
                return obj.Name;
        }
        return FootName;
    }

    string ToePath(FootEnum.FootBoneName toe, FootEnum.ToesSymptom sym) => string.Format("{0}/{1}/{2}", path_Toes, toe, sym);

    string InstepPath(FootEnum.InstepSymptom sym) => string.Format("{0}/{1}", path_Instep, sym);

    public List<Entity> FindSymptom(FootEnum.ToesSymptom toes, FootEnum.InstepSymptom instep)
    {
        var list = new List<Entity>();
        if (toes != FootEnum.ToesSymptom.none)
        {
            foreach (var toe in Toes)
            {
                if (FindToeSymptom(toe, toes) is { } e)
                    list.Add(e);
            }
        }
        if (instep == FootEnum.InstepSymptom.none || FindInstepSymptom(instep) is not { } t)
            return list;
        switch (instep)
        {
            case FootEnum.InstepSymptom._deadskin:
                AddActive<SkinnedSprite>(t, list);
                break;
            case FootEnum.InstepSymptom._acne:
                AddActive<Acne>(t, list);
                break;
            default:
                list.Add(t);
                break;
        }
        return list;
    }

    // The objects carrying T on t or below it, leaving out any switched off themselves (the foot may still be off).
    static void AddActive<T>(Entity t, List<Entity> into) where T : Component
    {
        if (!t.ActiveSelf)
            return;
        if (t.GetComponent<T>() is not null)
            into.Add(t);
        for (var i = 0; i < t.ChildCount; i++)
            AddActive<T>(t.GetChild(i)!, into);
    }

    public Entity? FindToeSymptom(FootEnum.FootBoneName toes, FootEnum.ToesSymptom sym) => At(ToePath(toes, sym));

    public Entity? FindInstepSymptom(FootEnum.InstepSymptom instep) => At(InstepPath(instep));

    /// <summary>Shows (or hides) the symptom objects the pairing table links to a tool; false without a row for it.</summary>
    public bool OpenTransform(ToolMode tool, bool show)
    {
        if (toolPairing?.toolPairing.Find(p => p.tool == tool) is not { } row)
            return false;
        foreach (var s in row.symptoms)
        {
            if (s.symptom == FootEnum.Symptom.Toes)
            {
                HideToesSymptomTransform();
                OpenToesSymptomTransform(s.toesSymptom, show);
            }
            else if (s.symptom == FootEnum.Symptom.Instep)
                OpenInstepSymptomTransform(s.instepSymptom, show);
        }
        return true;
    }

    public bool OpenToesSymptomTransform(FootEnum.ToesSymptom symptom, bool show)
    {
        foreach (var toe in Toes)
            FindToeSymptom(toe, symptom)?.SetActive(show);
        return true;
    }

    public bool OpenInstepSymptomTransform(FootEnum.InstepSymptom symptom, bool show)
    {
        if (FindInstepSymptom(symptom) is not { } e)
            return false;
        e.SetActive(show);
        return true;
    }

    public void HideToesSymptomTransform()
    {
        foreach (var toe in Toes)
        {
            foreach (var sym in ToeStates)
                FindToeSymptom(toe, sym)?.SetActive(false);
        }
    }

    public void HideInstepSymptomTransform()
    {
        foreach (var sym in InstepStates)
            FindInstepSymptom(sym)?.SetActive(false);
    }

    public void HideAllSymptom()
    {
        HideInstepSymptomTransform();
        HideToesSymptomTransform();
    }

    /// <summary>Switches every toe off, with everything below it.</summary>
    public void HideChildrenTransform()
    {
        foreach (var toe in Toes)
        {
            if (At(string.Format("{0}/{1}", path_Toes, toe)) is { } e)
                HideBelow(e);
        }
    }

    static void HideBelow(Entity e)
    {
        for (var i = 0; i < e.ChildCount; i++)
            HideBelow(e.GetChild(i)!);
        e.SetActive(false);
    }

    public static Entity? LookupBones(Entity parent, string path) => parent.Find(path);
}

using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Room;

/// <summary>
/// Makes the furniture of the room scene through the pools, remembers every piece it handed out, and parks them all when
/// the scene is left.
/// </summary>
public sealed class BuildingsFactory : MonoManagerBase<ErectionBase>
{
    public const string Folder = "01_Building/Prefabs/Erection/";

    /// <summary>Every piece of the game is asked for here: the room's furniture and the warehouse's take-outs.</summary>
    public static Action<SpaceName, ErectionBaseData?, Action<ErectionBase?, ErectionBaseData?>>? GetErection;

    public readonly List<ErectionBase> erectionBases = [];

    public override string _path
    {
        get => Folder;
        set => throw new NotImplementedException("the furniture folder is fixed");
    }

    /// <summary>The template of a catalogue entry: the room's folder and the entry's template, or its id without one.</summary>
    public static string KeyOf(SpaceName space, ErectionBaseData entry) =>
        Folder + space + "/" + (string.IsNullOrEmpty(entry.erectionBase) ? entry.id : entry.erectionBase);

    // The folder is no template of its own: each request starts the routine of its own key.
    protected override void Wake()
    {
        RoomStatics.Register();
        GetErection = CreatErection;
        SystemAction.OnUninstallCurrentScene += ResourceRelease;
    }

    protected override void OnDestroy() => SystemAction.OnUninstallCurrentScene -= ResourceRelease;

    public void CreatErection(SpaceName spaceName, ErectionBaseData? baseData, Action<ErectionBase?, ErectionBaseData?> back)
    {
        var catalogue = SystemDatabase.instance?.GetBuildingsConfiguration(spaceName);
        if (catalogue is null)
        {
            back(null, null);
            return;
        }
        if (baseData is null)
        {
            Log.Error("创建数据为空:??");
            return;
        }
        var key = KeyOf(spaceName, baseData);
        InstancePoolFactory.instance?.OnCreat<ErectionBase>(key, made =>
        {
            if (made is null)
            {
                back(null, null);
                return;
            }
            made.SetKey(key);
            erectionBases.Add(made);
            var entry = string.IsNullOrEmpty(baseData.slot)
                ? catalogue.GetErectionBaseDataSkin(baseData.skinID, baseData.id)
                : catalogue.GetErectionBaseDataSlot(baseData.skinID, baseData.slot);
            back(made, entry);
        });
    }

    public void ResourceRelease()
    {
        var keeper = RoomFactory<GroundBase>.LastingParent() ?? Transform;
        foreach (var item in erectionBases)
        {
            // A piece put away during the visit is parked already; parking it twice would hand it out twice.
            if (!item.Exists() || !item.Entity.Exists() || IsParked(item))
                continue;
            item.Transform.SetParent(keeper, keepWorldPose: true);
            item.DoDestroy(0);
        }
        erectionBases.Clear();
    }

    static bool IsParked(ErectionBase item) =>
        StaticPool<ErectionBase>.abandons.TryGetValue(item._key, out var parked) && parked.Contains(item);
}

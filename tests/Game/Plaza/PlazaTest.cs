/*
 * Gives the plaza tests clean SystemAction events and builders for storeys and their save records.
 * Storey makes the entity tree and Record makes the matching StoreyData; a test joins the two by
 * passing the record to the floor's OnSetDate. Both sides name a part by the same id, which also
 * forms the paths that Mended and PartObject look up.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.State;
using Featherlight.Tests.Game.Framework;

namespace Featherlight.Tests.Game.Plaza;

/// <summary>Fresh hub events for each test, and small storeys made the way the storey templates make them.</summary>
public abstract class PlazaTest : FrameworkTest
{
    /// <summary>
    /// Runs before any subclass constructor, so handlers that a subclass sets there survive the
    /// reset.
    /// </summary>
    protected PlazaTest() => SystemAction.Reset();

    public override void Dispose()
    {
        SystemAction.Reset();
        base.Dispose();
    }

    protected static RenovateStruct Part(string id, RenovateState state = RenovateState.damaged) =>
        new() { id = id, renovateState = state };

    protected static StoreyData Record(SpaceName space, params RenovateStruct[] parts)
    {
        var data = new StoreyData { spaceName = space };
        data.renovate.AddRange(parts);
        return data;
    }

    /// <summary>A storey whose parts each hold a worn child, with the mended picture beside them.</summary>
    protected static BuildingFloor Storey(string name, params string[] partIds)
    {
        var root = new Entity(name);
        var art = new Entity("Art");
        root.Add(art);
        foreach (var id in partIds)
        {
            var worn = new Entity("Worn");
            // The names matter: the part is found again as Art/id and its mended picture as
            // Art/id_Mended.
            var part = new Entity(id) { worn };
            var mended = new Entity(id + "_Mended");
            art.Add(part);
            art.Add(mended);
            part.AddComponent(new BldgRenovateItem { _id = id, _BeforeRepair = [worn.Transform], _AfterRestoration = [mended.Transform] });
        }
        var floor = root.AddComponent(new BuildingFloor());
        Scenes.Active.Add(root);
        return floor;
    }

    /// <summary>
    /// An id that was not given to Storey yields null here in spite of the non-null return type.
    /// </summary>
    protected static Entity Mended(BuildingFloor floor, string id) => floor.Entity.Find("Art/" + id + "_Mended")!;

    protected static Entity PartObject(BuildingFloor floor, string id) => floor.Entity.Find("Art/" + id)!;
}

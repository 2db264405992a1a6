using Featherlight.Content.EarCleaning;
using Featherlight.Content.Framework;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.State;
using EnumerateData = Featherlight.Game.EarCleaning.Core.EnumerateData;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The ear scene with every kind of dirt its order can bring switched on, one scene per view ("EarViews-Outside",
/// "EarViews-Within", "EarViews-Crosscut"), for judging the dirty ear in shots. The spawning is the game's own: each
/// view's projects are given all their pooled tools and the order-loaded event is raised.
/// </summary>
public static class EarViewsScene
{
    public const string Name = "EarViews-";

    public static void Register()
    {
        foreach (var view in Enum.GetValues<EnumerateData.DomesForeign>())
            Scenes.Register(Name + view, () => Build(view));
    }

    static IEnumerable<Entity> Build(EnumerateData.DomesForeign view)
    {
        foreach (var manager in ManagerScene.Managers())
        {
            // The consent dialog is on trial elsewhere.
            if (manager.GetComponentInChildren<Featherlight.Game.Services.SDKBinding>(includeInactive: true) is { } binding)
                binding.ShowPolicy = false;
            yield return manager;
        }
        foreach (var e in EarScene.Build())
            yield return e;
        yield return new Entity("DirtyEar") { new DirtyEar { view = view } };
    }

    /// <summary>Stands in for the order: it keeps the play states still and spawns the view's dirt.</summary>
    sealed class DirtyEar : Component
    {
        public EnumerateData.DomesForeign view;

        // The order's states would build the tools' trays; this bench shows the ear alone.
        protected override void Wake()
        {
            if (EarCleaningManager.instance is { } manager)
                manager.Enabled = false;
        }

        protected override void Start()
        {
            if (EarCleaningManager.instance is not { tool: { } tools, customer: { } customer })
                return;
            var table = SystemDatabase.instance?._projectManager;
            var rows = SystemDatabase.instance?._earCleaningToolManager;
            tools._1012HavePustule = true;
            tools.projectTools = (table?.projects ?? []).Where(p => p.domesForeign == view && p.ID != 1102 || view == EnumerateData.DomesForeign.Outside && p.ID == 1102)
                .Select(p => new ProjectTools
                {
                    ProjectId = p.ID,
                    projectClass = p.projectClass,
                    domesForeign = p.domesForeign,
                    tools = p.Tool.Select(id => rows?.getECTool(id)).OfType<EarCleaningTool>().ToList(),
                }).ToList();
            GameAction.Game_Load?.Invoke();
            customer.domesForeign = view;
        }
    }
}

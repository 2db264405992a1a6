using Featherlight.Engine;
using Featherlight.Game.EarCleaning;

namespace Featherlight.Content.EarCleaning.Tools;

/// <summary>Tool templates stand under the tools' resource path, one for each tool id.</summary>
static class ToolTemplate
{
    public static void RegisterEach(IEnumerable<int> ids, Func<int, Entity> build)
    {
        foreach (var id in ids)
            Templates.Register(ToolManager.ToolPath + id, () => build(id));
    }
}

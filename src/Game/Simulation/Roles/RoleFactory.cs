using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation.Roles;

/// <summary>
/// Makes the figures of the loaded scene from their templates through the pool, and hands every one of them back before
/// the shop changes scene. Everybody asks through <see cref="OnLoadRole"/>.
/// </summary>
public sealed class RoleFactory : MonoManagerBase<RoleBase>
{
    /// <summary>The request entry: role type, template id, and who gets the figure.</summary>
    public static Action<RoleType, string, Action<RoleBase>>? OnLoadRole;

    /// <summary>Every figure handed out since the last release, in order of creation.</summary>
    public readonly List<RoleBase> roleBases = [];

    public override string _path
    {
        get => "06_Role/Prefabs/";
        set => throw new NotImplementedException("the role templates' root is fixed");
    }

    /// <summary>The template (and pool key) of a figure: one per role type and template id.</summary>
    public static string TemplatePath(RoleType type, string id) => string.Format("{0}{1}/Role_{2}_{3}", "06_Role/Prefabs/", type, type, id);

    // The root is no template of its own: each request starts the routine of its own path. A scene opened on its own
    // (a picture, a check) has no pools, and its requests go unanswered.
    protected override void Wake()
    {
        OnLoadRole = CreatRole;
        SystemAction.OnUninstallCurrentScene += ResourceRelease;
    }

    protected override void OnDestroy()
    {
        SystemAction.OnUninstallCurrentScene -= ResourceRelease;
        if (OnLoadRole == CreatRole)
            OnLoadRole = null;
    }

    public void CreatRole(RoleType type, string id, Action<RoleBase> back)
    {
        var path = TemplatePath(type, id);
        InstancePoolFactory.instance?.OnCreat<RoleBase>(path, made =>
        {
            if (!made.Exists())
            {
                Log.Error(path);
                return;
            }
            made.SetKey(path);
            made.OnResetTransform(Transform);
            made.Transform.LocalPosition = Vector3.Zero;
            made.Transform.LocalScale = Vector3.One;
            made.Entity.Name = string.Format("{0}_{1}", type, id);
            made.Entity.SetActive(true);
            roleBases.Add(made);
            back(made);
        });
    }

    /// <summary>Gives every figure of the scene back to the pool at once, also those already given back one by one.</summary>
    public void ResourceRelease()
    {
        foreach (var role in roleBases)
        {
            if (!role.Exists())
                continue;
            role.OnResetTransform(Transform);
            role.DoDestroy(0);
        }
        roleBases.Clear();
    }
}

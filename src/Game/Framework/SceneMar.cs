using System.Collections;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Utility;

namespace Featherlight.Game.Framework;

/// <summary>
/// The one scene loader of the shop: one load at a time, the new scene held back until it is nearly loaded. A refused or
/// failed request calls back with null at once.
/// </summary>
public class SceneMar : MonoSingleton<SceneMar>
{
    /// <summary>−1 while idle; the load's progress (to 0.9) while loading; 1 once the scene may activate.</summary>
    public float progress = -1;

    /// <summary>The latest load asked of the engine; kept after it ends.</summary>
    public static SceneLoad? async { get; private set; }

    public float _progress => progress;

    public static string SceneName => Scenes.Active.Name;

    protected override void OnAwake() { }

    /// <summary>Loads <paramref name="scenesID"/> in place of the loaded scenes; <paramref name="AddListener"/> gets the load once the scene is active.</summary>
    public void LoadSceneAsync(string? scenesID, Action<SceneLoad?>? AddListener = null)
    {
        if (string.IsNullOrEmpty(scenesID) || progress != -1)
        {
            AddListener?.Invoke(null);
            return;
        }
        // A second request in the same frame, before the first reached the engine, takes its place.
        StopAllRoutines();
        StartRoutine(Load(scenesID, AddListener));
    }

    /// <summary>Loads the first registered scene unless the active one is a login scene.</summary>
    public static void Initialize()
    {
        if (Scenes.Active.Name.Contains("Login", StringComparison.Ordinal))
            return;
        foreach (var name in Scenes.Names)
        {
            Scenes.LoadAsync(name);
            return;
        }
    }

    IEnumerator Load(string scenesID, Action<SceneLoad?>? addListener)
    {
        progress = -1;
        yield return Wait.EndOfFrame;
        if (!Scenes.Contains(scenesID))
        {
            Log.Error($"No scene named '{scenesID}'");
            addListener?.Invoke(null);
            yield break;
        }
        var load = Scenes.LoadAsync(scenesID);
        async = load;
        if (load.IsDone && load.Scene is null)
        {
            addListener?.Invoke(null);
            yield break;
        }
        load.AllowActivation = false;
        if (addListener is not null)
            load.Completed += _ => addListener(load);
        progress = 0;
        while (true)
        {
            if (load.IsDone)
            {
                progress = -1;
                yield break;
            }
            if (load.Progress < 0.9f)
            {
                progress = load.Progress;
            }
            else
            {
                progress = 1;
                load.AllowActivation = true;
            }
            yield return Wait.EndOfFrame;
        }
    }
}

/// <summary>Loads a scene by name whenever the framework's scene event asks, bypassing the loader's one-at-a-time rule.</summary>
public class ScenesManager : Component
{
    protected override void Wake()
    {
        Scenes.KeepAcrossLoads(Entity);
        ActionTool.SceneAction.Scene_LoadScene += LoadingScene;
    }

    protected override void OnDestroy() => ActionTool.SceneAction.Scene_LoadScene -= LoadingScene;

    public void LoadingScene(string sceneName) => Scenes.LoadAsync(sceneName);
}

using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Services;

/// <summary>Makes service adapters by class name, from a registry of the adapter classes the game has.</summary>
public static class SDKFactory
{
    static readonly Dictionary<string, Func<Component>> classes = new(StringComparer.Ordinal)
    {
        [nameof(UmengSDKManager)] = () => new UmengSDKManager(),
        [nameof(OrvexAdsInitSDKManager)] = () => new OrvexAdsInitSDKManager(),
        [nameof(OrvexAdsVideoSDKManager)] = () => new OrvexAdsVideoSDKManager(),
        [nameof(OrvexAdsFullSDKManager)] = () => new OrvexAdsFullSDKManager(),
        [nameof(OrvexAdsBannerSDKManager)] = () => new OrvexAdsBannerSDKManager(),
    };

    public static string GetSDKClassName(string name) => name + SDKDefine.SDK_SCRIPT_SUFFIX;

    /// <summary>Adds an adapter class under its name; tests use it for classes the build does not ship.</summary>
    public static void Register(string className, Func<Component> make) => classes[className] = make;

    /// <summary>The <typeparamref name="T"/> of a new object named after the class, or null when no class has that name.</summary>
    public static T? CreateOrvexInstance<T>(string className, bool keepAcrossScenes) where T : class
    {
        if (!classes.TryGetValue(className, out var make))
            return null;
        var entity = new Entity(className);
        Scenes.Active.Add(entity);
        entity.AddComponent(make());
        if (keepAcrossScenes)
            Scenes.KeepAcrossLoads(entity);
        DebugOfKV.Log("创建Orvex实例：" + className);
        var found = entity.GetComponent<T>();
        if (found is null)
            DebugOfKV.LogError("创建Orvex实例失败，请检查脚本名:" + className);
        return found;
    }

    /// <summary>A plain new instance of the named class, or null.</summary>
    public static T? CreateInstance<T>(string className) where T : class =>
        classes.TryGetValue(className, out var make) ? make() as T : null;
}

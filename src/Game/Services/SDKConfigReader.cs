using Featherlight.Engine.Assets;
using Featherlight.Engine.Storage;

namespace Featherlight.Game.Services;

/// <summary>Reads the services configuration text into the list of known units, marking those the build selects.</summary>
public static class SDKConfigReader
{
    /// <summary>The configuration read at start; null until then, or when the text could not be read.</summary>
    public static SDKConfigData? curConfigData;

    /// <summary>The build's ids and keys, all empty without a configuration.</summary>
    public static SDKData Settings => curConfigData?.settings ?? new SDKData();

    /// <summary>One unit for each known package, in the packages' order, none selected.</summary>
    public static SDKConfigData GetInitConfigData()
    {
        var data = new SDKConfigData();
        foreach (var type in Enum.GetValues<SDKPackageType>())
        {
            if (type == SDKPackageType.Unidentify)
                continue;
            var name = type.ToString();
            var cut = name.IndexOf('_');
            data.allState.Add(new SDKUnitState
            {
                sdkTheme = Enum.Parse<SDKPackageTheme>(name[..cut]),
                sdkType = name,
                sdkName = name[(cut + 1)..],
            });
        }
        return data;
    }

    public static string PathFor(SDKChannelType channel) =>
        SDKDefine.SDK_CONFIG_FILE_PATH + "/" + SDKDefine.SDK_CONFIG_FILE_NAME + (channel == SDKChannelType.channel ? "" : "_" + channel);

    /// <summary>The default units with the text's selections applied; null when the text is not a configuration.</summary>
    public static SDKConfigData? ReadConfigData(SDKChannelType channel)
    {
        var path = PathFor(channel);
        var result = GetInitConfigData();
        if (Assets.Load<TextAsset>(path) is not { } text)
            return result;
        SDKConfigData? read = null;
        try
        {
            read = JsonStore.Parse<SDKConfigData>(text.Text);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
        }
        if (read is null)
        {
            DebugOfKV.LogError("配置文件读取错误：" + path);
            return null;
        }
        result.curPackageName = read.curPackageName;
        result.channelType = read.channelType;
        result.settings = read.settings;
        foreach (var unit in read.allState)
        {
            if (!unit.selected)
                continue;
            var known = result.allState.Find(u => u.sdkName == unit.sdkName);
            if (known is null)
                continue;
            known.selected = true;
            if (known.sdkTheme == SDKPackageTheme.Ads && !string.IsNullOrEmpty(unit.typeSelectds))
                known.typeSelectds = unit.typeSelectds;
        }
        return result;
    }
}

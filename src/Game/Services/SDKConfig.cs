using System.Text.Json.Serialization;

namespace Featherlight.Game.Services;

public sealed class SDKUnitInfo
{
    public string version = "";
}

/// <summary>One service unit of the configuration: its theme, its name and whether the build uses it.</summary>
public sealed class SDKUnitState
{
    readonly List<Action<string, bool>> onSelectedChange = [];
    bool isSelected;

    public SDKUnitInfo sdkInfo = new();
    public SDKPackageTheme sdkTheme = SDKPackageTheme.Unidentify;
    public string sdkType = "";
    public string sdkName = "";

    [JsonInclude]
    public bool selected
    {
        get => isSelected;
        set
        {
            if (isSelected == value)
                return;
            isSelected = value;
            Notify();
        }
    }

    /// <summary>The ad types the unit serves, their names run together.</summary>
    public string typeSelectds = "";

    public bool typeSelected(AdsType type) => (typeSelectds ?? "").Contains(type.ToString(), StringComparison.Ordinal);

    public void SetTypeSelected(AdsType type, bool on)
    {
        var name = type.ToString();
        var current = typeSelectds ?? "";
        var has = current.Contains(name, StringComparison.Ordinal);
        if (on == has)
            return;
        typeSelectds = on ? current + name : current.Replace(name, "", StringComparison.Ordinal);
        Notify();
    }

    public void AddListener(Action<string, bool> listener) => onSelectedChange.Add(listener);

    public void RemoveListener(Action<string, bool> listener) => onSelectedChange.Remove(listener);

    void Notify()
    {
        for (var i = 0; i < onSelectedChange.Count; i++)
            onSelectedChange[i](sdkType, isSelected);
    }
}

public sealed class SDKConfigData
{
    public string curPackageName = "";
    public SDKChannelType channelType;
    public List<SDKUnitState> allState = [];

    /// <summary>The build's ids, keys and addresses; read from the same text, each empty unless the build sets it.</summary>
    public SDKData settings = new();

    public List<SDKUnitState> GetAllSDKState() => allState;
}

using Featherlight.Engine.Storage;

namespace Featherlight.Game.Framework;

/// <summary>
/// A table that carries one saved record beside its rows. Loading reads the record's file from the data folder: a missing
/// file gives defaults only; a present one is read (an unreadable one is set aside and gives defaults) and then examined
/// against the table.
/// </summary>
public abstract class StoreDataBase<T> where T : class
{
    T? json;

    /// <summary>The saved record; null until loaded or reset.</summary>
    [NotStored]
    public virtual T? _json
    {
        get => json;
        set => json = value;
    }

    /// <summary>The file's base name, without folder or extension.</summary>
    [NotStored]
    public abstract string JsonName { get; set; }

    public virtual T? LoadJsonData()
    {
        if (JSONUtility.HaveJsonPath(JsonName))
        {
            _json = JSONUtility.ReadJson<T>(JsonName, out _);
            if (_json is null)
                ResetJsonData();
            ToExamineJsonData();
        }
        else
        {
            ResetJsonData();
        }
        return _json;
    }

    /// <summary>Writes the record when there is one; with none, nothing is written.</summary>
    public virtual void SaveJsonData()
    {
        if (_json is not null)
            JSONUtility.SaveJson(JsonName, _json, out _);
    }

    /// <summary>Makes the default record and puts it in <see cref="_json"/>.</summary>
    public abstract void ResetJsonData();

    /// <summary>Brings a loaded record in line with the table.</summary>
    public abstract void ToExamineJsonData();
}

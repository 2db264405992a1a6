using Featherlight.Game.Framework;

namespace Featherlight.Game.State;

/// <summary>
/// A saved table of one counter for each kind of a category (the wallet's consumables, the props). A counter never
/// reads below 0: a spending it cannot cover is refused and leaves it as it was; a gain past the top stops at the top.
/// </summary>
public abstract class CounterStore<TJson, TKind, TEntry> : StoreDataBase<TJson>
    where TJson : class, new()
    where TKind : struct, Enum
    where TEntry : class
{
    /// <summary>The record's list of counters.</summary>
    protected abstract List<TEntry>? Counters { get; set; }

    protected abstract TEntry NewCounter(TKind kind, int number);

    protected abstract TKind KindOf(TEntry entry);

    protected abstract ref int NumberOf(TEntry entry);

    // The category's "none" (0) is no kind: a fresh table has no counter for it.
    static bool IsNone(TKind kind) => EqualityComparer<TKind>.Default.Equals(kind, default);

    protected TEntry? Find(TKind kind)
    {
        var list = Counters;
        if (list is null)
            return null;
        foreach (var entry in list)
        {
            if (entry is not null && EqualityComparer<TKind>.Default.Equals(KindOf(entry), kind))
                return entry;
        }
        return null;
    }

    protected int Count(TKind kind) => Find(kind) is { } entry ? NumberOf(entry) : 0;

    /// <summary>Whether the change <paramref name="num"/> can be made: false for a kind the table lacks.</summary>
    public bool IsExpend(TKind kind, int num)
    {
        if (Find(kind) is not { } entry)
            return false;
        return num >= 0 || (long)NumberOf(entry) + num >= 0;
    }

    /// <summary>
    /// Adds <paramref name="num"/> (a spending when negative) and saves; <paramref name="value"/> is the count after.
    /// A kind the table lacks gets a counter first, and only a gain then counts.
    /// </summary>
    protected bool Change(TKind kind, int num, out int value)
    {
        value = 0;
        if (_json is null)
            return false;
        if (Find(kind) is { } entry)
        {
            ref var number = ref NumberOf(entry);
            var after = (long)number + num;
            if (num < 0 && after < 0)
            {
                value = number;
                return false;
            }
            number = (int)Math.Clamp(after, 0, int.MaxValue);
            value = number;
            SaveJsonData();
            return true;
        }
        var added = NewCounter(kind, 0);
        Counters!.Add(added);
        SaveJsonData();
        if (num < 0)
            return false;
        NumberOf(added) = num;
        value = num;
        SaveJsonData();
        return true;
    }

    public override void ResetJsonData()
    {
        _json ??= new TJson();
        Counters = [];
        foreach (var kind in Enum.GetValues<TKind>())
        {
            if (!IsNone(kind))
                Counters.Add(NewCounter(kind, 0));
        }
        SaveJsonData();
    }

    /// <summary>Gives every kind, <c>none</c> included, a counter; counts never read below 0.</summary>
    public override void ToExamineJsonData()
    {
        _json ??= new TJson();
        var list = Counters ??= [];
        list.RemoveAll(e => e is null);
        foreach (var entry in list)
        {
            ref var number = ref NumberOf(entry);
            number = Math.Max(0, number);
        }
        foreach (var kind in Enum.GetValues<TKind>())
        {
            if (Find(kind) is null)
                list.Add(NewCounter(kind, 0));
        }
        SaveJsonData();
    }
}

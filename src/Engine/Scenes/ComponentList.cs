namespace Featherlight.Engine.Scenes;

/// <summary>
/// A list of components for one callback. Removal leaves a hole that is compacted after the pass, so components may be
/// enabled, disabled or destroyed while the list is being walked. Each component keeps its own slot index.
/// </summary>
sealed class ComponentList(ComponentList.SlotOf slotOf)
{
    public delegate ref int SlotOf(Component c);

    readonly List<Component?> items = [];
    int holes;
    int walking;

    public int Count => items.Count - holes;

    public void Add(Component c)
    {
        ref var slot = ref slotOf(c);
        if (slot >= 0)
            return;
        slot = items.Count;
        items.Add(c);
    }

    public void Remove(Component c)
    {
        ref var slot = ref slotOf(c);
        if (slot < 0)
            return;
        items[slot] = null;
        slot = -1;
        holes++;
        if (walking == 0)
            Compact();
    }

    /// <summary>Calls <paramref name="call"/> on each component present when the pass began.</summary>
    public void Run(Action<Component> call)
    {
        walking++;
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            var c = items[i];
            if (c is null)
                continue;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Log.Exception(e, c.ToString());
            }
        }
        walking--;
        if (walking == 0 && holes > 0)
            Compact();
    }

    void Compact()
    {
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c is null)
                continue;
            items[write] = c;
            slotOf(c) = write;
            write++;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }

    public void Clear()
    {
        foreach (var c in items)
        {
            if (c is not null)
                slotOf(c) = -1;
        }
        items.Clear();
        holes = 0;
    }
}

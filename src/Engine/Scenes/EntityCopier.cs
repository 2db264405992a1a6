/*
 * Builds a detached copy of an entity tree by reflection. CopyTree recurses from the root, creates
 * entities, transforms and components, and records each original with its copy in a map. Once the
 * map is complete, Copy redirects references in component fields and then calls CallOnCopied on
 * each cloned component. Nothing wakes here, because the result has no scene until the caller
 * places it.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Featherlight.Engine.Graphics;

namespace Featherlight.Engine.Scenes;

/// <summary>
/// Copies an entity tree. Each component is copied field by field; a field that points at an entity or component inside
/// the copied tree is pointed at its copy, and lists and arrays are copied rather than shared.
/// </summary>
static class EntityCopier
{
    static readonly Dictionary<Type, FieldInfo[]> fieldsByType = [];

    public static Entity Copy(Entity original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        // Runs after the whole tree is built, since a field may point at an object copied later
        // than its owner. References to objects outside the tree are not in the map and stay as
        // they are.
        foreach (var (from, to) in map)
        {
            if (from is Component && from is not Transform)
                Remap((Component)to, map);
        }
        // A separate pass, so each callback sees every component already remapped. An exception is
        // logged and the remaining callbacks still run.
        foreach (var to in map.Values)
        {
            if (to is Component c && c is not Transform)
            {
                try
                {
                    c.CallOnCopied();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"OnCopied of {c}");
                }
            }
        }
        return copy;
    }

    static Entity CopyTree(Entity original, Dictionary<object, object> map)
    {
        var transform = (Transform)Activator.CreateInstance(original.Transform.GetType())!;
        CopyFields(original.Transform, transform, typeof(Transform));
        var copy = new Entity(original.Name, transform)
        {
            Layer = original.Layer,
            Tag = original.Tag,
        };
        map[original] = copy;
        map[original.Transform] = transform;
        transform.SetLocalPose(original.Transform.LocalPosition, original.Transform.LocalAngle, original.Transform.LocalScale);
        if (!original.ActiveSelf)
            copy.SetActive(false);
        foreach (var c in original.Components)
        {
            if (c is Transform || c.IsDestroyed)
                continue;
            // No constructor or field initializer runs here, so state comes only from CopyFields
            // and ResetEngineState. Both must precede AddComponent, which rejects a component that
            // already has an entity.
            var clone = (Component)RuntimeHelpers.GetUninitializedObject(c.GetType());
            CopyFields(c, clone, typeof(Component));
            ResetEngineState(clone, c);
            map[c] = clone;
            copy.AddComponent(clone);
        }
        foreach (var child in original.Transform.Children)
        {
            if (!child.IsDestroyed)
                copy.Add(CopyTree(child.Entity, map));
        }
        return copy;
    }

    static void ResetEngineState(Component clone, Component source)
    {
        clone.Entity = null!;
        clone.Woken = clone.Started = clone.StartQueued = clone.EnabledCalled = false;
        // -1 means not listed. The zero left by uninitialized creation would look like a taken
        // slot, and ComponentList.Add would skip the clone.
        clone.UpdateSlot = clone.FixedSlot = clone.LateSlot = clone.FocusSlot = -1;
        clone.Routines = null;
        clone.IsDestroyed = false;
        clone.Name = source.Name;
        if (clone is Renderer renderer)
            renderer.DrawSlot = -1; // the original's place in the draw list is not the copy's
    }

    /// <summary>Copies the fields that a class below <paramref name="stopAt"/> declares.</summary>
    static void CopyFields(object from, object to, Type stopAt)
    {
        foreach (var f in FieldsOf(from.GetType(), stopAt))
            f.SetValue(to, CopyValue(f.GetValue(from)));
        // The engine's own fields of Component are reset, not copied; Enabled is the one that carries over.
        if (from is Component a && to is Component b && a is not Transform)
            SetEnabledQuietly(b, a.Enabled);
    }

    static void SetEnabledQuietly(Component c, bool enabled)
    {
        // Looks the private field up by name to bypass the Enabled property. Renaming that field
        // makes the lookup return null and the next line throw.
        var field = typeof(Component).GetField("enabled", BindingFlags.Instance | BindingFlags.NonPublic)!;
        field.SetValue(c, enabled);
    }

    /// <summary>
    /// Copies one level only: a new list or array holds the same elements, and other reference
    /// types, such as dictionaries, stay shared with the original.
    /// </summary>
    static object? CopyValue(object? value) => value switch
    {
        Array array => array.Clone(),
        IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
            => Activator.CreateInstance(value.GetType(), list),
        _ => value,
    };

    static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType(), typeof(Component)))
        {
            var value = f.GetValue(copy);
            switch (value)
            {
                case EngineObject o when map.TryGetValue(o, out var mapped):
                    f.SetValue(copy, mapped);
                    break;
                case IList list when IsObjectList(value.GetType()):
                    for (var i = 0; i < list.Count; i++)
                    {
                        if (list[i] is EngineObject item && map.TryGetValue(item, out var m))
                            list[i] = m;
                    }
                    break;
            }
        }
    }

    static bool IsObjectList(Type t)
    {
        var element = t.IsArray ? t.GetElementType() : t.IsGenericType ? t.GetGenericArguments()[0] : null;
        return element is not null && typeof(EngineObject).IsAssignableFrom(element);
    }

    static FieldInfo[] FieldsOf(Type type, Type stopAt)
    {
        // The cache key omits stopAt, so a given type must always be passed the same one:
        // Transform for transforms, Component for other components.
        if (fieldsByType.TryGetValue(type, out var cached))
            return cached;
        var fields = new List<FieldInfo>();
        // Walks the base classes one by one because reflection on a derived type does not return
        // private fields declared by its bases.
        for (var t = type; t is not null && t != stopAt && t != typeof(object); t = t.BaseType)
        {
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }
        var result = fields.ToArray();
        fieldsByType[type] = result;
        return result;
    }
}

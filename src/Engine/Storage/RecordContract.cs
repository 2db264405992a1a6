/*
 * Shapes how the serializer sees a record and repairs the record once it is read. JsonStore
 * registers Modify with its resolver, so it runs as the contract of a type is built: it picks and
 * orders the members, then hooks Fill to the end of each read of a class. Fill replaces nulls with
 * empty values and, while a DroppedScope is open on the thread, has DropUnknown take out rows and
 * entries with unknown enumeration values. The reflection results are cached per type in two
 * tables that share one lock, whereas the list of notes belongs to a single thread.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Featherlight.Engine.Audio;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Storage;

/// <summary>
/// How a record maps to JSON: public fields and properties and <see cref="StoredAttribute"/> fields, in the order they are
/// declared (base class first); a null in the file keeps the default; texts, lists, dictionaries and nested records are
/// never left null after a read. Engine objects, pictures and sounds are references, never stored.
/// </summary>
static class RecordContract
{
    /// <summary>
    /// DeclaredOnly matters because the walks below climb BaseType themselves: inherited members
    /// would otherwise turn up again at each level, and private fields of a base class are only
    /// returned when asked of that class.
    /// </summary>
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Read and written only under the gate. The arrays are never changed once stored, so callers
    /// go through them without the lock.
    /// </summary>
    static readonly Dictionary<Type, Filler[]> fillers = [];
    static readonly Lock gate = new();

    /// <summary>
    /// The steps depend on their order: unwanted members go first, marked private fields join, and
    /// only then are setters wrapped and everything sorted, so that the added fields get both
    /// treatments too.
    /// </summary>
    public static void Modify(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        var props = info.Properties;
        // Runs backwards because RemoveAt shifts the later members down; going forwards would skip
        // the one after each removal.
        for (var i = props.Count - 1; i >= 0; i--)
        {
            // A public property with a private setter is stored, and read back through that setter.
            if (props[i].Set is null && props[i].AttributeProvider is PropertyInfo { SetMethod: { } setter } withSetter
                && props[i].Get is not null)
                props[i].Set = (o, v) => withSetter.SetValue(o, v);
            var member = props[i].AttributeProvider as MemberInfo;
            // A property that cannot be set (a computed one) would be written and never read back.
            if (IsReference(props[i].PropertyType) || member?.GetCustomAttribute<NotStoredAttribute>() is not null
                || (member is PropertyInfo && props[i].Set is null))
                props.RemoveAt(i);
        }
        for (var t = info.Type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Instance))
            {
                // Public fields are already in the list, since JsonStore turns IncludeFields on;
                // adding them here would give two members of one name.
                if (f.IsPublic || f.GetCustomAttribute<StoredAttribute>() is null)
                    continue;
                var field = f;
                var p = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
                p.Get = field.GetValue;
                p.Set = field.SetValue;
                p.AttributeProvider = field;
                props.Add(p);
            }
        }
        foreach (var p in props)
        {
            // The pattern captures the setter as it was before the wrapping; reading p.Set inside
            // the lambda would make it call itself. As nulls are ignored, a nullable number with
            // an initial value of 5 stays 5 when the file says null.
            if (p.Set is { } set && CanBeNull(p.PropertyType))
                p.Set = (o, v) =>
                {
                    if (v is not null)
                        set(o, v);
                };
        }
        var sorted = props.OrderBy(p => OrderKey(p.AttributeProvider as MemberInfo)).ToList();
        props.Clear();
        for (var i = 0; i < sorted.Count; i++)
        {
            // The serializer writes by Order, so the numbers must follow the sorted list; they
            // also replace any order given by an attribute.
            sorted[i].Order = i;
            props.Add(sorted[i]);
        }
        if (!info.Type.IsValueType)
        {
            var type = info.Type;
            // A record's own after-read callback runs too, and sees no null lists.
            var own = info.OnDeserialized;
            // Records nested in the file have contracts of their own and are filled before the one
            // that holds them, which is why Fill need not descend into members that already have a
            // value.
            info.OnDeserialized = obj =>
            {
                Fill(obj, type, 0);
                own?.Invoke(obj);
            };
        }
    }

    /// <summary>Types that a record only points at; they are made by the engine, never read from a file.</summary>
    static bool IsReference(Type t) =>
        typeof(EngineObject).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t) || t == typeof(Sprite)
        || t == typeof(Texture2D) || t == typeof(AudioClip) || t == typeof(Type) || t == typeof(IntPtr)
        || (t.Namespace?.StartsWith("SkiaSharp", StringComparison.Ordinal) ?? false);

    /// <summary>
    /// True for classes and for nullable values: string and int? pass, int does not.
    /// </summary>
    static bool CanBeNull(Type t) => !t.IsValueType || Nullable.GetUnderlyingType(t) is not null;

    /// <summary>
    /// Sort key of inheritance depth, group, then metadata token. With B deriving from A and A from
    /// object, members of A get depth 1 and those of B depth 2, so the base class comes first.
    /// Members without a declaring type go last.
    /// </summary>
    static (int, int, int) OrderKey(MemberInfo? m)
    {
        if (m?.DeclaringType is not { } declaring)
            return (int.MaxValue, 0, 0);
        var depth = 0;
        for (var t = declaring.BaseType; t is not null; t = t.BaseType)
            depth++;
        if (m is PropertyInfo)
        {
            // An auto-property's backing field sits among the fields in declaration order.
            var backing = declaring.GetField($"<{m.Name}>k__BackingField", Instance);
            // Field and property tokens are numbered separately and cannot be compared. An
            // auto-property therefore borrows its backing field's token, and a property without
            // one goes to group 1, after the fields of its class.
            return backing is not null ? (depth, 0, backing.MetadataToken) : (depth, 1, m.MetadataToken);
        }
        return (depth, 0, m.MetadataToken);
    }

    // ----- never null -----

    readonly record struct Filler(string Name, Func<object, object?> Get, Action<object, object?> Set, Type Type, Type? ListElement);

    internal static void Fill(object obj, Type type, int depth)
    {
        // Stops records that contain their own type from being made without end. A class whose
        // null member is of that same class gets a chain of nine new objects below the one read,
        // and the ninth keeps its member null.
        if (depth > 8)
            return;
        foreach (var f in FillersOf(type))
        {
            var value = f.Get(obj);
            if (value is null)
            {
                value = MakeEmpty(f.Type, depth + 1);
                if (value is null)
                    continue;
                f.Set(obj, value);
            }
            // Comes before null elements are replaced, so only rows that were there are judged,
            // and before the record's own callback, which then sees the shortened list.
            if (collecting is not null)
                DropUnknown(value, type, f.Name);
            if (f.ListElement is not null && value is IList list)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    // JsonStore removes null members but leaves null array items, so they arrive
                    // here. Filling them in place keeps the positions: a list of texts read from
                    // ["a", null] becomes "a" and "".
                    if (list[i] is null && MakeEmpty(f.ListElement, depth + 1) is { } element)
                        list[i] = element;
                }
            }
        }
    }

    static Filler[] FillersOf(Type type)
    {
        // The lock is let go while reflection runs. Two threads may then build the same array,
        // which is harmless as the results are equal and the later one stays.
        lock (gate)
        {
            if (fillers.TryGetValue(type, out var cached))
                return cached;
        }
        var list = new List<Filler>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Instance))
            {
                // Names containing '<' are backing fields, left out because their properties are
                // handled below; readonly fields are left as the constructor made them.
                if (f.IsInitOnly || f.IsLiteral || f.Name.Contains('<') || !Stored(f, f.IsPublic) || !NeverNull(f.FieldType))
                    continue;
                list.Add(new Filler(f.Name, f.GetValue, f.SetValue, f.FieldType, ElementOf(f.FieldType)));
            }
            foreach (var p in t.GetProperties(Instance))
            {
                // The getter must be public but the setter may be private, matching the setters
                // that Modify restores. Indexers are skipped because they cannot be read without
                // arguments.
                if (p.GetMethod is not { IsPublic: true } || p.SetMethod is null || p.GetIndexParameters().Length > 0
                    || !Stored(p, true) || !NeverNull(p.PropertyType))
                    continue;
                list.Add(new Filler(p.Name, p.GetValue, p.SetValue, p.PropertyType, ElementOf(p.PropertyType)));
            }
        }
        var result = list.ToArray();
        lock (gate)
            fillers[type] = result;
        return result;
    }

    static bool Stored(MemberInfo m, bool isPublic) =>
        (isPublic || m.GetCustomAttribute<StoredAttribute>() is not null)
        && m.GetCustomAttribute<NotStoredAttribute>() is null && m.GetCustomAttribute<JsonIgnoreAttribute>() is null;

    // Texts, arrays, collections and the game's own records; not library classes that merely happen to have a constructor.
    static bool NeverNull(Type t) =>
        t == typeof(string) || t.IsArray
        || (t.IsClass && !t.IsAbstract && !IsReference(t) && t.GetConstructor(Type.EmptyTypes) is not null
            && (typeof(IEnumerable).IsAssignableFrom(t) || !(t.Namespace ?? "").StartsWith("System", StringComparison.Ordinal)));

    /// <summary>
    /// Gives an element type only for List itself, and only if its elements must not be null:
    /// List&lt;string&gt; gives string, while List&lt;int&gt;, arrays and classes derived from List
    /// give null.
    /// </summary>
    static Type? ElementOf(Type t)
    {
        if (!t.IsGenericType || t.GetGenericTypeDefinition() != typeof(List<>))
            return null;
        var e = t.GetGenericArguments()[0];
        return NeverNull(e) ? e : null;
    }

    /// <summary>
    /// Texts and arrays come first because neither can be made through a parameterless constructor.
    /// Null means that nothing could be made, and the caller then leaves the member or element as
    /// it is.
    /// </summary>
    static object? MakeEmpty(Type t, int depth)
    {
        if (t == typeof(string))
            return "";
        if (t.IsArray)
            return Array.CreateInstance(t.GetElementType()!, 0);
        object made;
        try
        {
            made = Activator.CreateInstance(t)!;
        }
        catch (MissingMethodException)
        {
            return null;
        }
        // A new record may have null members of its own, so it is filled at the given depth;
        // collections are handed back as constructed.
        if (made is not IEnumerable)
            Fill(made, t, depth);
        return made;
    }

    /// <summary>
    /// Empties both tables here, which are rebuilt on demand; contracts the serializer has already
    /// built are not touched.
    /// </summary>
    internal static void ClearCache()
    {
        lock (gate)
        {
            fillers.Clear();
            enumMembers.Clear();
        }
    }

    // ----- rows of kinds the game does not know -----

    [ThreadStatic] static List<string>? collecting;

    /// <summary>
    /// Enumeration members by row type, guarded by the same gate as the fillers. For a nullable
    /// member, Enum holds the enumeration inside it.
    /// </summary>
    static readonly Dictionary<Type, (string Name, Func<object, object?> Get, Type Enum)[]> enumMembers = [];

    /// <summary>While the scope lasts, rows of lists that name an unknown kind are left out and noted in <see cref="DroppedScope.Dropped"/>.</summary>
    internal static DroppedScope CollectDropped() => new();

    /// <summary>
    /// Scopes nest: an inner one takes over the notes and Dispose gives them back to the outer.
    /// Because the list in use is kept per thread, a scope must be disposed on the thread that
    /// opened it, innermost first.
    /// </summary>
    internal sealed class DroppedScope : IDisposable
    {
        readonly List<string>? outer;
        readonly List<string> dropped = [];

        public DroppedScope()
        {
            outer = collecting;
            collecting = dropped;
        }

        /// <summary>
        /// Dispose leaves this list intact, so JsonStore can hand it to its caller after the scope
        /// has ended.
        /// </summary>
        public IReadOnlyList<string> Dropped => dropped;

        public void Dispose() => collecting = outer;
    }

    // A row whose kind is a number the enumeration lacks would sit beside the row the game makes for each kind it knows.
    static void DropUnknown(object value, Type owner, string member)
    {
        if (value is IList list && !list.IsFixedSize)
        {
            // Backwards, so that a removal does not move rows still to be checked; the notes
            // therefore name the last row first.
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (list[i] is { } row && UnknownKind(row) is { } kind)
                {
                    list.RemoveAt(i);
                    collecting!.Add($"a row of {owner.Name}.{member} naming the unknown {kind}");
                }
            }
        }
        else if (value is IDictionary map && map.GetType().GetGenericArguments() is [var key, _] && EnumOf(key) is { } keyEnum)
        {
            // The unknown keys are copied to a list first, since the map must not change while its
            // keys are being enumerated.
            foreach (var k in map.Keys.Cast<object>().Where(k => !IsKnown(keyEnum, k)).ToList())
            {
                map.Remove(k);
                collecting!.Add($"the entry of {owner.Name}.{member} keyed by the unknown {keyEnum.Name} {Convert.ToInt64(k, System.Globalization.CultureInfo.InvariantCulture)}");
            }
        }
    }

    /// <summary>
    /// Describes the first unknown value in a row, or gives null if the row may stay. A row that is
    /// itself an enumeration value is checked directly, a class through its stored enumeration
    /// members; texts and structs pass unchecked. A member named shape holding 7 of an enumeration
    /// Shape that ends at 3 gives "Shape 7 in shape".
    /// </summary>
    static string? UnknownKind(object row)
    {
        var type = row.GetType();
        if (type.IsEnum)
            return IsKnown(type, row) ? null : $"{type.Name} {Convert.ToInt64(row, System.Globalization.CultureInfo.InvariantCulture)}";
        if (!type.IsClass || type == typeof(string))
            return null;
        foreach (var (name, get, kind) in EnumMembersOf(type))
        {
            // A nullable member without a value names no kind, so it does not cost the row its
            // place.
            if (get(row) is { } v && !IsKnown(kind, v))
                return $"{kind.Name} {Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture)} in {name}";
        }
        return null;
    }

    static Type? EnumOf(Type t) => (Nullable.GetUnderlyingType(t) ?? t) is { IsEnum: true } e ? e : null;

    // A kind's default (0) is what a fresh row holds, named or not; any other number must be one the enumeration names.
    static bool IsKnown(Type kind, object value)
    {
        if (Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) == 0 || Enum.IsDefined(kind, value))
            return true;
        if (kind.GetCustomAttribute<FlagsAttribute>() is null)
            return false;
        // A combination of flags need not have a name, but each of its bits must occur in a named
        // value. With 1, 2 and 4 named, all is 7: 5 is known, while 9 leaves bit 8 over and is
        // not.
        ulong all = 0;
        foreach (var v in Enum.GetValues(kind))
            all |= Convert.ToUInt64(v, System.Globalization.CultureInfo.InvariantCulture);
        var bits = unchecked((ulong)Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
        return (bits & ~all) == 0;
    }

    static (string, Func<object, object?>, Type)[] EnumMembersOf(Type type)
    {
        lock (gate)
        {
            if (enumMembers.TryGetValue(type, out var cached))
                return cached;
        }
        var list = new List<(string, Func<object, object?>, Type)>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Instance))
            {
                // Readonly fields count here, unlike in FillersOf, because the values are only
                // read and never set.
                if (!f.IsLiteral && !f.Name.Contains('<') && Stored(f, f.IsPublic) && EnumOf(f.FieldType) is { } e)
                    list.Add((f.Name, f.GetValue, e));
            }
            foreach (var p in t.GetProperties(Instance))
            {
                if (p.GetMethod is { IsPublic: true } && p.SetMethod is not null && p.GetIndexParameters().Length == 0
                    && Stored(p, true) && EnumOf(p.PropertyType) is { } e)
                    list.Add((p.Name, p.GetValue, e));
            }
        }
        var result = list.ToArray();
        lock (gate)
            enumMembers[type] = result;
        return result;
    }
}

/*
 * Deep-copies by recursion from Copy, which returns immutable values as they are, looks up objects
 * met before, and passes the rest to the array, dictionary, hash set or plain field routine. Those
 * routines call Copy again for the values they hold. Each reference object's copy enters the
 * instance's map before its contents are visited, so a back reference finds it. That map lives as
 * long as the instance, so an independent second copy needs a new GraphCopier, while the
 * reflection caches are static and shared between threads.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;

namespace Norvane.Core.Data;

/// <summary>
/// Deep-copies an object graph field by field under the rules of serialization: only types marked
/// <see cref="SerializableAttribute"/> are copied, <see cref="NonSerializedAttribute"/> fields start
/// at their defaults, and a reference map keeps shared objects shared and cycles closed.
/// </summary>
internal sealed class GraphCopier
{
    private const BindingFlags DeclaredInstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();
    private static readonly ConcurrentDictionary<Type, bool> sharedByType = new();
    private static readonly MethodInfo copyDictionary = PrivateMethod(nameof(CopyDictionary));
    private static readonly MethodInfo copyHashSet = PrivateMethod(nameof(CopyHashSet));

    /// <summary>
    /// Keyed by identity, so two distinct objects that compare equal still get separate copies.
    /// </summary>
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    public static bool IsSerializable(Type type) => type.IsDefined(typeof(SerializableAttribute), inherit: false);

    public object? Copy(object? source)
    {
        if (source is null) return null;
        var type = source.GetType();
        if (IsShared(type)) return source;
        // Value types skip the map because reflection boxes them afresh on each read, so their
        // identity means nothing.
        if (!type.IsValueType && copies.TryGetValue(source, out var copied)) return copied;
        if (source is Array array) return CopyArray(array);
        if (!IsSerializable(type) || source is Delegate)
            throw new SerializationException($"Type '{type.FullName}' is not marked as serializable.");
        if (type.IsGenericType)
        {
            // Hashed collections are rebuilt: keys compared by identity hash differently once copied.
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(Dictionary<,>)) return CopyGeneric(copyDictionary, type, source);
            if (definition == typeof(HashSet<>)) return CopyGeneric(copyHashSet, type, source);
        }
        return CopyFields(source, type);
    }

    /// <summary>Immutable leaves: primitives, enums, text, and structs made only of such values.</summary>
    private static bool IsShared(Type type) => sharedByType.GetOrAdd(type, static t =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t.IsPointer ||
        (t.IsValueType && t.GetFields(DeclaredInstanceFields).All(field => IsShared(field.FieldType))));

    private static FieldInfo[] FieldsOf(Type type) => fieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Private fields of a base class are not reported for the derived type, so each level is
        // asked for its own.
        for (var level = t; level is not null; level = level.BaseType)
            fields.AddRange(level.GetFields(DeclaredInstanceFields).Where(field => !field.IsDefined(typeof(NonSerializedAttribute), inherit: false)));
        return fields.ToArray();
    });

    private object CopyFields(object source, Type type)
    {
        // No constructor or field initialiser runs, so skipped fields hold zero or null.
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        if (!type.IsValueType) copies[source] = copy;
        // For a struct, SetValue writes into the box held by copy, so the changes are kept.
        foreach (var field in FieldsOf(type)) field.SetValue(copy, Copy(field.GetValue(source)));
        return copy;
    }

    private Array CopyArray(Array source)
    {
        // The clone keeps rank, lengths and lower bounds, and is already complete when the
        // elements are immutable.
        var copy = (Array)source.Clone();
        copies[source] = copy;
        if (copy.Length == 0 || IsShared(source.GetType().GetElementType()!)) return copy;
        var rank = source.Rank;
        var index = new int[rank];
        for (var dimension = 0; dimension < rank; dimension++) index[dimension] = source.GetLowerBound(dimension);
        while (true)
        {
            copy.SetValue(Copy(source.GetValue(index)), index);
            // Advances the index like an odometer, last dimension fastest. In a 2 by 3 array,
            // [0,2] overflows to [0,0] and carries to [1,0]; after [1,2] every dimension
            // overflows, step reaches -1 and the copy is done.
            var step = rank - 1;
            while (step >= 0 && ++index[step] > source.GetUpperBound(step))
            {
                index[step] = source.GetLowerBound(step);
                step--;
            }
            if (step < 0) return copy;
        }
    }

    /// <summary>
    /// Exceptions are left unwrapped so that a nested SerializationException reaches the caller as
    /// itself.
    /// </summary>
    private object CopyGeneric(MethodInfo method, Type type, object source) =>
        method.MakeGenericMethod(type.GetGenericArguments())
            .Invoke(this, BindingFlags.DoNotWrapExceptions, binder: null, [source], culture: null)!;

    private Dictionary<TKey, TValue> CopyDictionary<TKey, TValue>(Dictionary<TKey, TValue> source) where TKey : notnull
    {
        // The comparer is passed on as the same instance, not copied.
        var copy = new Dictionary<TKey, TValue>(source.Count, source.Comparer);
        copies[source] = copy;
        foreach (var (key, value) in source) copy.Add((TKey)Copy(key)!, (TValue)Copy(value)!);
        return copy;
    }

    private HashSet<TItem> CopyHashSet<TItem>(HashSet<TItem> source)
    {
        var copy = new HashSet<TItem>(source.Count, source.Comparer);
        copies[source] = copy;
        foreach (var item in source) copy.Add((TItem)Copy(item)!);
        return copy;
    }

    /// <summary>
    /// The name must stay unique among the private instance methods, since an overload would make
    /// this lookup throw.
    /// </summary>
    private static MethodInfo PrivateMethod(string name) =>
        typeof(GraphCopier).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!;
}

using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Norvane.Core.Data;

/// <summary>
/// Walks the numbers of a record, and of the records and lists of records it holds, against their range
/// tables. A number outside its range takes the value at the same place in the authored record (list
/// entries pair by position), or the default record's value where the authored record has no such place.
/// Enumerations must hold one of their named values.
/// </summary>
public static class RangeCheck
{
    /// <summary>Puts every number of <paramref name="record"/> that lies outside its range back; returns each one put back.</summary>
    public static List<RangeProblem> Restore(object record, object? authored)
    {
        var problems = new List<RangeProblem>();
        Walk(record, authored, string.Empty, problems);
        return problems;
    }

    private static void Walk(object record, object? authored, string path, List<RangeProblem> problems)
    {
        var type = record.GetType();
        var ranges = (record as IRangedRecord)?.Ranges;
        object? fallback = null;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(record);
            if (value is null) continue;
            var fieldPath = path.Length == 0 ? field.Name : path + "." + field.Name;
            var expected = Expected(field, value, ranges);
            if (expected is not null)
            {
                fallback ??= authored ?? Activator.CreateInstance(type)!;
                var restored = field.GetValue(fallback)!;
                field.SetValue(record, restored);
                problems.Add(new RangeProblem(fieldPath, value, expected, restored));
            }
            else if (value is IList list && IsRecord(ElementType(field.FieldType)))
                WalkList(list, ValueIn(authored, field) as IList, fieldPath, problems);
            else if (IsRecord(field.FieldType))
                Walk(value, ValueIn(authored, field), fieldPath, problems);
        }
    }

    private static void WalkList(IList list, IList? authored, string path, List<RangeProblem> problems)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] is { } entry)
                Walk(entry, authored is not null && i < authored.Count ? authored[i] : null, $"{path}[{i}]", problems);
    }

    /// <summary>What the field must hold when its value breaks its rule; null when the value is fine or the field is no number.</summary>
    private static string? Expected(FieldInfo field, object value, RangeTable? ranges)
    {
        var type = field.FieldType;
        if (type.IsEnum) return Enum.IsDefined(type, value) ? null : "one of " + string.Join(", ", Enum.GetNames(type));
        if (!IsNumber(type)) return null;
        // A number without a range is a fault of the record's code, not of the text read.
        var rule = ranges?.Find(field.Name)
            ?? throw new InvalidOperationException($"{field.DeclaringType?.Name}.{field.Name} has no valid range.");
        return rule.Allows(value) ? null : rule.ToString();
    }

    private static object? ValueIn(object? record, FieldInfo field) => record is null ? null : field.GetValue(record);

    private static bool IsNumber(Type type) => type == typeof(Vector2) || (type.IsPrimitive && type != typeof(bool) && type != typeof(char));

    // The game's own records; texts, engine types such as curves, and numbers are not walked into.
    private static bool IsRecord(Type? type) => type is { IsClass: true } && type.Assembly == typeof(RangeCheck).Assembly;

    private static Type? ElementType(Type listType) => listType.IsGenericType ? listType.GetGenericArguments()[0] : null;
}

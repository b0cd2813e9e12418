using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Norvane.Content;

/// <summary>
/// Finds a null written where a level file needs an object, a list, an entry of a list or a text
/// ("track": null), which the serializer lets through. Which settings may be left null is read from
/// the level format's own nullable annotations, so a new setting is checked without more code.
/// </summary>
public static class LevelNullCheck
{
    private static readonly ConcurrentDictionary<Type, Setting[]> SettingsByType = new();

    /// <summary>Throws a <see cref="LevelDataException"/> at the first such null under <paramref name="value"/>, in file order.</summary>
    public static void Check(object value, string path)
    {
        foreach (var setting in SettingsOf(value.GetType()))
        {
            var child = setting.Field.GetValue(value);
            var childPath = path + "." + setting.Name;
            if (child is null)
            {
                if (setting.MayBeNull) continue;
                throw Null(childPath, setting.Field.FieldType);
            }
            if (IsLevelType(setting.Field.FieldType)) Check(child, childPath);
            else if (child is IList list && setting.Entry is { } entry) CheckEntries(list, entry, childPath);
        }
    }

    private static void CheckEntries(IList list, Entry entry, string path)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var entryPath = $"{path}[{i}]";
            if (list[i] is { } item)
            {
                if (IsLevelType(entry.Type)) Check(item, entryPath);
            }
            else if (!entry.MayBeNull) throw Null(entryPath, entry.Type);
        }
    }

    private static LevelDataException Null(string path, Type type) =>
        new(path, $"{LevelWording.Subject(path)} must be {LevelWording.KindOf(type.ToString())}, not null.");

    private static bool IsLevelType(Type type) => type.IsClass && type.Assembly == typeof(LevelFile).Assembly;

    private static Setting[] SettingsOf(Type type) => SettingsByType.GetOrAdd(type, static levelType =>
    {
        // A context of its own: one context is not safe to share between threads.
        var context = new NullabilityInfoContext();
        return levelType.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(field => !field.FieldType.IsValueType && field.GetCustomAttribute<JsonPropertyNameAttribute>() is not null)
            .Select(field => SettingOf(field, context.Create(field)))
            .ToArray();
    });

    private static Setting SettingOf(FieldInfo field, NullabilityInfo nullability)
    {
        var entry = typeof(IList).IsAssignableFrom(field.FieldType) && nullability.GenericTypeArguments is [var item] && !item.Type.IsValueType
            ? new Entry(item.Type, item.ReadState == NullabilityState.Nullable)
            : null;
        var name = field.GetCustomAttribute<JsonPropertyNameAttribute>()!.Name;
        return new Setting(field, name, nullability.ReadState == NullabilityState.Nullable, entry);
    }

    private sealed record Setting(FieldInfo Field, string Name, bool MayBeNull, Entry? Entry);

    private sealed record Entry(Type Type, bool MayBeNull);
}

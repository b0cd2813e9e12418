using System.Globalization;
using System.Reflection;

namespace Norvane.Engine;

/// <summary>
/// One read-write property of an options container as the panel edits it: its label, category and
/// editor, read and written through the property so the container's own setter does the work.
/// </summary>
public sealed class DebugOption
{
    // Enough places for the smallest increment a designer gives (0.005) without float noise piling up.
    private const int StepDecimals = 6;

    private static readonly Type[] numberTypes = [typeof(int), typeof(uint), typeof(float), typeof(double)];

    private readonly object container;
    private readonly PropertyInfo property;

    private DebugOption(object container, PropertyInfo property, OptionEditor editor)
    {
        this.container = container;
        this.property = property;
        Editor = editor;
        Category = OptionNames.CategoryOf(property);
        Label = OptionNames.LabelOf(property);
        var range = property.GetCustomAttribute<NumberRangeAttribute>();
        Min = range?.Min ?? LowestOf(property.PropertyType);
        Max = range?.Max ?? HighestOf(property.PropertyType);
        Increment = property.GetCustomAttribute<IncrementAttribute>()?.Increment ?? 1d;
    }

    public string Category { get; }

    public string Label { get; }

    public OptionEditor Editor { get; }

    /// <summary>The smallest and largest number the option takes: its range, else what its type holds.</summary>
    public double Min { get; }

    public double Max { get; }

    /// <summary>How far the stepper moves it; 1 when none is given.</summary>
    public double Increment { get; }

    /// <summary>Whether the number takes whole values only.</summary>
    public bool IsWholeNumber => property.PropertyType != typeof(float) && property.PropertyType != typeof(double);

    public object? Value => property.GetValue(container);

    /// <summary>The value as the panel writes it, in the invariant culture.</summary>
    public string Text => Value switch
    {
        float number => number.ToString("0.###", CultureInfo.InvariantCulture),
        double number => number.ToString("0.###", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        var other => other?.ToString() ?? string.Empty,
    };

    /// <summary>The number the option holds, for the number editors; 0 for others.</summary>
    public double Number => Value is { } value && IsNumberType(property.PropertyType) ? Convert.ToDouble(value, CultureInfo.InvariantCulture) : 0d;

    /// <summary>Moves a number option <paramref name="steps"/> increments, kept within its range.</summary>
    public void Step(int steps) => SetNumber(Math.Round(Number + steps * Increment, StepDecimals));

    /// <summary>Sets a number option, kept within its range and rounded when it takes whole values.</summary>
    public void SetNumber(double number)
    {
        number = Math.Clamp(number, Min, Max);
        if (IsWholeNumber) number = Math.Round(number);
        property.SetValue(container, Convert.ChangeType(number, property.PropertyType, CultureInfo.InvariantCulture));
    }

    public void SetToggle(bool on) => property.SetValue(container, on);

    public void SetText(string text) => property.SetValue(container, text);

    internal bool Belongs(object owner) => ReferenceEquals(container, owner);

    /// <summary>The editable options of <paramref name="container"/>, in the order its type declares them.</summary>
    internal static IEnumerable<DebugOption> Of(object container)
    {
        var properties = container.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance);
        foreach (var property in properties.OrderBy(p => p.MetadataToken))
        {
            if (!property.CanRead || property.GetIndexParameters().Length > 0 || property.GetMethod?.IsPublic != true) continue;
            if (EditorOf(property) is { } editor) yield return new DebugOption(container, property, editor);
        }
    }

    private static OptionEditor? EditorOf(PropertyInfo property)
    {
        var type = property.PropertyType;
        if (property.SetMethod?.IsPublic != true) return type == typeof(string) || type == typeof(bool) || IsNumberType(type) ? OptionEditor.ReadOnly : null;
        if (type == typeof(bool)) return OptionEditor.Toggle;
        if (type == typeof(string)) return property.IsDefined(typeof(ColorTextAttribute)) ? OptionEditor.ColorText : OptionEditor.ReadOnly;
        if (!IsNumberType(type)) return null;
        return property.IsDefined(typeof(NumberRangeAttribute)) ? OptionEditor.Range : OptionEditor.Stepper;
    }

    private static bool IsNumberType(Type type) => Array.IndexOf(numberTypes, type) >= 0;

    private static double LowestOf(Type type) =>
        type == typeof(int) ? int.MinValue : type == typeof(uint) ? uint.MinValue : type == typeof(float) ? float.MinValue : double.MinValue;

    private static double HighestOf(Type type) =>
        type == typeof(int) ? int.MaxValue : type == typeof(uint) ? uint.MaxValue : type == typeof(float) ? float.MaxValue : double.MaxValue;
}

using System.Globalization;

namespace Norvane.Core.Data;

/// <summary>A number found outside its range: where it stood in the record, what it was, what it must be, and what it was put back to.</summary>
public sealed record RangeProblem(string Path, object Value, string Expected, object Restored)
{
    public string Reason => string.Format(CultureInfo.InvariantCulture, "{0} is not {1}", Text(Value), Expected);

    public static string Text(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
}

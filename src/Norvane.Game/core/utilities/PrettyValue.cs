using System.Globalization;

namespace Norvane.Core.Data;

/// <summary>A whole number with its abbreviated display: 2500000 shows as "2.5M", with value 2.5 and prefix "M".</summary>
public class PrettyValue
{
    private const long FirstAbbreviated = 1000;

    public long m_LongValue;

    public PrettyValue(long _value) => m_LongValue = _value;

    /// <summary>The abbreviated text: "1.3K" for 1250.</summary>
    public string m_PrettyValue => GetPrettyValue(m_LongValue);

    /// <summary>The number shown before the suffix: 1.3 for 1250, the number itself below 1000.</summary>
    public float m_Value => m_LongValue < FirstAbbreviated
        ? m_LongValue
        : float.Parse(m_PrettyValue[..^1], NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>The suffix letter ("K" for 1250), empty below 1000.</summary>
    public string m_Prefix => m_LongValue < FirstAbbreviated ? string.Empty : m_PrettyValue[^1..];

    public static string GetPrettyValue(long _number) => Utilities.Utilities.GetPrettyValue(_number);
}

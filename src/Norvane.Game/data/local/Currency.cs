using Norvane.Core.Data;

namespace Norvane.Data.Local;

/// <summary>One coin count; it may go below zero, the operations that change it do not prevent that.</summary>
[Serializable]
public class Currency : LocalData
{
    public long m_Value;
    public long m_MaxValue;

    public Currency()
        : this(string.Empty)
    {
    }

    public Currency(string _groupTitle) => GroupTitle = _groupTitle;

    /// <summary>The title of the group the count belongs to; neither saved nor read back.</summary>
    public string GroupTitle { get; }

    /// <summary>The count with its abbreviated display, made afresh on every read.</summary>
    public PrettyValue m_PrettyValue => new(m_Value);
}

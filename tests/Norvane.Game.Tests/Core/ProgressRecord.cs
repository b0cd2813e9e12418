/*
 * Gives the clone tests one graph with the cases a deep copy must handle: shared records, a cycle,
 * hashed keys, private state and a skipped field.
 */
using Norvane.Core.Data;

namespace Norvane.Game.Tests.Core;

/// <summary>A small save-record graph: values, a private field, nested records and every kind of collection.</summary>
[Serializable]
internal sealed class ProgressRecord : LocalData
{
    public int m_Level;
    public string m_Name = string.Empty;
    public OptionsRecord m_Options = new();
    public List<UpgradeRecord> m_Upgrades = new();
    public int[] m_Scores = [];
    public UpgradeRecord[,] m_Grid = new UpgradeRecord[0, 0];
    public Dictionary<string, UpgradeRecord> m_ById = new();
    public Dictionary<UpgradeRecord, int> m_Counts = new();
    public HashSet<UpgradeRecord> m_Seen = new();
    public UpgradeRecord? m_Favourite;
    public ProgressRecord? m_Self;
    /// <summary>
    /// Typed as object so that a test can store either a serializable value or one that makes the
    /// copy fail.
    /// </summary>
    public object? m_Extra;

    /// <summary>
    /// The mark keeps this field out of the copy, where it starts at 0.
    /// </summary>
    [NonSerialized]
    public int m_Transient;

    private float m_Secret;

    public float Secret
    {
        get => m_Secret;
        set => m_Secret = value;
    }
}

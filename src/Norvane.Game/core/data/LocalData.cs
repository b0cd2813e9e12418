namespace Norvane.Core.Data;

/// <summary>Base of the records kept in the save file; every such record type is marked <see cref="SerializableAttribute"/>.</summary>
[Serializable]
public abstract class LocalData
{
    /// <summary>
    /// A deep copy of the whole record graph (public and private fields, nested records, lists,
    /// arrays, dictionaries), or null when the record's type is not marked serializable.
    /// A nested object of an unmarked type fails the copy with a serialization error.
    /// </summary>
    public LocalData? Clone() => GraphCopier.IsSerializable(GetType()) ? (LocalData)new GraphCopier().Copy(this)! : null;
}

using Norvane.Engine;

namespace Norvane.Core;

/// <summary>A singleton asset holding an ordered list of named data assets.</summary>
public abstract class Database<T, I> : SingletonAsset<T>
    where T : Database<T, I>
    where I : DataAsset
{
    public string m_ItemName = string.Empty;
    public List<I> m_Items = new();

    /// <summary>The first item, in list order, whose name equals <paramref name="name"/> exactly; null when none does.</summary>
    public I? GetItem(string name)
    {
        foreach (var item in m_Items)
            if (item is not null && string.Equals(item.Name, name, StringComparison.Ordinal)) return item;
        return null;
    }

    public override DataAsset Copy()
    {
        var copy = (Database<T, I>)base.Copy();
        copy.m_Items = new List<I>(m_Items);
        return copy;
    }
}

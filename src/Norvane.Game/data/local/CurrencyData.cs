using Norvane.Core.Data;

namespace Norvane.Data.Local;

/// <summary>A group of coin counts.</summary>
[Serializable]
public class CurrencyData : LocalData
{
    public const string CoinTitle = "Coin";

    public Currency m_Coin = new(CoinTitle);

    public CurrencyData()
        : this(string.Empty)
    {
    }

    public CurrencyData(string _groupTitle) => GroupTitle = _groupTitle;

    /// <summary>The title of the group; neither saved nor read back.</summary>
    public string GroupTitle { get; }
}

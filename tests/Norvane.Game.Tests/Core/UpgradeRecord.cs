using Norvane.Core.Data;

namespace Norvane.Game.Tests.Core;

/// <summary>A record compared by identity, so hashed collections keyed by it depend on the exact object.</summary>
[Serializable]
internal sealed class UpgradeRecord : LocalData
{
    public string m_Id = string.Empty;
    public int m_LevelIndex;
}

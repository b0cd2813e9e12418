using Norvane.Core.Data;

namespace Norvane.Game.Tests.Core;

/// <summary>A record whose type lacks the serializable mark.</summary>
internal sealed class UnmarkedRecord : LocalData
{
    public int m_Value;
}

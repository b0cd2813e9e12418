/*
 * A nested record whose sound flag defaults to true, so a copied false can be told from a fresh
 * instance.
 */
using Norvane.Core.Data;

namespace Norvane.Game.Tests.Core;

[Serializable]
internal sealed class OptionsRecord : LocalData
{
    public bool m_IsSoundOn = true;
    public List<string> m_Tags = new();
}

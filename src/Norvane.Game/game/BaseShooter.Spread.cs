using Norvane.Engine;

namespace Norvane.Game;

public partial class BaseShooter
{
    /// <summary>One spread pattern: the muzzle points its bullets leave from, in firing order.</summary>
    [Serializable]
    public class Spread
    {
        /// <summary>The pattern's bullet count as authored; the pattern's place in the list is what counts.</summary>
        public int m_Spread = 1;

        public List<Transform?> m_Points = new();
    }
}

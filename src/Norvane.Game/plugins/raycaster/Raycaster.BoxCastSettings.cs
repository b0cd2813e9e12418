using System.Numerics;

namespace Norvane.Plugins.Raycaster;

public partial class Raycaster
{
    [Serializable]
    public class BoxCastSettings
    {
        /// <summary>The full size of the box; it is cast unrotated.</summary>
        public Vector3 m_Extens;
    }
}

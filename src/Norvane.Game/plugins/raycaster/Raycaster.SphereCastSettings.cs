/*
 * Carries the sphere radius, in full and unhalved, that CastSphere reads afresh at each cast.
 */
namespace Norvane.Plugins.Raycaster;

public partial class Raycaster
{
    [Serializable]
    public class SphereCastSettings
    {
        public float m_Radius;
    }
}

using System.Numerics;
using Norvane.Engine;

namespace Norvane.Plugins.Raycaster;

public partial class Raycaster
{
    /// <summary>One hit of a cast: what was struck, where, and how far along the cast.</summary>
    [Serializable]
    public class HitObject
    {
        public HitObject(Transform transform, Vector3 point, float distance)
        {
            m_Transform = transform;
            m_Point = point;
            m_Distance = distance;
        }

        public Transform m_Transform;
        public Vector3 m_Point;
        public float m_Distance;

        public HitObject Copy() => new(m_Transform, m_Point, m_Distance);
    }
}

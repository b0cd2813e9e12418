namespace Norvane.Plugins.Raycaster;

public partial class Raycaster
{
    /// <summary>When the raycaster casts.</summary>
    public enum UpdateMethod
    {
        PerFrame = 0,
        PerPhysicsStep = 1,
        AfterFrame = 2,

        /// <summary>Every <see cref="m_UpdateTimeStep"/> seconds, counted frame by frame.</summary>
        Manual = 3,
    }
}

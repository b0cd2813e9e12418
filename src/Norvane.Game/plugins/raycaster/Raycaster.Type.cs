namespace Norvane.Plugins.Raycaster;

public partial class Raycaster
{
    /// <summary>The shape cast forward.</summary>
    public enum Type
    {
        Line = 0,
        Box = 1,
        Sphere = 2,
    }
}

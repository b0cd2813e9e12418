namespace Norvane.Engine;

public enum LoadMode
{
    /// <summary>Beside the scenes already loaded.</summary>
    Additive,
    /// <summary>Closes every other scene first.</summary>
    Single,
}

namespace Norvane.Data;

/// <summary>The build's production stage; the level-complete reward flow branches on it.</summary>
public enum ProductionType
{
    Prototype = 0,
    SoftLaunch = 1,
    Launch = 2,
}

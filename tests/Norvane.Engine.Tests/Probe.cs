namespace Norvane.Engine.Tests;

/// <summary>A plain component type for finding and counting.</summary>
internal class Probe : Component
{
    public int Value { get; set; }
}

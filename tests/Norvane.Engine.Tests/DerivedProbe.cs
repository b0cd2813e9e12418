namespace Norvane.Engine.Tests;

/// <summary>A subtype, to show that searches by a base type find it.</summary>
internal sealed class DerivedProbe : Probe
{
}

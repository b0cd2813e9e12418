namespace Norvane.Engine.Tests;

/// <summary>A component with no hooks of its own, to own routines.</summary>
internal sealed class RoutineHost : Component
{
}

/*
 * Tells a HookList which of a component's slots holds its index.
 */
namespace Norvane.Engine;

internal enum HookKind
{
    Frame,
    PhysicsStep,
    AfterFrame,
}

/*
 * Names what a paused routine waits for before it resumes.
 */
namespace Norvane.Engine;

internal enum RoutineWait
{
    None,
    NextFrame,
    ScaledTime,
    UnscaledTime,
    Until,
    While,
    EndOfFrame,
    PhysicsStep,
    Routine,
}

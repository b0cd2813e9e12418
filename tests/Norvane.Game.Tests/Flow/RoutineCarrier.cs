using Norvane.Engine;

namespace Norvane.Game.Tests.Flow;

/// <summary>Runs a level-loop action's routine on its own, outside the walk.</summary>
internal sealed class RoutineCarrier : Component
{
}

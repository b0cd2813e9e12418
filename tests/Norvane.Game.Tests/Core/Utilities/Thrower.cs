using Norvane.Engine;

namespace Norvane.Game.Tests.Core.UtilityTests;

/// <summary>Fails on every frame, so that the engine logs an exception with a stack trace.</summary>
internal sealed class Thrower : Component
{
    protected override void OnFrame() => throw new InvalidOperationException("frame failed");
}

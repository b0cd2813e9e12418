using System.Numerics;

namespace Norvane.Engine.Tests;

/// <summary>Moves its object in the late update, as code that settles positions last in a frame does.</summary>
internal sealed class AfterFrameMover : Component
{
    public Vector3 Step { get; set; }

    protected internal override void OnAfterFrame() => Transform.Position += Step;
}

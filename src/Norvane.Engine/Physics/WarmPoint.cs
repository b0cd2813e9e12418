using System.Numerics;

namespace Norvane.Engine;

/// <summary>What a contact point pushed with last step, kept where it sat on the first body, to start the next step from.</summary>
internal readonly record struct WarmPoint(Vector3 Local, float NormalImpulse, Vector3 FrictionImpulse);

using System.Numerics;

namespace Norvane.Engine;

/// <summary>The axis along which two boxes are least overlapping (or most apart), with the normal from the first box to the second.</summary>
internal readonly record struct BoxAxis(float Separation, Vector3 Normal, BoxFeature Feature, int IndexA, int IndexB);

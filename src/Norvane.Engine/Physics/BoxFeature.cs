namespace Norvane.Engine;

/// <summary>Which features of two boxes an axis of separation comes from.</summary>
internal enum BoxFeature
{
    FaceOfFirst,
    FaceOfSecond,
    Edges,
}

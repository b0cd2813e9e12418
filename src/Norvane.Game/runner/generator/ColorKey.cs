using Norvane.Engine;

namespace Norvane.RunnerGenerator.Ending;

/// <summary>A colour of a gradient at a time from 0 to 1.</summary>
public readonly record struct ColorKey(float Time, Color Color);

namespace Norvane.Desktop.Drawing;

/// <summary>A fill bar along the mesh's own x axis: filled from <see cref="FromX"/> for <see cref="Amount"/> of the way to <see cref="ToX"/>.</summary>
internal readonly record struct FillLook(float FromX, float ToX, float Amount, Engine.Color EmptyColor);

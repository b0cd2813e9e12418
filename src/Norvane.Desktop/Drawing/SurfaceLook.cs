namespace Norvane.Desktop.Drawing;

/// <summary>How one surface is shaded: its colour, whether light falls on it, what it gives off, and its fill when it is a bar.</summary>
internal readonly record struct SurfaceLook(Engine.Color Color, bool Lit, Engine.Color Emission, FillLook? Fill);

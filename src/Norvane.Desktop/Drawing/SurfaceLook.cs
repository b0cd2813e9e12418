namespace Norvane.Desktop.Drawing;

/// <summary>
/// How a group of surfaces is shaded, whatever their colours: whether light falls on them, what they
/// give off, and their fill when they are bars.
/// </summary>
internal readonly record struct SurfaceLook(bool Lit, Engine.Color Emission, FillLook? Fill);

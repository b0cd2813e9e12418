using System.Numerics;

namespace Norvane.IconPainter;

/// <summary>
/// A signed distance in pixels from a point to a shape's edge: below zero inside. Shapes combine, grow
/// (an outline is the shape grown) and move, so the emblem is a few lines of them.
/// </summary>
public delegate float Shape(Vector2 point);

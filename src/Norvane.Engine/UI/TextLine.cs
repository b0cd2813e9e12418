namespace Norvane.Engine;

/// <summary>One laid-out line: a stretch of the label's plain text and its width in canvas units.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

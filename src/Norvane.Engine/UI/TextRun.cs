namespace Norvane.Engine;

/// <summary>
/// A stretch of a label's plain text in one colour: <see cref="Start"/> and <see cref="Length"/> index
/// the plain text; <see cref="Color"/> is the colour tag's, or null for the label's own colour.
/// </summary>
public readonly record struct TextRun(int Start, int Length, string Text, Color? Color);

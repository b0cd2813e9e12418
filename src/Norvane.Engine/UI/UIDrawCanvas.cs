namespace Norvane.Engine;

/// <summary>One screen canvas of a <see cref="UIDrawList"/>: its items are <see cref="ItemCount"/> from <see cref="FirstItem"/>.</summary>
public readonly record struct UIDrawCanvas(Canvas Canvas, int FirstItem, int ItemCount);

namespace Norvane.Engine;

/// <summary>A text option that holds a colour as hexadecimal red, green and blue ("27A4F2", no "#"); the panel edits it as a colour.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ColorTextAttribute : Attribute;

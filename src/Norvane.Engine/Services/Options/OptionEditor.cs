namespace Norvane.Engine;

/// <summary>How the options panel edits an option.</summary>
public enum OptionEditor
{
    /// <summary>A switch, for a true-or-false option.</summary>
    Toggle,

    /// <summary>Minus and plus buttons moving the number by its increment.</summary>
    Stepper,

    /// <summary>A slider over the number's range.</summary>
    Range,

    /// <summary>A colour held as hexadecimal RGB text.</summary>
    ColorText,

    /// <summary>The value shown as text, read only.</summary>
    ReadOnly,
}

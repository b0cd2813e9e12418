using System.Globalization;
using Norvane.Engine;

namespace Norvane.Game;

/// <summary>
/// A number a label shows, formatted only when it changes: read-outs refresh every frame, and formatting the same
/// value again would make a new string each frame.
/// </summary>
public sealed class ShownNumber
{
    private readonly string? format;
    private TextLabel? label;
    private float shown;

    /// <param name="format">The number format, or null for the shortest round-trip form.</param>
    public ShownNumber(string? format = null) => this.format = format;

    public void Show(TextLabel? target, float value)
    {
        if (target is null) return;
        // The same value on the same label needs no new text (Equals, unlike ==, holds NaN equal to itself).
        if (target == label && value.Equals(shown)) return;
        target.Text = value.ToString(format, CultureInfo.InvariantCulture);
        label = target;
        shown = value;
    }
}

using System.Globalization;

namespace Norvane.Desktop;

/// <summary>A window's size in screen units, as given on the command line ("540x960").</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinimumSide = 120;
    public const int MaximumSide = 16384;

    public static readonly WindowSize Default = new(540, 960);

    /// <summary>Reads "WIDTHxHEIGHT"; throws <see cref="ArgumentException"/> with a message for the user when it is not one.</summary>
    public static WindowSize Parse(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 || !TryReadSide(parts[0], out var width) || !TryReadSide(parts[1], out var height))
            throw new ArgumentException($"--size takes WIDTHxHEIGHT in whole pixels, such as {Default}, not '{text}'.");
        if (width is < MinimumSide or > MaximumSide || height is < MinimumSide or > MaximumSide)
            throw new ArgumentException($"--size {text} is out of range: each side must be from {MinimumSide} to {MaximumSide} pixels.");
        return new WindowSize(width, height);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");

    private static bool TryReadSide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side);
}

using Raylib_cs;

namespace Norvane.Desktop.Text;

/// <summary>The font to draw some text with, the size to draw it at, and whether its atlas holds distance fields.</summary>
internal readonly record struct FontChoice(Font Font, float Size, bool DistanceField);

using Norvane.Content;
using Raylib_cs;

namespace Norvane.Desktop.Windowing;

/// <summary>The game's emblem on the window's title bar and task switcher, read from the content folder.</summary>
internal static class WindowIcon
{
    public const string IconsFolder = "icons";
    public const string FileName = "norvane.png";

    public static string DefaultPath => Path.Combine(ContentFolder.Default, IconsFolder, FileName);

    /// <summary>Gives the open window the icon at <paramref name="path"/>; without one it keeps the system's, said in one line.</summary>
    public static void Apply(string path, TextWriter errors)
    {
        if (!File.Exists(path))
        {
            errors.WriteLine($"Norvane: the window icon '{path}' is missing; the window shows the system's own.");
            return;
        }
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            errors.WriteLine($"Norvane: the window icon '{path}' is not a readable PNG image; the window shows the system's own.");
            return;
        }
        // The window system takes 32-bit RGBA only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}

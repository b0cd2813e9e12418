/*
 * Reads the framebuffer back into an image and exports it, throwing when the export fails.
 */
using Raylib_cs;

namespace Norvane.Desktop.Windowing;

/// <summary>Saves what has been drawn this frame, before it is shown.</summary>
internal static class Screenshot
{
    public static void Save(string path)
    {
        // Draws still queued in the batch would otherwise be missing from the image.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            // A bare file name gives an empty folder, so nothing is created.
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(image, path)) throw new IOException($"The screenshot could not be written to '{path}'.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

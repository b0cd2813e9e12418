/*
 * Checks what the window layer says at startup and the icon file that ships with it. Library log
 * lines go into a filter that answers with one sentence for the player or with null. The two icon
 * tests reach the file from opposite sides: one hands over a path where nothing exists and reads
 * the complaint from a writer, the other opens the default path and inspects the raw bytes.
 */
using System.Buffers.Binary;
using Norvane.Desktop.Windowing;

namespace Norvane.Desktop.Tests;

/// <summary>What the program says when the window cannot be had as it wants it, and the icon it ships.</summary>
public class WindowStartTests
{
    [Theory]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "(GLX: Failed to create context: GLXBadFBConfig)")]
    [InlineData("GLFW: Error: 65542 Description: WGL: The driver does not appear to support OpenGL", "(WGL: The driver does not appear to support OpenGL)")]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", "(GLX: Failed to find a suitable GLXFBConfig)")]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", null)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to load Xlib", null)]
    [InlineData("FONT: Character [0x000000fd] size is bigger than expected font size", null)]
    public void A_context_the_driver_cannot_make_is_named_in_one_line(string message, string? expected)
    {
        var reason = WindowLibraryLog.MissingContextReason(message);

        // A null expectation marks log lines that must yield no message, so the wording checks
        // below run only for context failures.
        if (expected is null)
        {
            Assert.Null(reason);
            return;
        }
        Assert.NotNull(reason);
        Assert.StartsWith("Norvane: the display cannot give the game an OpenGL 3.3 context ", reason);
        Assert.Contains(expected, reason);
        Assert.Contains("--headless", reason);
        Assert.DoesNotContain('\n', reason);
    }

    [Fact]
    public void A_missing_icon_is_said_and_the_window_goes_on()
    {
        // Nothing is written into this folder, so the path names an absent file; Apply must report
        // that to the writer and return instead of throwing.
        using var folder = new TempFolder();
        var path = System.IO.Path.Combine(folder.Path, WindowIcon.FileName);
        var errors = new StringWriter();

        WindowIcon.Apply(path, errors);

        Assert.Equal($"Norvane: the window icon '{path}' is missing; the window shows the system's own.", errors.ToString().TrimEnd());
    }

    [Fact]
    public void The_shipped_icon_is_a_256_pixel_square_png_with_transparency()
    {
        // A PNG starts with an 8-byte signature, then the 4-byte length and 4-byte type of its
        // header chunk. The chunk's data therefore begins at byte 16: width at 16, height at 20,
        // bit depth at 24 and colour type at 25.
        const int signatureAndChunkHeader = 16;
        const byte trueColourWithAlpha = 6;
        var bytes = File.ReadAllBytes(WindowIcon.DefaultPath);

        // Latin-1 maps each byte to the character with the same number, so the leading 0x89 can be
        // compared as text.
        Assert.Equal("\u0089PNG", System.Text.Encoding.Latin1.GetString(bytes, 0, 4));
        Assert.Equal(256, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(signatureAndChunkHeader)));
        Assert.Equal(256, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(signatureAndChunkHeader + 4)));
        Assert.Equal(trueColourWithAlpha, bytes[signatureAndChunkHeader + 9]);
    }
}

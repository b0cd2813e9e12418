using System.Runtime.InteropServices;
using Raylib_cs;

namespace Norvane.Desktop.Windowing;

/// <summary>
/// Which OpenGL renderer the window got, read through the window library's own loaded entry point
/// (it exports its loader's function pointers on Linux), and whether it rasterises in software.
/// </summary>
internal static class GlRenderer
{
    private const uint RendererName = 0x1F01;
    private const uint VersionName = 0x1F02;
    private const string StringEntryPoint = "glad_glGetString";

    // Mesa's and others' names for drawing on the processor.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "microsoft basic render"];

    /// <summary>"renderer (version)", or null where the library does not tell; call with the window's context current.</summary>
    public static unsafe string? Describe()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, StringEntryPoint, out var slot)) return null;
        var getString = (delegate* unmanaged<uint, byte*>)*(nint*)slot;
        if (getString == null) return null;
        var renderer = Marshal.PtrToStringUTF8((nint)getString(RendererName));
        var version = Marshal.PtrToStringUTF8((nint)getString(VersionName));
        return renderer is null ? null : version is null ? renderer : $"{renderer} ({version})";
    }

    public static bool IsSoftware(string? description) =>
        description is not null && SoftwareNames.Any(name => description.Contains(name, StringComparison.OrdinalIgnoreCase));
}

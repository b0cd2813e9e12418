using System.Runtime.InteropServices;
using Raylib_cs;

namespace Norvane.Desktop.Drawing;

/// <summary>The library's calls for instanced drawing and for freeing a vertex buffer, which its C# binding leaves out.</summary>
internal static unsafe partial class RlglInstancing
{
    /// <summary>Draws the bound vertex array's 16-bit indexed triangles <paramref name="instances"/> times.</summary>
    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlDrawVertexArrayElementsInstanced")]
    public static partial void DrawElements(int offset, int count, void* buffer, int instances);

    /// <summary>Draws the bound vertex array's unindexed triangles <paramref name="instances"/> times.</summary>
    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlDrawVertexArrayInstanced")]
    public static partial void DrawArrays(int offset, int count, int instances);

    /// <summary>How many instances share one value of the attribute (0: it changes every vertex).</summary>
    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlSetVertexAttributeDivisor")]
    public static partial void SetDivisor(uint index, int divisor);

    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlUnloadVertexBuffer")]
    public static partial void UnloadVertexBuffer(uint id);
}

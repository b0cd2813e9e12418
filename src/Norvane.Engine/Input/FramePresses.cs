using System.Runtime.CompilerServices;

namespace Norvane.Engine;

/// <summary>Presses of the values of an enum numbered from 0: the host reports them, and each shows for exactly the next frame.</summary>
internal sealed class FramePresses<T> where T : struct, Enum
{
    private readonly bool[] reported = new bool[Enum.GetValues<T>().Length];
    private readonly bool[] wentDown = new bool[Enum.GetValues<T>().Length];

    public void Report(T value) => reported[Index(value)] = true;

    public bool WentDown(T value) => wentDown[Index(value)];

    public void BeginFrame()
    {
        Array.Copy(reported, wentDown, reported.Length);
        Array.Clear(reported);
    }

    // Without boxing: these enums are ints numbered from 0.
    private static int Index(T value) => Unsafe.As<T, int>(ref value);
}

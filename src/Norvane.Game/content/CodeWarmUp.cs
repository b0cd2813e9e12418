using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// Compiles the engine's and the game's methods on other threads while the boot reads its files and builds its first
/// scenes: otherwise the first level's build, run once, waits method by method for the compiler on the main thread.
/// A method the boot calls first is compiled by the boot as before. Once a process.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    // Processors left to the main thread and the runtime's own background compiler.
    private const int ProcessorsKeptFree = 2;
    private const int MostThreads = 3;

    private static int started;

    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        var types = new ConcurrentQueue<Type>(typeof(Runtime).Assembly.GetTypes().Concat(typeof(CodeWarmUp).Assembly.GetTypes()));
        var threads = Math.Clamp(Environment.ProcessorCount - ProcessorsKeptFree, 1, MostThreads);
        for (var i = 0; i < threads; i++)
            new Thread(() => CompileAll(types)) { IsBackground = true, Name = nameof(CodeWarmUp) }.Start();
    }

    private static void CompileAll(ConcurrentQueue<Type> types)
    {
        while (types.TryDequeue(out var type))
        {
            if (type.IsGenericTypeDefinition || type.IsInterface) continue;
            foreach (var method in type.GetMethods(Declared)) Compile(method);
            foreach (var constructor in type.GetConstructors(Declared)) Compile(constructor);
        }
    }

    private static void Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Left to be compiled where it is first called, which reports what is wrong with it.
        }
    }
}

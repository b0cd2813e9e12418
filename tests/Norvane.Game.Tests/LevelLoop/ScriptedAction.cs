/*
 * Lets a test choose a state's work as a coroutine: Body is called for a fresh iterator on every
 * run, since an iterator cannot be restarted, and the default finishes without using a frame.
 */
using System.Collections;
using Norvane.Core.LevelLoop;

namespace Norvane.Game.Tests.LevelLoop;

/// <summary>A state action whose work a test scripts.</summary>
internal sealed class ScriptedAction : StateAction
{
    public Func<IEnumerator> Body { get; set; } = Nothing;

    public override IEnumerator Action() => Body();

    public static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++) yield return null;
    }

    public static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }
}

using System.Collections;
using Norvane.Engine;

namespace Norvane.Game.Tests.UI;

/// <summary>Carries waits of both clocks into the game, to see which ones a pause holds.</summary>
internal sealed class WaitCarrier : Component
{
    public static IEnumerator After(object wait, string name, List<string> done)
    {
        yield return wait;
        done.Add(name);
    }
}

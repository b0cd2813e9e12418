using Norvane.Core;

namespace Norvane.Game.Tests.Core;

/// <summary>A singleton component that skips registration at creation, so it is only found by search.</summary>
internal sealed class Lighthouse : SingletonComponent<Lighthouse>
{
    protected override void OnCreated()
    {
    }
}

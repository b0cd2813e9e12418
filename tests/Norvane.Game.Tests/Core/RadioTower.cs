using Norvane.Core;

namespace Norvane.Game.Tests.Core;

/// <summary>A singleton component that registers itself when created.</summary>
internal sealed class RadioTower : SingletonComponent<RadioTower>
{
}

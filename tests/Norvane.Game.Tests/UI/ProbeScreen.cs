using Norvane.Core.UI;

namespace Norvane.Game.Tests.UI;

/// <summary>A screen with nothing of its own, for the rules every screen shares.</summary>
internal sealed class ProbeScreen : Screen<ProbeScreen>
{
}

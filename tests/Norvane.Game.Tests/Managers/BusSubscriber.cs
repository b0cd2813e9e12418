/*
 * Counts the events heard between being enabled and disabled, so a test can tear it down together
 * with the bus and exercise the unsubscribe that OnDisabled makes.
 */
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.Managers;

/// <summary>Subscribes while enabled, the way screens and the runner do.</summary>
internal sealed class BusSubscriber : Component
{
    public const string EventName = "PlayStart";

    public int Heard { get; private set; }

    protected override void OnEnabled() => EventManager.StartListening(EventName, Hear);

    protected override void OnDisabled() => EventManager.StopListening(EventName, Hear);

    private void Hear(Dictionary<string, object?>? payload) => Heard++;
}

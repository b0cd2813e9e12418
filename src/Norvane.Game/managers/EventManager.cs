using Norvane.Core;

namespace Norvane.Managers;

/// <summary>
/// The game's publish/subscribe bus keyed by event name. A firing walks the chain as it was when fired,
/// whatever its listeners change (see <see cref="ListenerChain"/>).
/// </summary>
public class EventManager : SingletonComponent<EventManager>
{
    public Dictionary<string, ListenerChain>? EventDictionary;

    /// <summary>Appends <paramref name="_listener"/> to the chain of <paramref name="_eventName"/>; added twice, it is called twice.</summary>
    public static void StartListening(string _eventName, Action<Dictionary<string, object?>?> _listener)
    {
        var bus = Bus;
        bus.Init();
        if (!bus.EventDictionary!.TryGetValue(_eventName, out var chain)) bus.EventDictionary[_eventName] = chain = new ListenerChain();
        chain.Add(_listener);
    }

    /// <summary>Removes the last equal listener from the chain; ignored once the bus is gone.</summary>
    public static void StopListening(string _eventName, Action<Dictionary<string, object?>?> _listener)
    {
        var dictionary = Instance?.EventDictionary;
        if (dictionary is null || !dictionary.TryGetValue(_eventName, out var chain)) return;
        chain.Remove(_listener);
    }

    /// <summary>Calls the chain in subscription order with <paramref name="_params"/>; a failing listener ends the dispatch and its failure reaches the caller.</summary>
    public static void TriggerEvent(string _eventName, Dictionary<string, object?>? _params = null)
    {
        var dictionary = Bus.EventDictionary;
        if (dictionary is not null && dictionary.TryGetValue(_eventName, out var chain)) chain.Invoke(_params);
    }

    public void Init() => EventDictionary ??= new Dictionary<string, ListenerChain>(StringComparer.Ordinal);

    protected override void OnCreated()
    {
        base.OnCreated();
        Init();
    }

    private static EventManager Bus =>
        Instance ?? throw new InvalidOperationException("There is no EventManager in the loaded scenes.");
}

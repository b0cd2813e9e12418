namespace Norvane.Feedbacks;

/// <summary>How a sound step gets its clip heard.</summary>
public enum PlayMethods
{
    /// <summary>Announced on the sound event; the sound manager plays it.</summary>
    Event = 0,
    /// <summary>On one source made at initialisation.</summary>
    Cached = 1,
    /// <summary>On a source made for the occasion and destroyed when the clip is over.</summary>
    OnDemand = 2,
    /// <summary>On the first free source of a small pool; dropped when all are busy.</summary>
    Pool = 3,
}

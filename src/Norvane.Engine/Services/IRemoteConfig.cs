namespace Norvane.Engine;

/// <summary>Remote tuning texts by key, answered at once.</summary>
public interface IRemoteConfig
{
    /// <summary>The remote text stored under <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    string GetText(string key, string fallback);
}

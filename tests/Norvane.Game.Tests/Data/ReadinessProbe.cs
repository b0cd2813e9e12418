using Norvane.Data.Remote;
using Norvane.Engine;

namespace Norvane.Game.Tests.Data;

/// <summary>A remote configuration with no texts that notes, at each question, whether the variables read as ready.</summary>
internal sealed class ReadinessProbe(RemoteVariables variables) : IRemoteConfig
{
    public List<(string Key, bool IsReady)> Questions { get; } = new();

    public string GetText(string key, string fallback)
    {
        Questions.Add((key, variables.m_IsReady));
        return fallback;
    }
}

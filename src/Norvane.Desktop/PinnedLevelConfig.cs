using Norvane.Core.Data;
using Norvane.Data.Remote;
using Norvane.Engine;

namespace Norvane.Desktop;

/// <summary>
/// The remote configuration with the level order held to one level, so the game plays that level again
/// and again; every other text is the configuration's own.
/// </summary>
public sealed class PinnedLevelConfig(IRemoteConfig inner, string sceneName) : IRemoteConfig
{
    private readonly string levelOrder = RecordJson.Serialize(new LevelOrderData { m_LevelList = [sceneName] });

    public string GetText(string key, string fallback) =>
        key == RemoteVariables.LevelOrderKey ? levelOrder : inner.GetText(key, fallback);
}

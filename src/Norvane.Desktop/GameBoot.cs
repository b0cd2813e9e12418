using Norvane.Content;
using Norvane.Core;
using Norvane.Data;
using Norvane.Engine;

namespace Norvane.Desktop;

/// <summary>What the program starts the game with, in the runtime given.</summary>
public static class GameBoot
{
    /// <summary>Boots from <paramref name="contentFolder"/>, the one shipped beside the program unless given.</summary>
    public static void Start(Runtime runtime, DesktopOptions options, string? contentFolder = null)
    {
        var folder = contentFolder ?? ContentFolder.Default;
        GameContent.Boot(runtime, folder);
        // The boot scene's first frame reads the level order and the scenes; both are in place before it.
        if (options.Level is { } name)
        {
            var level = LevelChoice.Resolve(name, folder);
            if (level.FilePath is { } path) runtime.Scenes.Register(new LevelSceneSource(path));
            runtime.Services.RemoteConfig = new PinnedLevelConfig(runtime.Services.RemoteConfig, level.SceneName);
        }
        // The boot scene reads the local variables on a later frame, so the tester's stage is in place first.
        if (options.ProductionType is { } type && runtime.Assets.Load<LocalVariables>(SingletonAsset<LocalVariables>.ResourceFolder, nameof(LocalVariables)) is { } local)
            local.m_ProductionType = type;
    }
}

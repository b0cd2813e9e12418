using Norvane.Core;
using Norvane.Data;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Game;

namespace Norvane.Content;

/// <summary>Puts the game's data assets and scene sources into a runtime, from the content folder.</summary>
public static class GameContent
{
    /// <summary>The tap-to-play screen holds the upgrade shop, so it comes before every level, not only the first.</summary>
    public const bool TapToPlayEveryLevel = true;

    /// <summary>Throws <see cref="TuningFileException"/> when a shipped tuning file cannot be played with.</summary>
    public static void Install(Runtime runtime, string contentFolder)
    {
        GameLayers.Define(runtime.Layers);
        var scenes = runtime.Scenes;
        scenes.Register(new CodeSceneSource(SceneNames.Loader, LoaderSceneBuilder.Build));
        scenes.Register(new CodeSceneSource(SceneNames.UI, UISceneBuilder.Build));
        var levels = Path.Combine(contentFolder, ContentFolder.LevelsFolder);
        // Without the folder there are no levels, and the level order's check below says so in one line.
        if (Directory.Exists(levels))
            foreach (var path in Directory.EnumerateFiles(levels, "*" + LevelFile.Extension).Order(StringComparer.Ordinal))
                scenes.Register(new LevelSceneSource(path));

        // After the scenes: the shipped level order is checked against the levels there are.
        var tuning = Path.Combine(contentFolder, ContentFolder.TuningFolder);
        var assets = runtime.Assets;
        const string folder = SingletonAsset<PlayerData>.ResourceFolder;
        assets.Add(folder, new PlayerData { Name = nameof(PlayerData) });
        assets.Add(folder, TuningFiles.LoadRemoteVariables(tuning, runtime));
        assets.Add(folder, TuningFiles.LoadLocalVariables(tuning, runtime));
        assets.Add(folder, TuningFiles.LoadShopData(tuning, runtime));
        assets.Add(folder, new Extras { Name = nameof(Extras) });
        assets.Add(folder, LevelLoopChain.Build(isTapToPlayEveryLoop: TapToPlayEveryLevel));
        assets.Add(folder, GatePresets.CreateDefault());
        assets.Add(folder, HapticSounds.Create());
    }

    /// <summary>Installs the content and starts loading the boot scene, which boots the game.</summary>
    public static SceneOperation Boot(Runtime runtime, string contentFolder)
    {
        Install(runtime, contentFolder);
        var boot = runtime.Scenes.LoadAsync(SceneNames.Loader);
        boot.Completed += _ => DebugOptions.OnStartup();
        return boot;
    }
}

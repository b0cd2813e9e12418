using Norvane.Core;
using Norvane.Data;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.Data;

/// <summary>
/// A headless host with one active scene holding an <see cref="EventManager"/>, and fresh
/// <see cref="Norvane.Data.Local.PlayerData"/> and <see cref="Norvane.Data.LocalVariables"/> assets registered in the resource folder.
/// </summary>
internal sealed class DataWorld : IDisposable
{
    private readonly GameWorld world;

    public DataWorld(bool withLocalVariables = true)
    {
        world = new GameWorld();
        Events = new SceneObject(nameof(EventManager)).AddComponent<EventManager>();
        PlayerData = new PlayerData { Name = nameof(PlayerData) };
        LocalVariables = new LocalVariables { Name = nameof(LocalVariables) };
        Runtime.Current.Assets.Add(SingletonAsset<PlayerData>.ResourceFolder, PlayerData);
        if (withLocalVariables) Runtime.Current.Assets.Add(SingletonAsset<LocalVariables>.ResourceFolder, LocalVariables);
    }

    public HeadlessHost Host => world.Host;

    public Scene Scene => world.Scene;

    public EventManager Events { get; }

    public PlayerData PlayerData { get; }

    public LocalVariables LocalVariables { get; }

    public AnalyticsRecorder Analytics => Host.Analytics ?? throw new InvalidOperationException("The host's analytics were replaced.");

    public string SavePath => PlayerData.FilePath;

    /// <summary>Lines logged at <paramref name="severity"/>, as the engine's log holds them.</summary>
    public List<string> Logged(LogSeverity severity) => world.Logged(severity);

    /// <summary>Every payload fired as <paramref name="eventName"/> from now on.</summary>
    public List<Dictionary<string, object?>?> Record(string eventName)
    {
        var payloads = new List<Dictionary<string, object?>?>();
        EventManager.StartListening(eventName, payloads.Add);
        return payloads;
    }

    /// <summary>Writes <paramref name="text"/> as the save file, creating its folder.</summary>
    public void WriteSaveFile(string text) => WriteSaveFile(System.Text.Encoding.UTF8.GetBytes(text));

    public void WriteSaveFile(byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllBytes(SavePath, bytes);
    }

    public void Dispose() => world.Dispose();
}

using System.Numerics;
using Norvane.Content;
using Norvane.Core;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Game.Tests.Track;
using Norvane.Managers;
using Norvane.RunnerGenerator.Ending;

namespace Norvane.Game.Tests.Ending;

/// <summary>A track world with the player's save record, and a finish row built from the game's templates.</summary>
internal sealed class EndingWorld : IDisposable
{
    public EndingWorld(bool withLevelManager = true)
    {
        Track = new TrackWorld(withLevelManager);
        PlayerData = new PlayerData { Name = nameof(PlayerData) };
        Runtime.Current.Assets.Add(SingletonAsset<PlayerData>.ResourceFolder, PlayerData);
    }

    public TrackWorld Track { get; }

    public HeadlessHost Host => Track.Host;

    public PlayerData PlayerData { get; }

    public int Record
    {
        get => PlayerData.m_Data.m_FinishHighScore;
        set => PlayerData.m_Data.m_FinishHighScore = value;
    }

    /// <summary>Every payload fired as <paramref name="eventName"/> from now on.</summary>
    public static List<Dictionary<string, object?>?> Heard(string eventName)
    {
        var payloads = new List<Dictionary<string, object?>?>();
        EventManager.StartListening(eventName, payloads.Add);
        return payloads;
    }

    /// <summary>
    /// An ending generator with <paramref name="count"/> platforms a spacing apart under its platform holder,
    /// built asleep so each platform wakes knowing its place in the full row.
    /// </summary>
    public RunnerEndingGenerator Row(int count)
    {
        var root = new SceneObject("Ending");
        root.SetActive(false);
        var ending = root.AddComponent<RunnerEndingGenerator>();
        ending.PlatformHolder = new SceneObject("Platforms", root.Transform).Transform;
        for (var i = 0; i < count; i++)
        {
            var platform = TemplateLibrary.Current.Instantiate(TrackObjectTemplates.EndingPlatform, ending.PlatformHolder);
            platform.Transform.LocalPosition = new Vector3(0f, 0f, (i + 0.5f) * LevelFinish.DefaultPlatformSpacing);
        }
        root.SetActive(true);
        return ending;
    }

    public static EndingGroundController Platform(RunnerEndingGenerator row, int index) =>
        row.PlatformHolder!.GetChild(index).SceneObject.GetComponent<EndingGroundController>()!;

    public void Dispose() => Track.Dispose();
}

using Norvane.Core;
using Norvane.Engine;
using Norvane.Feedbacks;
using PlayerData = Norvane.Data.Local.PlayerData;

namespace Norvane.Game.Tests.Feedbacks;

/// <summary>A test world with the saved settings and helpers to build a feedback player carrying one sound step.</summary>
internal sealed class SoundWorld : IDisposable
{
    private readonly GameWorld world = new();

    public SoundWorld() => world.Host.Runtime.Assets.Add(SingletonAsset<PlayerData>.ResourceFolder, Player);

    public HeadlessHost Host => world.Host;

    public PlayerData Player { get; } = new() { Name = nameof(PlayerData) };

    public bool SoundOn
    {
        set => Player.m_Data.m_Settings.m_IsSoundOn = value;
    }

    public List<string> Errors => world.Logged(LogSeverity.Error);

    /// <summary>The sources playing now, over the whole runtime.</summary>
    public IReadOnlyList<AudioSource> Playing => Audio.System.Playing;

    /// <summary>A player on "Feedbacks" whose one step plays <paramref name="sfx"/> by <paramref name="method"/>.</summary>
    public static (FeedbackPlayer Player, NorvaneFeedbackSound Sound) Step(PlayMethods method, AudioClip? sfx = null)
    {
        var holder = new SceneObject("Feedbacks");
        var sound = holder.AddComponent<NorvaneFeedbackSound>();
        sound.PlayMethod = method;
        sound.Sfx = sfx;
        return (holder.AddComponent<FeedbackPlayer>(), sound);
    }

    public static AudioClip Clip(string name, float length = 1f) => new(name, length);

    public void Dispose() => world.Dispose();
}

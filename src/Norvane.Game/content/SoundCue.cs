using Norvane.Engine;
using Norvane.Feedbacks;

namespace Norvane.Content;

/// <summary>One of the game's sound effects: a clip named for the voice it should have, its length and its volume and pitch ranges.</summary>
public sealed record SoundCue(string ClipName, float Length, float MinVolume, float MaxVolume, float MinPitch, float MaxPitch, PlayMethods Method = PlayMethods.Event)
{
    /// <summary>Adds the sound as a step of <paramref name="player"/>, on the player's object.</summary>
    public NorvaneFeedbackSound AddTo(FeedbackPlayer player)
    {
        var sound = player.SceneObject.AddComponent<NorvaneFeedbackSound>();
        sound.Label = ClipName;
        sound.Sfx = new AudioClip(ClipName, Length);
        sound.PlayMethod = Method;
        sound.MinVolume = MinVolume;
        sound.MaxVolume = MaxVolume;
        sound.MinPitch = MinPitch;
        sound.MaxPitch = MaxPitch;
        // A player with a list of its own plays only that list.
        if (player.Feedbacks.Count > 0) player.Feedbacks.Add(sound);
        return sound;
    }
}

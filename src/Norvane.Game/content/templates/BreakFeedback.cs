using System.Numerics;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// A feedback player that shatters a block: chunks of its colour burst out while the block shrinks away,
/// so a shot-down block leaves the lane visibly rather than standing there at zero.
/// </summary>
public static class BreakFeedback
{
    private const string BurstName = "Break Burst";
    private const float ShrinkSeconds = 0.18f;
    private const int ChunkCount = 24;
    private const float BurstSeconds = 0.1f;
    private static readonly FloatRange ChunkLifetime = new(0.5f, 0.9f);
    private static readonly FloatRange ChunkSpeed = new(4f, 9f);
    private static readonly FloatRange ChunkSize = new(0.25f, 0.5f);
    private const float ChunkSpread = 70f;
    private static readonly Vector3 ChunkGravity = new(0f, -20f, 0f);

    /// <summary>
    /// Adds the player to <paramref name="host"/>; it shrinks and hides <paramref name="block"/> and bursts
    /// chunks of <paramref name="color"/> from <paramref name="centre"/> (local to the host).
    /// </summary>
    public static FeedbackPlayer Add(SceneObject host, Transform block, Vector3 centre, Color color)
    {
        var burst = new SceneObject(BurstName, host.Transform);
        burst.Transform.LocalPosition = centre;
        var chunks = burst.AddComponent<ParticleEffect>();
        chunks.Looping = false;
        chunks.RateOverTime = 0f;
        chunks.BurstCount = ChunkCount;
        chunks.Duration = BurstSeconds;
        chunks.Lifetime = ChunkLifetime;
        chunks.Speed = ChunkSpeed;
        chunks.Size = ChunkSize;
        chunks.EndSizeScale = 0f;
        chunks.SpreadAngle = ChunkSpread;
        chunks.Gravity = ChunkGravity;
        chunks.StartColor = color;
        chunks.EndColor = color;
        burst.SetActive(false);

        var show = host.AddComponent<SetActiveFeedback>();
        show.Target = burst;
        show.AtStart = ActivationChange.Activate;

        var shrink = host.AddComponent<ScaleFeedback>();
        shrink.Target = block;
        shrink.FromCurrent = true;
        shrink.To = Vector3.Zero;
        shrink.Duration = ShrinkSeconds;
        shrink.Easing = Ease.InQuad;

        var hide = host.AddComponent<SetActiveFeedback>();
        hide.Target = block.SceneObject;
        hide.Duration = ShrinkSeconds;
        hide.AtEnd = ActivationChange.Deactivate;
        var player = host.AddComponent<FeedbackPlayer>();
        SoundCues.BlockBreak.AddTo(player);
        return player;
    }

    /// <summary>Gives the chunks of the break added to <paramref name="host"/> a new colour, as the block is recoloured.</summary>
    public static void SetColor(SceneObject host, Color color)
    {
        if (host.Transform.Find(BurstName)?.SceneObject.GetComponent<ParticleEffect>() is not { } chunks) return;
        chunks.StartColor = color;
        chunks.EndColor = color;
    }
}

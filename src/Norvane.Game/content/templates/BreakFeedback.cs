using System.Numerics;
using Norvane.Engine;
using Norvane.Feedbacks;

namespace Norvane.Content;

/// <summary>
/// A feedback player that shatters a block: a burst of chunks in the block's colour is spawned where it stood
/// while the block shrinks away, so a shot-down block leaves the lane visibly rather than standing there at zero.
/// </summary>
public static class BreakFeedback
{
    public const string BurstPointName = "Break Burst";
    private const float ShrinkSeconds = 0.18f;
    private const int ChunkCount = 24;
    private const float BurstSeconds = 0.1f;
    private static readonly FloatRange ChunkLifetime = new(0.5f, 0.9f);
    private static readonly FloatRange ChunkSpeed = new(4f, 9f);
    private static readonly FloatRange ChunkSize = new(0.25f, 0.5f);
    private const float ChunkSpread = 70f;
    private static readonly Vector3 ChunkGravity = new(0f, -20f, 0f);

    // Bursts made ready as the blocks are built, so the first breaks of a level build none: a burst shows under a
    // second, and the first level never has more than two out at once.
    private const int BurstsPrepared = 2;

    /// <summary>The chunks of one break, thrown up and out once when played.</summary>
    public static readonly Template Burst = new("BreakChunks", BuildBurst);

    /// <summary>
    /// Adds the player to <paramref name="host"/>; it shrinks and hides <paramref name="block"/> and bursts chunks
    /// of the colour the block's mesh has then from <paramref name="centre"/> (local to the host).
    /// </summary>
    public static FeedbackPlayer Add(SceneObject host, Transform block, Vector3 centre)
    {
        var point = new SceneObject(BurstPointName, host.Transform);
        point.Transform.LocalPosition = centre;

        var spawn = host.AddComponent<NorvaneFeedbackInstantiateObject>();
        spawn.ObjectToInstantiate = Burst;
        spawn.m_Parent = host;
        spawn.PositionMode = PositionModes.TargetObject;
        spawn.TargetTransform = point;
        // Thrown against the world's gravity, whichever way the block is turned.
        spawn.m_RotationMode = RotationModes.Script;
        // Blocks break all along a level: their bursts come from one pool, each back in it once its chunks are gone.
        spawn.m_SpawnLifetime = BurstSeconds + ChunkLifetime.Max;
        EngineObject.PrepareSpawns(Burst, BurstsPrepared);
        spawn.OnSpawn += chunks => Paint(chunks, block);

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
        HapticCues.AddTo(player, HapticCues.Break);
        return player;
    }

    private static void BuildBurst(SceneObject root)
    {
        var chunks = root.AddComponent<ParticleEffect>();
        // Thrown once it has the block's colour.
        chunks.PlayOnEnable = false;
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
    }

    private static void Paint(SceneObject? burst, Transform block)
    {
        if (burst?.GetComponent<ParticleEffect>() is not { } chunks) return;
        var color = block.SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.GetMainColor() ?? Color.White;
        chunks.StartColor = color;
        chunks.EndColor = color;
        // A burst taken up again scatters as a new one would.
        chunks.RestartRandom();
        chunks.Play();
    }
}

/*
 * Drives a UIParticleEffect in a test world and checks when its pieces appear, how they move, fade
 * and die, and how they are reused. Each test makes its TestWorld first, builds an effect on a
 * fresh canvas through Effect, changes the settings it cares about, then calls Play and runs whole
 * frames. Pieces and Centre turn the outcome into images and points to compare. The expected
 * numbers rest on the frame time and on the settings Effect fixes, so changing either changes
 * them.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class UIParticleEffectTests
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so adding up frames brings no rounding: eight of
    /// them make exactly 0.5.
    /// </summary>
    private const float FrameTime = 0.0625f;
    private static readonly Vector2 EffectPlace = new(300f, 1500f);

    private static UIParticleEffect Effect(out Canvas canvas)
    {
        canvas = UIBuild.Canvas();
        var rect = UIBuild.Centred(canvas.Transform, "Burst", EffectPlace, Vector2.Zero);
        var effect = rect.SceneObject.AddComponent<UIParticleEffect>();
        effect.Count = 8;
        // Without variation the pieces share one lifetime and one speed, so a test can name the
        // exact frame or place.
        effect.LifetimeVariation = 0f;
        effect.SpeedVariation = 0f;
        return effect;
    }

    private static List<UIImage> Pieces(UIParticleEffect effect, bool includeInactive = false) =>
        effect.SceneObject.GetComponentsInChildren<UIImage>(includeInactive);

    [Fact]
    public void A_play_bursts_its_count_of_pieces_from_its_place_and_they_die_after_their_lifetime()
    {
        using var world = new TestWorld(FrameTime);
        var effect = Effect(out _);
        effect.Lifetime = 0.5f;

        effect.Play();

        // No frame has run yet, so Play itself must put the pieces out.
        Assert.Equal(8, effect.AliveCount);
        Assert.All(Pieces(effect), piece => UIBuild.Near(EffectPlace, Centre(piece)));
        // Seven frames are 0.4375 s, short of the 0.5 s lifetime; the eighth reaches it, and the
        // pieces must be gone in that same frame.
        world.Host.RunFrames(7);
        Assert.True(effect.IsPlaying);
        world.Host.RunFrames(1);
        Assert.False(effect.IsPlaying);
        Assert.Empty(Pieces(effect));
    }

    [Fact]
    public void Pieces_fly_out_at_their_speed_and_fall_with_gravity()
    {
        using var world = new TestWorld(FrameTime);
        var effect = Effect(out _);
        effect.Count = 1;
        effect.ConeDegrees = 0f;
        effect.DirectionDegrees = 0f;
        effect.Speed = 160f;
        effect.Gravity = 320f;

        effect.Play();
        world.Host.RunFrames(4);

        // Explicit Euler steps of a sixteenth of a second: x = 4 · 160 / 16, y = −320 / 256 · (1 + 2 + 3 + 4).
        var piece = Pieces(effect).Single();
        // Gravity changes the speed before the move, so the first step already falls 1.25. Moving
        // first would sum 0 + 1 + 2 + 3 and fall 7.5 instead of 12.5.
        UIBuild.Near(EffectPlace + new Vector2(40f, -12.5f), Centre(piece), 0.01f);
    }

    [Fact]
    public void A_burst_starts_where_its_emitter_transform_is_drawn()
    {
        using var world = new TestWorld(FrameTime);
        var effect = Effect(out var canvas);
        var source = UIBuild.Centred(canvas.Transform, "Coin Pile", new Vector2(700f, 400f), new Vector2(50f, 50f));

        effect.EmitterTransform = source.Transform;
        effect.Play();

        Assert.All(Pieces(effect), piece => UIBuild.Near(new Vector2(700f, 400f), Centre(piece)));
    }

    [Fact]
    public void Pieces_are_pooled_capped_and_put_away_by_a_stop()
    {
        using var world = new TestWorld(FrameTime);
        var effect = Effect(out _);
        effect.MaxParticles = 10;

        effect.Play();
        effect.Play();
        // Two bursts of 8 would make 16; the cap lets only 2 of the second one in.
        Assert.Equal(10, effect.AliveCount);

        effect.Stop();
        Assert.Equal(0, effect.AliveCount);
        effect.Play();
        // Inactive pieces count here, so a total still at 10 shows that the burst after the stop
        // reused pieces instead of making 8 more.
        Assert.Equal(10, Pieces(effect, includeInactive: true).Count);

        // Switched off, it puts its pieces away and bursts nothing more.
        effect.SceneObject.SetActive(false);
        effect.Play();
        Assert.Equal(0, effect.AliveCount);
    }

    [Fact]
    public void The_draw_list_shows_the_pieces_as_images_that_fade_over_their_life()
    {
        using var world = new TestWorld(FrameTime);
        var effect = Effect(out _);
        effect.Color = Color.Yellow;
        effect.Lifetime = 1f;
        var list = new UIDrawList();

        effect.Play();
        world.Host.RunFrames(8);
        list.Build();

        var pieces = list.Items.ToArray().Where(item => item.Image is not null).ToList();
        Assert.Equal(8, pieces.Count);
        // Eight frames are half of the 1 s lifetime, which leaves half of the alpha.
        Assert.All(pieces, item => Assert.Equal(0.5f, item.Color.A, 3));
    }

    private static Vector2 Centre(UIImage image)
    {
        var centre = image.Rect.WorldCenter;
        return new Vector2(centre.X, centre.Y);
    }
}

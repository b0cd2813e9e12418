/*
 * Turns an animation state and two times into a RunnerPose and keeps nothing between calls. For
 * picks a builder by state, and RunnerAnimator calls it each frame and eases the joints toward the
 * result. The cyclic postures read the running clock through Wave, so their rhythm carries on
 * across state changes, while landing and death read the time since the state began and so play
 * from their start on each entry. Builders begin from RunnerPose.Rest and set only what differs,
 * so a part they leave out eases back to rest.
 */
using System.Numerics;

namespace Norvane.RunnerGenerator;

/// <summary>The character's postures for each animation state, as functions of time.</summary>
public static class RunnerPoses
{
    private const float TwoPi = MathF.PI * 2f;

    // Idle: slow breathing, arms a little away from the body.
    private const float BreathsPerSecond = 0.4f;
    private const float BreathStretch = 0.025f;
    /// <summary>
    /// Spreads are stored as positive sizes; the builders negate them for the left arm, because
    /// outward is negative z on that side.
    /// </summary>
    private const float IdleArmSpread = 6f;

    // Walking and running: limbs swing against each other, the body bobs on each stride.
    private const float WalkStridesPerSecond = 1.1f;
    private const float WalkArmSwing = 25f;
    private const float WalkLegSwing = 25f;
    private const float WalkBob = 0.03f;
    private const float RunStridesPerSecond = 2.2f;
    private const float RunArmSwing = 60f;
    private const float RunLegSwing = 50f;
    private const float RunLean = 12f;
    private const float RunBob = 0.08f;

    // Jumping: knees and arms tucked forward.
    private const float TuckLegs = -70f;
    private const float TuckArms = -120f;
    private const float TuckLean = 15f;

    // Flying: arms spread like wings, legs trailing, body leaning into the flight.
    private const float WingSpread = 85f;
    private const float TrailingLegs = 20f;
    private const float FlightLean = 25f;
    private const float HoversPerSecond = 1f;
    private const float HoverBob = 0.06f;

    // Falling: arms up, limbs flailing.
    private const float FallArms = -160f;
    private const float FlailsPerSecond = 3f;
    private const float Flail = 18f;

    // Landing: a squash on touch-down that springs back.
    private const float SquashSeconds = 0.25f;
    private const float SquashDepth = 0.22f;
    private const float SquashBulge = 0.15f;
    private const float LandingKnees = -25f;
    private const float LandingArms = 35f;

    // Dance: arms up and waving, hips swaying, head bobbing.
    private const float DanceBeatsPerSecond = 1.5f;
    private const float DanceArmsUp = 150f;
    private const float DanceWave = 20f;
    private const float DanceSway = 10f;
    private const float DanceTwist = 20f;
    private const float DanceBob = 0.05f;

    // Death: falls over backward and lies still.
    private const float FallOverSeconds = 0.6f;
    private const float FallOverAngle = -90f;
    private const float LimpArms = 60f;

    /// <summary>The posture of <paramref name="state"/>; <paramref name="clock"/> drives the cycles and <paramref name="stateTime"/> the one-off moves.</summary>
    public static RunnerPose For(Runner.AnimationState state, float clock, float stateTime) => state switch
    {
        Runner.AnimationState.Walking => Stride(clock, WalkStridesPerSecond, WalkArmSwing, WalkLegSwing, 0f, WalkBob),
        Runner.AnimationState.Running => Stride(clock, RunStridesPerSecond, RunArmSwing, RunLegSwing, RunLean, RunBob),
        Runner.AnimationState.Jumping => Tuck(),
        Runner.AnimationState.Flying => Flight(clock),
        Runner.AnimationState.Falling => Fall(clock),
        Runner.AnimationState.Landing => Landing(stateTime),
        Runner.AnimationState.Dance => Dance(clock),
        Runner.AnimationState.Death => Death(stateTime),
        _ => Idle(clock),
    };

    /// <summary>
    /// A sine from -1 to 1 that is 0 at clock 0. At 0.4 cycles per second one full swing takes 2.5
    /// seconds.
    /// </summary>
    private static float Wave(float clock, float perSecond) => MathF.Sin(TwoPi * perSecond * clock);

    private static RunnerPose Idle(float clock)
    {
        // Only the height follows the breath, between 0.975 and 1.025 of normal, so the width
        // stays put.
        var breath = Wave(clock, BreathsPerSecond);
        return RunnerPose.Rest with
        {
            LeftArm = new Vector3(0f, 0f, -IdleArmSpread),
            RightArm = new Vector3(0f, 0f, IdleArmSpread),
            Scale = new Vector3(1f, 1f + BreathStretch * breath, 1f),
        };
    }

    private static RunnerPose Stride(float clock, float stridesPerSecond, float armSwing, float legSwing, float lean, float bob)
    {
        // Each arm shares its sign with the opposite leg, which gives the crossed gait. With swing
        // at 1 while running, the left arm is at 60 (back), the left leg at -50 (forward) and the
        // lift at 0.08. The lift takes the absolute swing, so it peaks twice per cycle, 4.4 times
        // a second when running, and never drops below 0.
        var swing = Wave(clock, stridesPerSecond);
        return RunnerPose.Rest with
        {
            LeftArm = new Vector3(armSwing * swing, 0f, 0f),
            RightArm = new Vector3(-armSwing * swing, 0f, 0f),
            LeftLeg = new Vector3(-legSwing * swing, 0f, 0f),
            RightLeg = new Vector3(legSwing * swing, 0f, 0f),
            Torso = new Vector3(lean, 0f, 0f),
            Lift = bob * MathF.Abs(swing),
        };
    }

    /// <summary>
    /// A fixed posture: the movement into and out of the tuck comes entirely from the animator's
    /// blending.
    /// </summary>
    private static RunnerPose Tuck() => RunnerPose.Rest with
    {
        LeftArm = new Vector3(TuckArms, 0f, 0f),
        RightArm = new Vector3(TuckArms, 0f, 0f),
        LeftLeg = new Vector3(TuckLegs, 0f, 0f),
        RightLeg = new Vector3(TuckLegs, 0f, 0f),
        Torso = new Vector3(TuckLean, 0f, 0f),
    };

    /// <summary>
    /// The lift keeps the sign of the wave, unlike a stride's bob, so the body hovers from 0.06
    /// below to 0.06 above its resting height.
    /// </summary>
    private static RunnerPose Flight(float clock) => RunnerPose.Rest with
    {
        LeftArm = new Vector3(0f, 0f, -WingSpread),
        RightArm = new Vector3(0f, 0f, WingSpread),
        LeftLeg = new Vector3(TrailingLegs, 0f, 0f),
        RightLeg = new Vector3(TrailingLegs, 0f, 0f),
        Torso = new Vector3(FlightLean, 0f, 0f),
        Lift = HoverBob * Wave(clock, HoversPerSecond),
    };

    private static RunnerPose Fall(float clock)
    {
        // Added on one side and subtracted on the other, so the limbs flail out of step: at 18 the
        // left arm is at -142 and the right at -178.
        var flail = Flail * Wave(clock, FlailsPerSecond);
        return RunnerPose.Rest with
        {
            LeftArm = new Vector3(FallArms + flail, 0f, 0f),
            RightArm = new Vector3(FallArms - flail, 0f, 0f),
            LeftLeg = new Vector3(flail, 0f, 0f),
            RightLeg = new Vector3(-flail, 0f, 0f),
        };
    }

    private static RunnerPose Landing(float stateTime)
    {
        // Runs from 1 at touch-down through 0.5 at 0.125 seconds to 0 at 0.25, giving a first
        // scale of 1.15 wide and 0.78 high. The floor at 0 matters because a negative value would
        // stretch the body ever taller. Bent knees and spread arms do not fade with it; they last
        // as long as the state.
        var squash = MathF.Max(0f, 1f - stateTime / SquashSeconds);
        return RunnerPose.Rest with
        {
            LeftArm = new Vector3(0f, 0f, -LandingArms),
            RightArm = new Vector3(0f, 0f, LandingArms),
            LeftLeg = new Vector3(LandingKnees, 0f, 0f),
            RightLeg = new Vector3(LandingKnees, 0f, 0f),
            Scale = new Vector3(1f + SquashBulge * squash, 1f - SquashDepth * squash, 1f + SquashBulge * squash),
        };
    }

    private static RunnerPose Dance(float clock)
    {
        // Both arms add the same wave, so they swing to the same side instead of mirroring: at
        // beat 1 they stand at -130 and 170. The head tilts against the body's sway by the same
        // angle.
        var beat = Wave(clock, DanceBeatsPerSecond);
        return RunnerPose.Rest with
        {
            LeftArm = new Vector3(0f, 0f, -DanceArmsUp + DanceWave * beat),
            RightArm = new Vector3(0f, 0f, DanceArmsUp + DanceWave * beat),
            Head = new Vector3(0f, 0f, -DanceSway * beat),
            Whole = new Vector3(0f, DanceTwist * beat, DanceSway * beat),
            Lift = DanceBob * MathF.Abs(beat),
        };
    }

    private static RunnerPose Death(float stateTime)
    {
        // Held at 1 once the fall is over, or the body would keep turning past -90 degrees.
        // Halfway, at 0.3 seconds, the squared share is 0.25 and the tilt only -22.5.
        var fallen = Math.Clamp(stateTime / FallOverSeconds, 0f, 1f);
        // Eases in, as a body tips over faster the further it leans.
        return RunnerPose.Rest with
        {
            LeftArm = new Vector3(0f, 0f, -LimpArms),
            RightArm = new Vector3(0f, 0f, LimpArms),
            Whole = new Vector3(FallOverAngle * fallen * fallen, 0f, 0f),
        };
    }
}

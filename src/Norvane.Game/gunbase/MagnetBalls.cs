using System.Numerics;
using Norvane.Core;
using Norvane.Engine;

/// <summary>
/// A small ball of a magnet's cylinder. Once released it stretches as it flies and, from a short while
/// after its release, closes on its landing spot on the big sphere, where it settles and stays.
/// </summary>
public class MagnetBalls : Component
{
    public const float DefaultScaleZ = 76f;
    public const float MaxFlyScaleZ = 180f;
    public const float StretchSpeed = 100f;
    public const float LandingScaleZ = 100f;
    public const float ShrinkSpeed = 2f;
    public const float LandingDelay = 0.35f;
    public const float LandingSpeed = 8f;
    public const float LandedDistance = 0.01f;
    public const float LandedScale = 100f;

    // Every frame of the flight asks for a landing step a landing delay later, so some twenty wait at once at sixty
    // frames a second: the ball makes bodies for them as the level is built, and makes more only at a slower rate.
    private const int WaitingLandings = 24;

    public bool go;
    public Transform? target;
    public float scaleZ = DefaultScaleZ;
    public bool finish;
    public bool scalechange;

    private readonly List<DelayedCall<MagnetBalls>> landings = new(WaitingLandings);

    protected override void OnCreated() => RoutineBody.Reserve(landings, WaitingLandings, DelayedCall<MagnetBalls>.Make, this, this);

    protected override void OnFrame()
    {
        if (!go) return;
        if (!finish && scaleZ < MaxFlyScaleZ) scaleZ += Time.DeltaTime * StretchSpeed;
        Transform.LocalScale = Transform.LocalScale with { Z = scaleZ };
        RoutineBody.IdleIn(landings, DelayedCall<MagnetBalls>.Make, this).Prepare(LandingDelay, static ball => ball.Land(), this).RunOn(this);
    }

    private void Land()
    {
        // A landed ball drops the landing steps still waiting.
        if (!go || IsDestroyed) return;
        var deltaTime = Time.DeltaTime;
        finish = true;
        if (!scalechange)
        {
            if (scaleZ > LandingScaleZ) scaleZ -= ShrinkSpeed * deltaTime;
            else scalechange = true;
        }
        if (target is null) return;
        Transform.Position = VectorMotion.MoveTowards(Transform.Position, target.Position, deltaTime * LandingSpeed);
        if (Vector3.Distance(Transform.Position, target.Position) >= LandedDistance) return;
        Transform.LocalScale = new Vector3(LandedScale);
        go = false;
        Destroy(this);
    }
}

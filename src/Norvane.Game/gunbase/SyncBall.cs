using System.Globalization;
using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;

/// <summary>
/// A ball of the gun base. It runs leg after leg on arcs between the base's path points and strikes a
/// rope at the end of each: the first leg once, then a swing of ten strikes down the ropes and back,
/// over and over. A leg lasts about its duration × (opening-angle divisor ÷ ball speed); every strike
/// fires a shot of the struck rope's value plus the ball's.
/// </summary>
public class SyncBall : Component
{
    public const float DefaultDuration = 2f;
    public const string RopeTrigger = "rope";
    public const string ValueFormat = "G2";

    /// <summary>The last leg of a swing; the leg after it is <see cref="FirstSwingLeg"/>.</summary>
    public const int LastLeg = 10;
    public const int FirstSwingLeg = 1;

    /// <summary>How near the leg's end point the ball must be to strike.</summary>
    public const float StrikeDistance = 0.001f;

    public const int RightRow = 0;

    // By the leg just finished: the next leg's duration (null keeps it) and the rope struck.
    private static readonly float?[] NextDurations = [2f, 1.8f, 1.4f, 0.9f, 0.5f, null, 0.9f, 1.4f, 1.8f, 2f, 2f];
    private static readonly int[] StruckRopes = [0, 1, 2, 3, 4, 5, 4, 3, 2, 1, 0];

    public SyncBase? syncBase;
    public float ballValue;
    public WorldText? ballValueText;
    public Material? mat;
    public float bulletDamage;
    public float duration = DefaultDuration;
    public float elapsedTime;
    public float timeCount;
    public int bounceCount;
    public int whichRope;

    /// <summary>The next shot's value is the struck rope's plus the ball's, in the struck rope's material.</summary>
    public void CalculateDamage()
    {
        if (syncBase is null) return;
        var ropeValue = whichRope >= 0 && whichRope < syncBase.ropeValues.Count ? syncBase.ropeValues[whichRope] : 0f;
        bulletDamage = ropeValue + ballValue;
        mat = syncBase.RopeRenderer(whichRope)?.Material;
    }

    /// <summary>Moves the ball along its leg and strikes the rope at its end.</summary>
    public void GoSync()
    {
        if (syncBase is null) return;
        var leg = bounceCount;
        var targets = syncBase.m_Targets;
        var centers = syncBase.m_Centers;
        if (leg < 0 || leg >= StruckRopes.Length || leg + 1 >= targets.Count || leg >= centers.Count) return;

        var deltaTime = Time.DeltaTime;
        elapsedTime += deltaTime;
        timeCount = elapsedTime / duration;
        timeCount += deltaTime;
        var t = SyncBase.s_Speed * timeCount / syncBase.angle;

        var center = centers[leg].Position;
        var end = targets[leg + 1].Position;
        var position = center + VectorMotion.Slerp(targets[leg].Position - center, end - center, Progress(t));
        Transform.Position = position;
        if (Vector3.Distance(position, end) < StrikeDistance) Strike(leg);
    }

    public void UpdateValueText()
    {
        if (ballValueText is not null) ballValueText.Text = GateFormat.General(ballValue, ValueFormat);
    }

    /// <summary>Restarts the struck rope's wobble.</summary>
    public void PlayRopeAnims()
    {
        if (syncBase is null || whichRope < 0 || whichRope >= syncBase.m_Ropes.Count) return;
        if (syncBase.m_Ropes[whichRope].SceneObject.GetComponent<CodeAnimator>() is not { } animator) return;
        animator.Rebind();
        animator.SetTrigger(RopeTrigger);
    }

    /// <summary>Fires through the left indicator row (<paramref name="left"/> = 1) or the right one.</summary>
    public void Shoot(int left) => syncBase?.Shoot(bulletDamage, mat, left, whichRope);

    protected override void OnFirstFrame() => CalculateDamage();

    protected override void OnFrame() => GoSync();

    // A leg's progress, held at its start when the speed gives no number.
    private static float Progress(float t) => float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);

    private void Strike(int leg)
    {
        if (NextDurations[leg] is { } next) duration = next;
        elapsedTime = 0f;
        timeCount = 0f;
        bounceCount = leg + 1;
        whichRope = StruckRopes[leg];
        PlayRopeAnims();
        CalculateDamage();
        // Ropes 0, 2 and 4 are on the left.
        Shoot(whichRope % 2 == 0 ? SyncBase.LeftRow : RightRow);
        if (bounceCount <= LastLeg) return;
        bounceCount = FirstSwingLeg;
        duration = DefaultDuration;
    }
}

using System.Numerics;

/// <summary>The vector steps the gun base and the magnet move by.</summary>
public static class VectorMotion
{
    // Below this, a length or an angle counts as none.
    private const float Tiny = 1e-6f;

    // A direction this close to up is crossed with the x axis instead.
    private const float NearlyUp = 0.9f;

    /// <summary><paramref name="current"/> moved towards <paramref name="target"/> by at most <paramref name="maxDistance"/>, landing on it when within reach.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        return distance <= maxDistance || distance < Tiny ? target : current + toTarget / distance * maxDistance;
    }

    /// <summary>
    /// The spherical interpolation from <paramref name="from"/> to <paramref name="to"/> at
    /// <paramref name="t"/> (limited to 0..1): the direction turns at an even rate and the length changes
    /// evenly between the two. At 1 it is exactly <paramref name="to"/>.
    /// </summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        if (!(t > 0f)) return from;
        if (t >= 1f) return to;
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < Tiny || toLength < Tiny) return Vector3.Lerp(from, to, t);
        var start = from / fromLength;
        var end = to / toLength;
        var length = fromLength + (toLength - fromLength) * t;
        var turn = MathF.Acos(Math.Clamp(Vector3.Dot(start, end), -1f, 1f));
        if (turn < Tiny) return Vector3.Normalize(Vector3.Lerp(start, end, t)) * length;
        if (MathF.PI - turn < Tiny)
        {
            // Opposite directions: any plane through both will do.
            var axis = Vector3.Normalize(Vector3.Cross(start, MathF.Abs(start.Y) < NearlyUp ? Vector3.UnitY : Vector3.UnitX));
            return Vector3.Transform(start, Quaternion.CreateFromAxisAngle(axis, turn * t)) * length;
        }
        var sin = MathF.Sin(turn);
        var direction = start * (MathF.Sin((1f - t) * turn) / sin) + end * (MathF.Sin(t * turn) / sin);
        return direction * length;
    }
}

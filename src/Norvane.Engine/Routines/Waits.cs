namespace Norvane.Engine;

/// <summary>Waits <see cref="Seconds"/> of scaled game time; a wait never ends in the frame it began.</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>Set again only by the routine body that keeps the wait, as it yields it.</summary>
    public float Seconds { get; internal set; } = seconds;
}

/// <summary>Waits <see cref="Seconds"/> of real time, unaffected by the time scale.</summary>
public sealed class WaitUnscaledSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after everything of the frame has run and drawn.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitPhysicsStep
{
    public static readonly WaitPhysicsStep Instance = new();
}

/// <summary>Resumes on the first later frame on which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes on the first later frame on which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

using Norvane.Engine;

namespace Norvane.Core;

/// <summary>
/// One call of <see cref="DelayedCalls"/>: waits its delay, then calls back with the value it was given. It lets go
/// of the callback and the value before calling, so a body waiting in the pool holds on to nothing.
/// </summary>
public sealed class DelayedCall<T> : RoutineBody
{
    /// <summary>Makes a call carried by the component given, for a pool that adds its bodies as they are needed.</summary>
    public static readonly Func<Component, DelayedCall<T>> Make = static carrier => new DelayedCall<T>(carrier);

    private readonly WaitSeconds wait = new(0f);
    private float delay;
    private Action<T>? action;
    private T argument = default!;
    private bool waited;

    /// <summary>A call carried by <paramref name="carrier"/>, with its routine made ahead.</summary>
    public DelayedCall(Component carrier) : base(carrier)
    {
    }

    public DelayedCall<T> Prepare(float seconds, Action<T> call, T value)
    {
        delay = seconds;
        action = call;
        argument = value;
        waited = false;
        Begin();
        return this;
    }

    // Even a wait of no time ends on a later frame.
    protected override bool Step()
    {
        if (!waited)
        {
            waited = true;
            WaitOn(wait, delay);
            return true;
        }
        var call = action!;
        var value = argument;
        action = null;
        argument = default!;
        call(value);
        return false;
    }
}

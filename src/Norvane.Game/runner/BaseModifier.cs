using System.Collections;
using Norvane.Core;
using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// Base of the components that offer the runner's speed, jump and fly motions to authored triggers
/// through a parameter dictionary with string keys.
/// </summary>
public abstract class BaseModifier : Component
{
    public const string SpeedKey = "Speed";
    public const string DurationKey = "Duration";
    public const string HeightKey = "Height";
    public const string RecoverKey = "Recover";
    public const string LogTag = "Modifier";

    protected SplineFollower? m_SplineController;
    protected SceneObject? m_MovementContainer;
    protected SceneObject? m_RotationContainer;
    protected Runner? m_Runner;

    /// <summary>Finds the runner on this object or above it and takes its follower and containers.</summary>
    public virtual void Setup()
    {
        m_Runner = GetComponentInParent<Runner>(includeInactive: true);
        m_SplineController = m_Runner?.m_SplineController;
        m_MovementContainer = m_Runner?.m_MovementContainer;
        m_RotationContainer = m_Runner?.m_RotationContainer;
    }

    /// <summary>Starts the modifier's change beside any already running.</summary>
    public void StartModify(Dictionary<string, object?>? _params, Action? _callback) => StartRoutine(DOModify(_params, _callback));

    /// <summary>Runs the change the parameters describe; a missing or mistyped parameter is logged and the change skipped.</summary>
    public abstract IEnumerator DOModify(Dictionary<string, object?>? _params, Action? _callback);

    protected override void OnFirstFrame() => Setup();

    /// <summary>A number parameter; false, with an error logged, when it is missing or not a number.</summary>
    protected static bool TryReadFloat(Dictionary<string, object?>? _params, string key, out float value)
    {
        switch (Read(_params, key))
        {
            case float single: value = single; return true;
            case double wide: value = (float)wide; return true;
            case int whole: value = whole; return true;
        }
        value = 0f;
        LogMissing(key, "a number");
        return false;
    }

    /// <summary>A yes-or-no parameter; false, with an error logged, when it is missing or not a bool.</summary>
    protected static bool TryReadBool(Dictionary<string, object?>? _params, string key, out bool value)
    {
        if (Read(_params, key) is bool flag)
        {
            value = flag;
            return true;
        }
        value = false;
        LogMissing(key, "a bool");
        return false;
    }

    private static object? Read(Dictionary<string, object?>? _params, string key) =>
        _params is not null && _params.TryGetValue(key, out var value) ? value : null;

    private static void LogMissing(string key, string kind) =>
        Logger.LogError(LogTag, $"The parameter \"{key}\" is missing or not {kind}; the change is skipped.");
}

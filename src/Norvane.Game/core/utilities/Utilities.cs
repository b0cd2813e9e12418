using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Norvane.Engine;

namespace Norvane.Core.Utilities;

/// <summary>Small helpers of the core framework: delayed calls, number display, random picks, clamps and timed moves.</summary>
public static class Utilities
{
    public enum Axis
    {
        x = 0,
        y = 1,
        z = 2,
    }

    private const string LogTag = "Utilities";
    private const string DelayedCallName = "Delayed Call";
    private const string MoveName = "Move";
    private const string LocalMoveName = "Local Move";
    private const string LocalScaleName = "Local Scale";
    private const string CloneSuffix = "(Clone)";

    private const float ReferenceScreenWidth = 1080f;
    private const float ReferenceScreenHeight = 1920f;

    // Angles above this stand for negative ones (340 is -20).
    private const float HalfTurn = 180f;
    private const float FullTurn = 360f;
    private const float NegativeSideCeiling = 361f;
    private const float PositiveSideFloor = -1f;

    private static readonly string[] Suffixes = { "", "K", "M", "B", "T", "Q" };
    private const int DigitsPerGroup = 3;
    private const string DecimalFormat = "0.#";
    private const string WholeFormat = "#";
    private const int DecimalDigits = 1;
    // Beyond this a float does not fit the decimal type used for rounding.
    private const float LargestRoundable = 7.9e28f;

    /// <summary>Milliseconds from 1970-01-01 00:00 to now, in universal time.</summary>
    public static double SystemTimeInMilliseconds => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>The width of the main orthographic camera's view in world units.</summary>
    public static float WorldWidth => MainCamera() is { } camera ? camera.OrthographicSize * 2f * camera.Aspect : 0f;

    /// <summary>The height of the main orthographic camera's view in world units.</summary>
    public static float WorldHeight => MainCamera() is { } camera ? camera.OrthographicSize * 2f : 0f;

    public static float XScale => Screen.Width / ReferenceScreenWidth;

    public static float YScale => Screen.Height / ReferenceScreenHeight;

    /// <summary>Calls <paramref name="_action"/> once, <paramref name="delay"/> seconds of game time later; never in this frame.</summary>
    public static Routine DelayedCall(float delay, Action _action) =>
        RoutineStarter.Start(DODelayedCall(delay, _action), DelayedCallName);

    public static IEnumerator DODelayedCall(float delay, Action _action)
    {
        // Even a wait of no time ends on a later frame.
        yield return new WaitSeconds(delay);
        _action();
    }

    /// <summary>The number abbreviated by thousands with one decimal at most: 1250 gives "1.3K".</summary>
    public static string GetPrettyValue(long _number)
    {
        var group = GroupOf(_number);
        return FormatScaled(Scale(_number, group), DecimalDigits, DecimalFormat) + Suffixes[group];
    }

    /// <summary>As the integer form, but whole numbers without a suffix: 999.6 gives "1000", 0 gives "".</summary>
    public static string GetPrettyValue(float _number)
    {
        // NaN and infinities have no group; show them as they are.
        if (!float.IsFinite(_number)) return _number.ToString(CultureInfo.InvariantCulture);
        var group = GroupOf(_number);
        var scaled = Scale(_number, group);
        return group == 0
            ? FormatScaled(scaled, 0, WholeFormat) + Suffixes[group]
            : FormatScaled(scaled, DecimalDigits, DecimalFormat) + Suffixes[group];
    }

    /// <summary>Shuffles the list in place, every order equally likely.</summary>
    public static void Shuffle<T>(IList<T> ts)
    {
        for (var i = 0; i < ts.Count - 1; i++)
        {
            var j = GameRandom.Range(i, ts.Count);
            (ts[i], ts[j]) = (ts[j], ts[i]);
        }
    }

    public static T? GetRandomItemFromArray<T>(T[] target) => RandomItem(target, static _ => true);

    public static T? GetRandomItemFromList<T>(List<T> target) => RandomItem(target, static _ => true);

    /// <summary>A random item other than <paramref name="_exception"/>; the default, with an error, when there is none.</summary>
    public static T? GetRandomItemFromArray<T>(T[] target, T _exception) => RandomItem(target, item => !Same(item, _exception));

    /// <summary>A random item other than <paramref name="_exception"/>; the default, with an error, when there is none.</summary>
    public static T? GetRandomItemFromList<T>(List<T> target, T _exception) => RandomItem(target, item => !Same(item, _exception));

    /// <summary>A random item not among <paramref name="_exceptions"/>; the default, with an error, when there is none.</summary>
    public static T? GetRandomItemFromArray<T>(T[] target, ICollection<T> _exceptions) => RandomItem(target, item => !_exceptions.Contains(item));

    /// <summary>A random item not among <paramref name="_exceptions"/>; the default, with an error, when there is none.</summary>
    public static T? GetRandomItemFromList<T>(List<T> target, ICollection<T> _exceptions) => RandomItem(target, item => !_exceptions.Contains(item));

    /// <summary>Per component: the minimum when below it, else the maximum when above it.</summary>
    public static Vector3 Vector3Clamp(Vector3 _pos, Vector3 _minPos, Vector3 _maxPos) => new(
        Clamp(_pos.X, _minPos.X, _maxPos.X),
        Clamp(_pos.Y, _minPos.Y, _maxPos.Y),
        Clamp(_pos.Z, _minPos.Z, _maxPos.Z));

    /// <summary>Clamps euler angles read back in [0, 360) to limits given as signed angles (-20 to 20).</summary>
    public static Vector3 EulerAngleClamp(Vector3 _pos, Vector3 _minPos, Vector3 _maxPos) => new(
        ClampAngle(_pos.X, _minPos.X, _maxPos.X),
        ClampAngle(_pos.Y, _minPos.Y, _maxPos.Y),
        ClampAngle(_pos.Z, _minPos.Z, _maxPos.Z));

    public static void LerpLocalPosition(Transform target, Vector3 position, float _t) =>
        target.LocalPosition = Vector3.Lerp(target.LocalPosition, position, Clamp01(_t));

    public static void LerpPosition(Transform target, Vector3 position, float _t) =>
        target.Position = Vector3.Lerp(target.Position, position, Clamp01(_t));

    /// <summary>Moves each local euler angle, as read back in [0, 360), straight toward the given one.</summary>
    public static void LerpLocalRotation(Transform target, Vector3 _eulerAngles, float _t) =>
        target.LocalEulerAngles = Vector3.Lerp(target.LocalEulerAngles, _eulerAngles, Clamp01(_t));

    public static void LerpRotation(Transform target, Vector3 _eulerAngles, float _t) =>
        target.Rotation = Quaternion.Slerp(target.Rotation, Euler.ToQuaternion(_eulerAngles), Clamp01(_t));

    /// <summary>Adds the item unless the list holds it already; true when it was added.</summary>
    public static bool AddIfNotExists<T>(ICollection<T> _list, T _item)
    {
        if (_list.Contains(_item)) return false;
        _list.Add(_item);
        return true;
    }

    public static Vector3 RandomVector3(Vector3 _min, Vector3 _max) => new(
        GameRandom.Range(_min.X, _max.X),
        GameRandom.Range(_min.Y, _max.Y),
        GameRandom.Range(_min.Z, _max.Z));

    /// <summary>The count as a percentage of the total; 0 of a total of 0.</summary>
    public static float GetPercent(float _count, float _totalCount) =>
        _totalCount == 0f ? 0f : _count * 100f / _totalCount;

    public static Vector3 EditAxis(Vector3 target, Axis _axis, float _value) => _axis switch
    {
        Axis.x => target with { X = _value },
        Axis.y => target with { Y = _value },
        Axis.z => target with { Z = _value },
        _ => target,
    };

    /// <summary>The item after <paramref name="_item"/>; the default when it is absent or last.</summary>
    public static T? GetNext<T>(IList<T> _list, T _item)
    {
        var index = _list.IndexOf(_item);
        return index >= 0 && index < _list.Count - 1 ? _list[index + 1] : default;
    }

    /// <summary>The item before <paramref name="_item"/>; the default when it is absent or first.</summary>
    public static T? GetPrevious<T>(IList<T> _list, T _item)
    {
        var index = _list.IndexOf(_item);
        return index > 0 ? _list[index - 1] : default;
    }

    /// <summary>Puts <paramref name="_mat"/> in material slot <paramref name="index"/>; a slot that does not exist is logged and skipped.</summary>
    public static Renderer ChangeMaterial(Renderer target, Material _mat, int index)
    {
        var materials = target.Materials;
        if (index < 0 || index >= materials.Length)
        {
            LogError($"'{target.Name}' has no material slot {index}.");
            return target;
        }
        materials[index] = _mat;
        target.Materials = materials;
        return target;
    }

    /// <summary>A copy of the asset named "…(Clone)"; for an empty argument, an error and a fresh asset.</summary>
    public static T Clone<T>(T? asset) where T : DataAsset, new() => CopyOf(asset, nameof(Clone), CloneSuffix);

    /// <summary>A copy of the asset under the same name; for an empty argument, an error and a fresh asset.</summary>
    public static T Save<T>(T? asset) where T : DataAsset, new() => CopyOf(asset, nameof(Save), string.Empty);

    /// <summary>Sets the local scale so that the world scale becomes <paramref name="globalScale"/>.</summary>
    public static void SetGlobalSpace(Transform transform, Vector3 globalScale)
    {
        transform.LocalScale = Vector3.One;
        var world = transform.LossyScale;
        // Under a parent of zero scale no local scale reaches the target; that axis stays at 1.
        transform.LocalScale = new Vector3(
            world.X == 0f ? 1f : globalScale.X / world.X,
            world.Y == 0f ? 1f : globalScale.Y / world.Y,
            world.Z == 0f ? 1f : globalScale.Z / world.Z);
    }

    /// <summary>Moves the world position toward <paramref name="position"/> over <paramref name="duration"/> seconds of game time.</summary>
    public static Routine DOMove(Transform target, Vector3 position, float duration, Action? onCOmpleteAction = null) =>
        RoutineStarter.Start(DOLerp(target, () => target.Position, value => target.Position = value, position, duration, onCOmpleteAction), MoveName);

    /// <summary>Moves the local position toward <paramref name="position"/> over <paramref name="duration"/> seconds of game time.</summary>
    public static Routine DOLocalMove(Transform target, Vector3 position, float duration, Action? onCOmpleteAction = null) =>
        RoutineStarter.Start(DOLerp(target, () => target.LocalPosition, value => target.LocalPosition = value, position, duration, onCOmpleteAction), LocalMoveName);

    /// <summary>Scales from the object's current local scale toward <paramref name="targetScale"/>.</summary>
    public static Routine DOLocalScale(Transform target, Vector3 targetScale, float duration, Action? onCOmpleteAction = null) =>
        RoutineStarter.Start(DOLerp(target, () => target.LocalScale, value => target.LocalScale = value, targetScale, duration, onCOmpleteAction), LocalScaleName);

    /// <summary>Scales from <paramref name="startScale"/> toward <paramref name="targetScale"/>.</summary>
    public static Routine DOLocalScale(Transform target, Vector3 startScale, Vector3 targetScale, float duration, Action? onCOmpleteAction = null) =>
        RoutineStarter.Start(DOLerp(target, () => startScale, value => target.LocalScale = value, targetScale, duration, onCOmpleteAction), LocalScaleName);

    private static IEnumerator DOLerp(Transform target, Func<Vector3> start, Action<Vector3> apply, Vector3 end, float duration, Action? onComplete)
    {
        var from = start();
        var elapsed = 0f;
        // The step at the time that ends the move is not taken, so the value stops short of the target.
        while (elapsed < duration)
        {
            // A destroyed target ends the move without its completion.
            if (target.SceneObject.IsDestroyed) yield break;
            apply(Vector3.Lerp(from, end, Clamp01(elapsed / duration)));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        onComplete?.Invoke();
    }

    private static int GroupOf(float number)
    {
        // Zero and negative numbers have no logarithm and stay ungrouped; below 0.001 the group would be
        // negative and above 10^18 past the last suffix, so both are held to the table's ends.
        if (number <= 0f) return 0;
        var group = (int)(MathF.Log10(number) / DigitsPerGroup);
        return Math.Clamp(group, 0, Suffixes.Length - 1);
    }

    private static float Scale(float number, int group) => number / MathF.Pow(10f, DigitsPerGroup * group);

    private static string FormatScaled(float scaled, int decimals, string format)
    {
        if (MathF.Abs(scaled) >= LargestRoundable) return scaled.ToString(format, CultureInfo.InvariantCulture);
        // Rounding the float's own seven digits keeps halves going away from zero as they read
        // (1.15 is stored as 1.1499...), and a value rounded to zero shows no minus sign.
        var rounded = Math.Round((decimal)scaled, decimals, MidpointRounding.AwayFromZero);
        return rounded.ToString(format, CultureInfo.InvariantCulture);
    }

    private static T? RandomItem<T>(IReadOnlyList<T> items, Func<T, bool> qualifies)
    {
        var count = 0;
        foreach (var item in items)
            if (qualifies(item)) count++;
        if (count == 0)
        {
            LogError($"No item to pick from {items.Count} item(s): every one is excluded.");
            return default;
        }
        // Picking among the qualifying items in one draw gives the same odds as drawing again until one qualifies.
        var pick = GameRandom.Range(0, count);
        foreach (var item in items)
            if (qualifies(item) && pick-- == 0) return item;
        throw new UnreachableException();
    }

    private static bool Same<T>(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);

    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    private static float ClampAngle(float angle, float min, float max) =>
        angle > HalfTurn ? Clamp(angle, min + FullTurn, NegativeSideCeiling) : Clamp(angle, PositiveSideFloor, max);

    private static float Clamp01(float value) => Clamp(value, 0f, 1f);

    private static Camera? MainCamera()
    {
        var camera = Camera.Main;
        if (camera is null) LogError("There is no main camera to measure the world by.");
        return camera;
    }

    private static T CopyOf<T>(T? asset, string operation, string nameSuffix) where T : DataAsset, new()
    {
        if (asset is null)
        {
            LogError($"{operation}: the {typeof(T).Name} given is empty; a new one is returned.");
            return new T();
        }
        var copy = (T)asset.Copy();
        copy.Name = asset.Name + nameSuffix;
        return copy;
    }

    private static void LogError(string message) => Logger.LogError(LogTag, message);
}

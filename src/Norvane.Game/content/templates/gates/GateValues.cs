using System.Globalization;
using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Content;

/// <summary>
/// The values every gate takes from its level: its value and step, whether it starts under the
/// question mark and how many hits uncover it, a lock in front of it and the lock's hits, and colours.
/// A value out of its range is an error at its place in the file.
/// </summary>
public static class GateValues
{
    public const string Value = "value";
    public const string Step = "step";
    public const string Question = "question";
    public const string QuestionHits = "questionHits";
    public const string Lock = "lock";
    public const string Title = "title";
    public const string Collect = "collect";
    public const string Indicator = "indicator";
    public const string PositiveColor = "positiveColor";
    public const string NegativeColor = "negativeColor";
    public const string NeutralColor = "neutralColor";
    public const string QuestionColor = "questionColor";

    public const int DefaultQuestionHits = 3;

    /// <summary>How far in front of its gate a lock stands, towards the runner.</summary>
    public const float LockGap = 0.8f;

    // The lock's plates are made for a narrower opening; stretched, they close the whole lane.
    private const float LockPlateWidth = 2.6f;

    public static readonly Color QuestionMarkColor = Color.FromBytes(150, 80, 240);
    public static readonly Color Positive = Color.FromBytes(40, 200, 90);
    public static readonly Color Negative = Color.FromBytes(235, 60, 60);
    public static readonly Color Neutral = Color.FromBytes(140, 140, 150);

    public static float GetValue(AuthoredValues values, float fallback) => values.GetFloat(Value, fallback);

    public static float GetStep(AuthoredValues values, float fallback) => values.GetFloat(Step, fallback);

    /// <summary>Whether the gate starts hidden, and the hits that uncover it (0 or more; 0 uncovers it at the first hit).</summary>
    public static (bool Hidden, int Hits) GetQuestion(AuthoredValues values)
    {
        var hidden = values.GetBool(Question, false);
        var hits = values.GetInt(QuestionHits, DefaultQuestionHits);
        if (hits < 0) throw new LevelDataException(values.JsonPath + "." + QuestionHits, "a question mark needs 0 or more hits to uncover.");
        return (hidden, hits);
    }

    public static string GetTitle(AuthoredValues values, string fallback) => values.GetString(Title, fallback);

    /// <summary>A factor at or above 0, such as what passing applies per unit of value.</summary>
    public static float GetFactor(AuthoredValues values, string key, float fallback)
    {
        var factor = values.GetFloat(key, fallback);
        return factor >= 0f ? factor : throw new LevelDataException(values.JsonPath + "." + key, "the factor cannot be negative.");
    }

    /// <summary>A number of seconds or a speed: 0 or more.</summary>
    public static float GetNonNegative(AuthoredValues values, string key, float fallback)
    {
        var number = values.GetFloat(key, fallback);
        return number >= 0f ? number : throw new LevelDataException(values.JsonPath + "." + key, "the value cannot be negative.");
    }

    public static Color GetQuestionColor(AuthoredValues values, Color fallback) => values.GetColor(QuestionColor, fallback);

    /// <summary>The colours of a gun gate: by the sign of its value and step, and under the question mark.</summary>
    public static void ApplyColors(AuthoredValues values, ref Color positive, ref Color negative, ref Color neutral, ref Color question)
    {
        positive = values.GetColor(PositiveColor, positive);
        negative = values.GetColor(NegativeColor, negative);
        neutral = values.GetColor(NeutralColor, neutral);
        question = GetQuestionColor(values, question);
    }

    /// <summary>
    /// With "lock" above 0, a gate lock of that many plates stands in front of the gate, across its
    /// lane; the gate keeps it and its hit count, and shows it while it uses it.
    /// </summary>
    public static void ApplyLock(Gate gate, AuthoredValues values)
    {
        var plates = ObstacleTemplates.Plates(values, Lock, 0);
        if (plates == 0) return;
        var lockCopy = TemplateLibrary.Current.Instantiate(ObstacleTemplates.GateLock, gate.Transform, AuthoredValues.Of((ObstacleTemplates.PlatesValue, plates)));
        lockCopy.Transform.LocalPosition = new Vector3(0f, 0f, -LockGap);
        lockCopy.Transform.LocalScale = lockCopy.Transform.LocalScale with { X = GateFrame.InnerWidth / LockPlateWidth };
        gate.m_UseLockObstacle = true;
        gate.m_LockObstacle = lockCopy.GetComponent<Obstacle>();
        gate.m_LockObstacleHitCount = plates;
    }
}

namespace Norvane.Content;

/// <summary>
/// How hard the level generator makes what it places: the health of an ordinary enemy (the others scale
/// from it), the value of a gate row's better side, whether one side of a row may hide behind a question
/// mark, the plates of a lock (0: no locks), whether enemies wear hats and move, the soldiers a card can
/// send, the balls each of the station's three rewards costs, and the finish rows' health.
/// </summary>
public sealed record GroupDifficulty(
    float Health,
    int GateValue,
    bool QuestionMarks,
    int LockPlates,
    bool Hats,
    bool Moving,
    int Soldiers,
    int[] StationThresholds,
    float FinishHealth);

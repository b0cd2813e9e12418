namespace Norvane.LevelLoop;

/// <summary>
/// The names of the level-loop states. The actions look some of them up and the screens listen to
/// the events formed from them, so the authored chain must use exactly these.
/// </summary>
public static class StateNames
{
    public const string LevelClear = "LevelClear";
    public const string LevelSetup = "LevelSetup";
    public const string WaitTapToPlay = "WaitTapToPlay";
    public const string WaitPlayerAct = "WaitPlayerAct";
    public const string Play = "Play";
    public const string Finish = "Finish";
    public const string LevelComplete = "LevelComplete";
    public const string NextLevel = "NextLevel";
    public const string LevelFail = "LevelFail";
}

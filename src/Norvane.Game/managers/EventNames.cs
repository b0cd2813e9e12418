/*
 * Gives publishers and listeners one spelling for each key of the event bus, which compares keys
 * ordinally and reports no mismatch: subscribing under a misspelt name opens a separate chain, and
 * firing a name without a chain does nothing.
 */
namespace Norvane.Managers;

/// <summary>The names of the events fired on the <see cref="EventManager"/>.</summary>
public static class EventNames
{
    // A level-loop state named S fires S + StartSuffix and S + EndSuffix.
    public const string StartSuffix = "Start";
    public const string EndSuffix = "End";

    /// <summary>
    /// Must equal the state's name in StateNames plus a suffix, here "LevelClear" + "Start";
    /// renaming a state without its constants leaves their listeners uncalled.
    /// </summary>
    public const string LevelClearStart = "LevelClearStart";
    public const string LevelSetupEnd = "LevelSetupEnd";
    public const string WaitTapToPlayStart = "WaitTapToPlayStart";
    public const string WaitTapToPlayEnd = "WaitTapToPlayEnd";
    public const string WaitPlayerActStart = "WaitPlayerActStart";
    public const string WaitPlayerActEnd = "WaitPlayerActEnd";
    public const string PlayStart = "PlayStart";
    public const string PlayEnd = "PlayEnd";
    public const string LevelCompleteStart = "LevelCompleteStart";
    public const string LevelCompleteEnd = "LevelCompleteEnd";
    public const string LevelFailStart = "LevelFailStart";
    public const string LevelFailEnd = "LevelFailEnd";

    /// <summary>
    /// From here on no name is a StateNames value plus a suffix, so entering or leaving a state
    /// does not form them.
    /// </summary>
    public const string OnCollectMoney = "OnCollectMoney";
    /// <summary>
    /// Distinct from the Finish state's own events, which the suffixes form as "FinishStart" and
    /// "FinishEnd".
    /// </summary>
    public const string OnFinish = "OnFinish";
    public const string TriggerFinishPlatform = "TriggerFinishPlatform";
    public const string OnTutorialShow = "OnTutorialShow";
    public const string OnTutorialHide = "OnTutorialHide";
    public const string OnLookEquipped = "OnLookEquipped";
    public const string OnChangeWeapon = "OnChangeWeapon";
    public const string SimulationEnter = "SimulationEnter";
    public const string SimulationExit = "SimulationExit";
}

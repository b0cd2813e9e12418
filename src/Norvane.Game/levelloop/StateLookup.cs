using Norvane.Core;
using Norvane.Core.LevelLoop;

namespace Norvane.LevelLoop;

/// <summary>Finds level-loop states by name in the state database, logging the ones the chain lacks.</summary>
public static class StateLookup
{
    public const string Tag = "LevelLoopStateDB";
    public const string MissingDatabaseMessage = "The level-loop state database is missing.";
    public const string MissingStatePrefix = "State Not Found (";
    public const string MissingStateSuffix = ")";

    /// <summary>The state called <paramref name="_name"/>; null, with an error, when the database or the state is missing.</summary>
    public static State? Find(string _name)
    {
        var database = LevelLoopStateDB.Instance;
        if (database is null)
        {
            Logger.LogError(Tag, MissingDatabaseMessage);
            return null;
        }
        var state = database.GetItem(_name);
        if (state is null) Logger.LogError(Tag, MissingStatePrefix + _name + MissingStateSuffix);
        return state;
    }
}

using System.Collections;
using Norvane.Engine;

namespace Norvane.Core.LevelLoop;

/// <summary>What a level-loop <see cref="State"/> does.</summary>
public abstract class StateAction : DataAsset
{
    /// <summary>The state's work; the state is over when this routine ends.</summary>
    public abstract IEnumerator Action();

    /// <summary>Puts the action, and any state links it manages, back to their initial configuration.</summary>
    public virtual void Reset()
    {
    }
}

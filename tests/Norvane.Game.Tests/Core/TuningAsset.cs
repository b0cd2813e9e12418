/*
 * Closes SingletonAsset over its own type and adds no members, so its behaviour is the base's.
 */
using Norvane.Core;

namespace Norvane.Game.Tests.Core;

internal sealed class TuningAsset : SingletonAsset<TuningAsset>
{
}

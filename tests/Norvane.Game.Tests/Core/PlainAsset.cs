using Norvane.Engine;

namespace Norvane.Game.Tests.Core;

/// <summary>A data asset that is no singleton, to share folders with the ones that are.</summary>
internal sealed class PlainAsset : DataAsset
{
}

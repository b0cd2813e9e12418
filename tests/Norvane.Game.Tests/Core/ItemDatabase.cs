/*
 * Closes the generic Database over PlainAsset and adds nothing, giving DatabaseTests a concrete
 * type to create.
 */
using Norvane.Core;

namespace Norvane.Game.Tests.Core;

internal sealed class ItemDatabase : Database<ItemDatabase, PlainAsset>
{
}

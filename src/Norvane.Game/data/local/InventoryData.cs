using Norvane.Core.Data;

namespace Norvane.Data.Local;

/// <summary>A saved record kept for an inventory; nothing uses it yet.</summary>
[Serializable]
public class InventoryData : LocalData
{
}

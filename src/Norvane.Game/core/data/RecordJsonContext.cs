using System.Text.Json.Serialization;
using Norvane.Data;
using Norvane.Data.Local;
using Norvane.Data.Remote;

namespace Norvane.Core.Data;

/// <summary>
/// How the records the game reads at start and saves in play are read and written, worked out at build time:
/// finding their members by reflection was the slowest part of the boot.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(Parameters))]
// The save and the remote tuning each have upgrade records of these names.
[JsonSerializable(typeof(Norvane.Data.Remote.IncrementalData), TypeInfoPropertyName = "RemoteIncrementalData")]
[JsonSerializable(typeof(Norvane.Data.Local.IncrementalData), TypeInfoPropertyName = "SavedIncrementalData")]
[JsonSerializable(typeof(Norvane.Data.Local.IncrementalProperty), TypeInfoPropertyName = "SavedIncrementalProperty")]
[JsonSerializable(typeof(List<Norvane.Data.Local.IncrementalProperty>), TypeInfoPropertyName = "SavedIncrementalPropertyList")]
[JsonSerializable(typeof(LevelOrderData))]
[JsonSerializable(typeof(LocalVariables))]
[JsonSerializable(typeof(ShopCatalogue))]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(ExtrasData))]
internal sealed partial class RecordJsonContext : JsonSerializerContext;

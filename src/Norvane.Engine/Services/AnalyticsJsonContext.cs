using System.Text.Json;
using System.Text.Json.Serialization;

namespace Norvane.Engine;

/// <summary>
/// How a report becomes its line and back, worked out at build time: finding its members by reflection
/// took some twenty milliseconds at the first report, a stutter in the window as a level starts.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.SnakeCaseLower, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(AnalyticsRecord))]
internal sealed partial class AnalyticsJsonContext : JsonSerializerContext;

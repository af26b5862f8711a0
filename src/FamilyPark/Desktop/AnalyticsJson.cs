using System.Text.Json.Serialization;

namespace FamilyPark.Desktop;

[JsonSerializable(typeof(AnalyticsLine))]
internal sealed partial class AnalyticsJson : JsonSerializerContext;

using System.Text.Json.Serialization;

namespace FamilyPark.Desktop;

/// <summary>One line of the analytics file.</summary>
public sealed record AnalyticsLine(
    [property: JsonPropertyName("time")] string Time,
    [property: JsonPropertyName("event")] string Event,
    [property: JsonPropertyName("values")] IReadOnlyList<string> Values);

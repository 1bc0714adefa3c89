using System.Text.Json.Serialization;

namespace Vanguard.Engine.Audio;

/// <summary>The track files' types as the JSON source generator describes them: no reflection when loading sound.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TrackDef))]
[JsonSerializable(typeof(Dictionary<string, Instrument>))]
partial class TrackJson : JsonSerializerContext;

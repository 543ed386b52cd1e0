using System.Text.Json.Serialization;

namespace DevicePlatform.Packs;

/// <summary>The journal's JSON form, made at build time, so it needs no reflection (which trimmed builds lack).</summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true)]
[JsonSerializable(typeof(InstallJournal))]
internal sealed partial class InstallJournalJson : JsonSerializerContext;

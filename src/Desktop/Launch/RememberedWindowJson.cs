using System.Text.Json.Serialization;
using GameHost.Raylib.Window;

namespace Desktop.Launch;

/// <summary>The remembered window's JSON form, made at build time: reading it by reflection at start costs memory the main menu keeps.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacement?))]
internal sealed partial class RememberedWindowJson : JsonSerializerContext;

using System.Text.Json.Serialization;

namespace Varn.Server;

/// <summary>Writes the clients' settings file. It is generated, because reflection would slow every start.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SortedDictionary<string, object>))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
internal sealed partial class SettingsJson : JsonSerializerContext;

using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Varn;

/// <summary>
/// One copy of "GameConfig.txt": a JSON object whose values are all strings. Whatever is wrong with it is thrown as a
/// <see cref="FormatException"/> when it is met.
/// </summary>
public sealed class GameConfigFile
{
    private readonly JsonObject values;

    public GameConfigFile(string text)
    {
        try
        {
            values = JsonNode.Parse(text, documentOptions: new() { AllowDuplicateProperties = false }) as JsonObject
                ?? throw new FormatException("The configuration is not a JSON object.");
        }
        catch (JsonException ex)
        {
            throw new FormatException($"The configuration is not valid JSON: {ex.Message}", ex);
        }
    }

    /// <summary>Null when the key is absent.</summary>
    public string? Text(string key) =>
        !values.TryGetPropertyValue(key, out var node) ? null
        : node is JsonValue value && value.TryGetValue(out string? text) ? text
        : throw new FormatException($"\"{key}\" is not a JSON string.");

    public int? Number(string key) =>
        Text(key) is not { } text ? null
        : int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number
        : throw new FormatException($"\"{key}\" is not an integer.");

    public string Required(string key) => Text(key) ?? throw new FormatException($"\"{key}\" is missing.");

    /// <summary>Whether a key that should be there is, with a warning when it is not.</summary>
    public bool Expect(string key, string? spelling = null)
    {
        var present = UtilityTools.JsonDataContainsKey(values, key);
        if (!present)
            LogHelper.LogWarning($"JsonData do not Contain {spelling ?? key} key ");
        return present;
    }
}

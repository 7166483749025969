using System.Text.Json;

namespace Varn.Engine;

/// <summary>A fault in the settings file, in one line. It names the key and never the value, which may be a secret.</summary>
public sealed class OptionsException(string message) : Exception(message);

/// <summary>The start-up settings: one flat JSON object. An absent or null key reads as the fallback.</summary>
public sealed class Options
{
    private readonly Dictionary<string, JsonElement> _values;
    private readonly string _source;

    private Options(Dictionary<string, JsonElement> values, string source) => (_values, _source) = (values, source);

    public static Options Empty { get; } = new([], "settings");

    public static Options Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new OptionsException($"{path}: {exception.Message}");
        }
    }

    public static Options Parse(string json, string source = "settings")
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new OptionsException($"{source}: the settings must be one JSON object.");

            var values = new Dictionary<string, JsonElement>();
            foreach (var member in document.RootElement.EnumerateObject())
                values[member.Name] = member.Value.Clone();
            return new Options(values, source);
        }
        catch (JsonException exception)
        {
            throw new OptionsException($"{source}, line {exception.LineNumber + 1}: this is not valid JSON.");
        }
    }

    /// <summary>A copy in which the key has the given value; null removes it.</summary>
    public Options With(string key, object? value) =>
        new(new Dictionary<string, JsonElement>(_values) { [key] = JsonSerializer.SerializeToElement(value) }, _source);

    public bool Has(string key) => Find(key) is not null;

    public string GetString(string key, string fallback = "") => Find(key) switch
    {
        null => fallback,
        { ValueKind: JsonValueKind.String } value => value.GetString()!,
        _ => throw Invalid(key, "a text"),
    };

    public bool GetBool(string key, bool fallback = false) => Find(key) switch
    {
        null => fallback,
        { ValueKind: JsonValueKind.True or JsonValueKind.False } value => value.GetBoolean(),
        _ => throw Invalid(key, "true or false"),
    };

    public int GetInt(string key, int fallback = 0) => Find(key) switch
    {
        null => fallback,
        { ValueKind: JsonValueKind.Number } value when value.TryGetInt32(out var number) => number,
        _ => throw Invalid(key, "a whole number"),
    };

    public string[] GetStrings(string key, params string[] fallback) => Find(key) switch
    {
        null => fallback,
        { ValueKind: JsonValueKind.Array } list when list.EnumerateArray().All(item => item.ValueKind == JsonValueKind.String) =>
            [.. list.EnumerateArray().Select(item => item.GetString()!)],
        _ => throw Invalid(key, "a list of texts"),
    };

    /// <summary>
    /// The error for a value that its reader cannot use, such as <c>Invalid("cryptKey", "8 characters long")</c>.
    /// </summary>
    public OptionsException Invalid(string key, string expected) => new($"{_source}: \"{key}\" must be {expected}.");

    private JsonElement? Find(string key) =>
        _values.TryGetValue(key, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;
}

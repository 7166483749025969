/*
 * Holds the player's settings as one JSON object in memory, which the constructor loads and Save
 * writes back whole. The typed getters and setters go through Get and Set. Set and Delete only
 * mark a change, and Save does nothing until one is marked. With a null path nothing is read or
 * written, so the values last only as long as the instance.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Varn.Engine;

/// <summary>
/// The player's stored settings. Changes are written at the end of the frame. A value that is missing, or of another type,
/// reads as the fallback.
/// </summary>
public sealed class Settings
{
    public const string FileName = "player.json";

    private readonly string? _path;
    private readonly Log _log;
    private readonly JsonObject _values = [];
    private bool _changed;

    internal Settings(string? path, Log log)
    {
        (_path, _log) = (path, log);
        // A null path ends here too, since File.Exists returns false for it.
        if (!File.Exists(path))
            return;

        try
        {
            // Without this, a repeated key would pass the parse and throw an ArgumentException at
            // a later access, outside this catch.
            var strict = new JsonDocumentOptions { AllowDuplicateProperties = false };
            // A root that is valid JSON but no object, such as a list or null, counts as damage as
            // well.
            _values = JsonNode.Parse(File.ReadAllText(path), documentOptions: strict) as JsonObject ?? throw new JsonException();
        }
        catch (JsonException)
        {
            var aside = DamagedCopy.SetAside(path);
            log.Warning($"The stored settings were damaged and have been set aside as {aside}.");
        }
    }

    /// <summary>A snapshot, so settings may be deleted while it is walked.</summary>
    public IReadOnlyList<string> Keys => [.. _values.Select(setting => setting.Key)];

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public float GetFloat(string key, float fallback = 0) => Get(key, fallback);

    public string GetString(string key, string fallback = "") => Get(key, fallback);

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>
    /// JSON has no number for NaN or infinity, so they are refused here and not when the file is
    /// written.
    /// </summary>
    public void SetFloat(string key, float value) =>
        Set(key, float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value)));

    public void SetString(string key, string value) => Set(key, value);

    public void Delete(string key) => _changed |= _values.Remove(key);

    /// <summary>Writes any changes now.</summary>
    public void Save()
    {
        if (!_changed || _path is null)
            return;

        // Cleared before the write, so a failure is logged once and not tried again until another
        // change marks the settings.
        _changed = false;
        try
        {
            AtomicFile.Write(_path, Encoding.UTF8.GetBytes(_values.ToString()));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The settings could not be stored: {exception.Message}");
        }
    }

    private T Get<T>(string key, T fallback) =>
        _values[key] is JsonValue stored && stored.TryGetValue(out T? value) ? value : fallback;

    private void Set(string key, JsonNode? value)
    {
        // Compared before the assignment below: storing 5 over 5 marks nothing, and an earlier
        // mark stays.
        _changed |= !JsonNode.DeepEquals(_values[key], value);
        _values[key] = value;
    }
}

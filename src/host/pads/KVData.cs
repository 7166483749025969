namespace Varn;

/// <summary>A pad's configuration: lines of key=value, read in lower case and not trimmed.</summary>
public sealed class KVData
{
    public KVData()
    {
    }

    public KVData(string text) => Load(text);

    public Dictionary<string, string> Data { get; } = [];

    public void Load(string text)
    {
        foreach (var line in text.ToLowerInvariant().Split('\r', '\n'))
        {
            if (line.Split('=') is [var key, var value, ..])
                Data[key] = value;
        }
    }

    public string? GetStr(string key) => Data.GetValueOrDefault(key);
    public int GetInt(string key) => GetStr(key).ToInt();
    public float GetFloat(string key) => GetStr(key).ToFloat();
}

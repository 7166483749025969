using System.Text.Json;
using System.Text.Json.Serialization;

namespace Varn.Outside;

/// <summary>A local analytics sink: one JSON object a line, in the data folder. Nothing leaves the machine.</summary>
internal sealed class AnalyticsFile(App app, string fileName)
{
    private static readonly JsonSerializerOptions Format = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public void Append(string call, string? name, object? value = null)
    {
        var folder = Path.Combine(app.DataPath, "analytics");
        var line = JsonSerializer.Serialize(new { time = app.Clock.GetUtcNow(), call, name, value }, Format);
        try
        {
            Directory.CreateDirectory(folder);
            File.AppendAllText(Path.Combine(folder, fileName), line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A lost report must not interrupt what it reports on.
            app.Log.Warning($"Cannot write {fileName}: {e.Message}");
        }
    }
}

/*
 * Brings an output folder up to date by running build steps in the order given, skipping a step
 * whose inputs, packer files and outputs still fit its stored record. Run loads the last run's
 * records from steps.json, gathers one for each step, old or new, then saves them, deletes other
 * files and matches symbol uses with definitions. A skipped step's old record takes part in all of
 * this, so its outputs stay and its symbols still count. The output folder must be a full path and
 * hold nothing but what the steps write, since the rest is deleted.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Varn.Pack;

/// <summary>Runs the steps that are out of date, removes what no step writes any more, and checks the symbols.</summary>
public sealed partial class Pipeline(PackSources sources, string outputFolder, TextWriter log)
{
    private readonly string _statePath = Path.Combine(outputFolder, "steps.json");
    /// <summary>
    /// These go into each step's fingerprint, so a rebuilt packer runs every step again.
    /// </summary>
    private readonly string[] _packerFiles = Directory.GetFiles(AppContext.BaseDirectory, "Varn.*.dll");

    public IReadOnlyList<PackError> Run(IEnumerable<IPackStep> steps)
    {
        var previous = LoadState();
        var records = new Dictionary<string, StepRecord>();
        var errors = new List<PackError>();

        foreach (var step in steps)
        {
            // Type names key the records, so two steps of one type would make Add throw.
            var name = step.GetType().Name;
            var context = new PackContext(sources, outputFolder, [.. OutputsOf(records).Order(StringComparer.Ordinal)]);
            // Taken before the step runs, so an input that changes meanwhile gives a different
            // fingerprint next time.
            var fingerprint = Fingerprint([.. _packerFiles, .. step.Inputs(context)]);
            if (previous.TryGetValue(name, out var last) && last.Fingerprint == fingerprint
                && last.Outputs.All(output => File.Exists(context.PathOfOutput(output))))
            {
                records.Add(name, last);
                continue;
            }

            // Should the packer be stopped from here on, the old records would no longer describe the files.
            File.Delete(_statePath);
            // Only a PackException is caught. Any other leaves Run with the state file gone, and
            // the next run then repeats every step.
            context.Attempt(() => step.Run(context));
            context.Record.Fingerprint = context.Errors.Count == 0 ? fingerprint : null;
            records.Add(name, context.Record);
            errors.AddRange(context.Errors);
            log.WriteLine($"{name} -> {context.Record.Outputs.Count} file(s)");
        }

        // If every step was skipped, the file is still there and needs rewriting only when a step
        // has left the list.
        if (!File.Exists(_statePath) || records.Count != previous.Count)
            File.WriteAllBytes(_statePath, JsonSerializer.SerializeToUtf8Bytes(records, StateJson.Default.Records));
        RemoveAllBut([_statePath, .. OutputsOf(records)]);

        // A step that failed has not defined everything, and would make good uses look wrong.
        return errors.Count > 0 ? errors : [.. UndefinedSymbols(records.Values)];
    }

    private static IEnumerable<string> OutputsOf(Dictionary<string, StepRecord> records) =>
        records.Values.SelectMany(record => record.Outputs);

    private static IEnumerable<PackError> UndefinedSymbols(IReadOnlyCollection<StepRecord> records)
    {
        var defined = records.SelectMany(record => record.Defines).ToHashSet();
        return records.SelectMany(record => record.Uses).Distinct()
            .Where(use => !defined.Contains(use.Symbol))
            .Select(use => new PackError(use.Place, $"there is no {use.Symbol.Kind} \"{use.Symbol.Name}\""));
    }

    private static string Fingerprint(IEnumerable<string> paths)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in paths.Select(path => new FileInfo(path)))
        {
            // Size and write time stand in for the content, so inputs are not read here. A missing
            // file has a stamp too, so its arrival changes the fingerprint.
            var stamp = file.Exists ? $"{file.Length} {file.LastWriteTimeUtc.Ticks}" : "missing";
            hash.AppendData(Encoding.UTF8.GetBytes($"{file.FullName} {stamp}\n"));
        }

        return Convert.ToHexString(hash.GetHashAndReset());
    }

    private Dictionary<string, StepRecord> LoadState()
    {
        // Without the folder, the read would throw DirectoryNotFoundException, which the filter
        // below lets through.
        Directory.CreateDirectory(outputFolder);
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllBytes(_statePath), StateJson.Default.Records) ?? [];
        }
        catch (Exception exception) when (exception is FileNotFoundException or JsonException)
        {
            return [];
        }
    }

    private void RemoveAllBut(IEnumerable<string> outputs)
    {
        var kept = outputs.Select(output => Path.GetFullPath(output, outputFolder));
        foreach (var stale in Directory.GetFiles(outputFolder, "*", SearchOption.AllDirectories).Except(kept))
            File.Delete(stale);
    }

    [JsonSerializable(typeof(Dictionary<string, StepRecord>), TypeInfoPropertyName = "Records")]
    private sealed partial class StateJson : JsonSerializerContext;
}

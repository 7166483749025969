/*
 * Damages each of three files that the update reads at a start, in four ways each, and checks that
 * the next start still reaches the login. The damaged content must be kept beside the file under a
 * ".damaged1" name, and the rest of the folder must gain nothing.
 */
namespace Varn.Scenario.Tests;

public class DamagedFileTests : UpdateTest
{
    public static TheoryData<string, string> Damages()
    {
        var damages = new TheoryData<string, string>();
        foreach (var name in new[] { ConfigFile, "version.txt", "rr.dat" })
        {
            // The version file holds a digit, which cut short is empty: it is damaged by what is no number instead.
            foreach (var damage in new[] { "empty", "random", name == "version.txt" ? "no number" : "cut short", "a folder" })
                damages.Add(name, damage);
        }

        return damages;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_set_aside_and_the_update_goes_on_without_it(string name, string damage)
    {
        ReachLogin();
        var path = AssetFolder + name;
        var sound = File.ReadAllBytes(path);
        // The "random" bytes follow a formula (0, 138, 25, …), so each run has the same ones. The
        // last arm drops three bytes and also serves "a folder", where the bytes go into a file
        // inside it.
        byte[] damaged = damage switch
        {
            "empty" => [],
            "random" => [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 7919 % 251))],
            "no number" => [.. sound, .. "st"u8],
            _ => sound[..Math.Max(0, sound.Length - 3)],
        };
        var others = FolderExcept(name);
        var (written, aside) = (path, path + ".damaged1");
        if (damage == "a folder")
        {
            // A folder cannot be created where a file of that name stands, so the file goes first.
            // The folder is set aside as a whole, with its content.
            File.Delete(path);
            (written, aside) = (Path.Combine(path, "inside"), Path.Combine(aside, "inside"));
            Directory.CreateDirectory(path);
        }
        File.WriteAllBytes(written, damaged);

        Client.Restart();
        ReachLogin();

        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // The file may be missing afterwards, but if it is there it must equal the sound one.
        Assert.Equal(sound, File.Exists(path) ? File.ReadAllBytes(path) : sound);
        // The first set is the larger one: files may disappear, but no new ones may turn up.
        Assert.Subset(others.ToHashSet(), FolderExcept(name).ToHashSet());
    }

    /// <summary>
    /// Matching by the start of the name also leaves out the copy that was set aside and what a
    /// damaging folder contains.
    /// </summary>
    private string[] FolderExcept(string name) =>
        [.. Directory.EnumerateFiles(AssetFolder, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(AssetFolder, file))
            .Where(file => !file.StartsWith(name, StringComparison.Ordinal) && file != "CurDownLoad.txt")];
}

namespace Varn;

/// <summary>Plain file operations. Failures reach the caller.</summary>
public static class FileUtil
{
    public static void WriteFileToDisk(string path, string content) =>
        WriteFileToDisk(path, System.Text.Encoding.UTF8.GetBytes(content));

    /// <summary>Writes aside and renames, so that a crash leaves the old file or the new one, never half of one.</summary>
    public static bool WriteFileToDisk(string path, byte[] content)
    {
        AtomicFile.Write(path, content);
        return true;
    }

    public static void AppendTextToFile(string path, string content)
    {
        CheckDirectory(FolderOf(path));
        File.AppendAllText(path, content);
    }

    public static void CheckDirectory(string path) => Directory.CreateDirectory(path);

    public static string ReadLocalFileString(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    /// <summary>The file's lines joined without their line breaks.</summary>
    public static string ReadLocalFile(string path) => File.Exists(path) ? string.Concat(File.ReadLines(path)) : "";

    internal static string FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path))!;
}

namespace Varn;

public static partial class UtilityTools
{
    /// <summary>Replaces a file whole or not at all. A failure is logged and gives false.</summary>
    public static bool WriteFileToDisk(string path, byte[] bytes)
    {
        try
        {
            CheckDirectory(FileUtil.FolderOf(path));
            return FileUtil.WriteFileToDisk(path, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            LoggerHelper.Error($"UpdateManager-->CheckVersionNumber()==>str_erLog:存储资源异常==>path:{path}==>ex:{ex}");
            return false;
        }
    }

    public static void WriteFileToDisk(string path, string content) => WriteTextToDisk(path, content);

    /// <summary>Replaces a file whole or not at all. A failure reaches the caller.</summary>
    public static void WriteTextToDisk(string path, string text)
    {
        CheckDirectory(FileUtil.FolderOf(path));
        FileUtil.WriteFileToDisk(path, text);
    }

    public static void AppendTextToDisk(string path, string text)
    {
        CheckDirectory(FileUtil.FolderOf(path));
        FileUtil.AppendTextToFile(path, text);
    }

    public static void CheckDirectory(string path)
    {
        if (Directory.Exists(path))
            return;
        LoggerHelper.Info("Create Directory : " + Path.GetFullPath(path));
        Directory.CreateDirectory(path);
    }
}

using System.Collections.Concurrent;

namespace Varn;

/// <summary>Appends lines to the log file of the day on which it was made, in order and off the caller's thread.</summary>
public sealed class LogWriter : IDisposable
{
    private const string m_logFileName = "log_{0:yyyyMMdd}.txt";

    private readonly App app = App.Current;
    private readonly ConcurrentQueue<string> pending = new();
    private readonly Lock m_locker = new();
    private StreamWriter? m_sw;

    public LogWriter()
    {
        try
        {
            var folder = Directory.CreateDirectory(app.DataPath + "/log/").FullName;
            var path = Path.Combine(folder, string.Format(m_logFileName, app.Clock.GetLocalNow()));
            m_sw = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
        }
        catch (InvalidOperationException)
        {
            // An app without a data folder keeps no log file.
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Posted, because the logger hears the console and is still being made.
            app.Post(() => app.Log.Error(ex.Message));
        }
    }

    /// <summary>Returns at once. Without a file the line is dropped.</summary>
    public void WriteLog(string line)
    {
        if (m_sw is null)
            return;
        pending.Enqueue(line);
        app.RunInBackground(Write);
    }

    /// <summary>Writes what is still waiting and closes the file.</summary>
    public void Dispose()
    {
        lock (m_locker)
        {
            Write();
            var file = m_sw;
            m_sw = null;
            Attempt(() => file?.Dispose());
        }
    }

    private void Write()
    {
        lock (m_locker)
        {
            Attempt(() =>
            {
                while (pending.TryDequeue(out var line))
                    m_sw?.WriteLine(line);
                m_sw?.Flush();
            });
        }
    }

    private void Attempt(Action write)
    {
        try
        {
            write();
        }
        catch (IOException ex)
        {
            app.Log.Error(ex.Message);
        }
    }
}

using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Varn;

[Flags]
public enum LogLevel { NONE = 0, DEBUG = 1, INFO = 2, WARNING = 4, ERROR = 8, EXCEPT = 16, CRITICAL = 32 }

/// <summary>
/// The levelled file log, which also takes a copy of the main thread's console messages. Any thread may log. The level methods
/// are kept out of line, so that the caller they name is the real one.
/// </summary>
public static class LoggerHelper
{
    public const bool SHOW_STACK = true;

    private static long index;

    public static LogLevel CurrentLogLevels { get; set; } = (LogLevel)63;

    /// <summary>When not empty, only the debug lines of this filter are written.</summary>
    public static string DebugFilterStr { get; set; } = "";

    // The app owns the writer and disposes it last, after everything that logs while shutting down.
    private static LogWriter Writer => App.Current.Services.GetOrAdd(StartWriter);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Debug(object? message, bool isShowStack = SHOW_STACK)
    {
        if (DebugFilterStr == "" && Enabled(LogLevel.DEBUG))
            Write(LogLevel.DEBUG, $"{GetStackInfo(isShowStack)}{message} Index = {Interlocked.Increment(ref index) - 1}");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Debug(string filter, object? message, bool isShowStack = SHOW_STACK)
    {
        if ((DebugFilterStr == "" || DebugFilterStr == filter) && Enabled(LogLevel.DEBUG))
            Write(LogLevel.DEBUG, GetStackInfo(isShowStack) + message);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Info(object? message, bool isShowStack = SHOW_STACK)
    {
        if (Enabled(LogLevel.INFO))
            Write(LogLevel.INFO, GetStackInfo(isShowStack) + message);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Warning(object? message, bool isShowStack = SHOW_STACK)
    {
        if (Enabled(LogLevel.WARNING))
            Write(LogLevel.WARNING, GetStackInfo(isShowStack) + message);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(object? message, bool isShowStack = SHOW_STACK)
    {
        if (Enabled(LogLevel.ERROR))
            Write(LogLevel.ERROR, $"{message}\n{GetStacksInfo(isShowStack)}");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Critical(object? message, bool isShowStack = SHOW_STACK)
    {
        if (Enabled(LogLevel.CRITICAL))
            Write(LogLevel.CRITICAL, $"{message}\n{GetStacksInfo(isShowStack)}");
    }

    public static void Except(Exception ex, object? message = null)
    {
        if (Enabled(LogLevel.EXCEPT))
            Write(LogLevel.EXCEPT, (message is null ? "" : $"{message}\n") + ex.Message + ex.GetBaseException().StackTrace);
    }

    /// <summary>Stamps a finished line with the local time and hands it to the writer.</summary>
    public static void Log(string message, LogLevel level)
    {
        if (Enabled(level))
            Writer.WriteLog($"{App.Current.Clock.GetLocalNow():yyyy-MM-dd HH:mm:ss,fff}{message}");
    }

    public static void ProcessExceptionReport(string message, string stackTrace, LogKind type)
    {
        var level = type switch
        {
            LogKind.Warning => LogLevel.WARNING,
            LogKind.Error => LogLevel.ERROR,
            LogKind.Exception => LogLevel.EXCEPT,
            _ => LogLevel.DEBUG,
        };
        Log($" [SYS_{level}]: {message}\n{stackTrace}", level);
    }

    /// <summary>The class and method that called the method that asks.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string GetStackInfo(bool wanted = true) =>
        wanted && new StackFrame(2).GetMethod() is { DeclaringType: { } type } method ? $"{type.Name}.{method.Name}(): " : "";

    /// <summary>The call stack, from the caller of the method that asks outward.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string GetStacksInfo(bool wanted = true) => wanted ? new StackTrace(2, fNeedFileInfo: true).ToString() : "";

    /// <summary>Writes what is waiting and closes the file. Later lines are dropped.</summary>
    public static void Release() => Writer.Dispose();

    public static void ReleaseEmpty() => Release();

    public static void CloseOrOpenM_fs() => Release();

    /// <summary>Starts writing to the file of today's date.</summary>
    public static void Newm_logWriter()
    {
        App.Current.Services.Find<LogWriter>()?.Dispose();
        App.Current.Services.Add(StartWriter());
    }

    private static LogWriter StartWriter()
    {
        App.Current.Log.Receiver = entry => ProcessExceptionReport(entry.Message, entry.StackTrace, entry.Kind);
        return new LogWriter();
    }

    private static bool Enabled(LogLevel level) => (CurrentLogLevels & level) != 0;

    private static void Write(LogLevel level, string text)
    {
        Log($" [{level}]: {text}", level);
        var kind = level switch
        {
            LogLevel.DEBUG or LogLevel.INFO => LogKind.Info,
            LogLevel.WARNING => LogKind.Warning,
            LogLevel.EXCEPT => LogKind.Exception,
            _ => LogKind.Error,
        };
        App.Current.Log.Record(new LogEntry(kind, text));
    }
}

/*
 * Sends messages of three levels to one of two places. The short methods go through Log to
 * LoggerHelper, which filters by level, writes the file and records the entry in the app's log.
 * LogInPhone writes to that log directly, and LogInEditor forwards to it, but calls to it vanish,
 * arguments included, where VERBOSE_LOG is not defined.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Varn;

public enum EDebugType { Info, Warning, Error }

/// <summary>The three-level facade through which the game logs.</summary>
public static class LogHelper
{
    public static void LogInfo(object? content) => Log(content, EDebugType.Info);
    public static void LogWarning(object? content) => Log(content, EDebugType.Warning);
    public static void LogError(object? content) => Log(content, EDebugType.Error);

    /// <summary>
    /// Must stay a stack frame of its own, because LoggerHelper counts frames: GetStackInfo is 0,
    /// its level method 1 and this method 2.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization)]
    public static void Log(object? content, EDebugType eDebugType = EDebugType.Info)
    {
        switch (eDebugType)
        {
            case EDebugType.Info: LoggerHelper.Info(content); break;
            case EDebugType.Warning: LoggerHelper.Warning(content); break;
            case EDebugType.Error: LoggerHelper.Error(content); break;
        }
    }

    /// <summary>Prints to the console, from where the logger copies it into the file.</summary>
    public static void LogInPhone(object? content, EDebugType eDebugType = EDebugType.Info)
    {
        // Interpolation turns null content into an empty text.
        var (console, text) = (App.Current.Log, $"{content}");
        switch (eDebugType)
        {
            case EDebugType.Info: console.Info(text); break;
            case EDebugType.Warning: console.Warning(text); break;
            case EDebugType.Error: console.Error(text); break;
        }
    }

    /// <summary>Traces that only a build with VERBOSE_LOG defined prints.</summary>
    [Conditional("VERBOSE_LOG")]
    public static void LogInEditor(object? content, EDebugType eDebugType = EDebugType.Info) => LogInPhone(content, eDebugType);
}

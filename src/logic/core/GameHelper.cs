using System.Text.Encodings.Web;
using System.Text.Json;

namespace Varn;

/// <summary>The services that all of the logic uses: routines, timers, texts, logging, sound, tips and links.</summary>
public static partial class GameHelper
{
    private const string MusicSlot = "bgmusic";

    private static readonly JsonSerializerOptions ReadableJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static Routine StartRoutine(IEnumerator routine) => GameManager.Instance.StartRoutine(routine);

    public static void StopRoutine(Routine? handle) => GameManager.Instance.StopRoutine(handle);

    /// <summary>
    /// Runs the handler after <paramref name="start"/> ms, then every <paramref name="interval"/> ms if positive.
    /// </summary>
    public static uint AddTimer(uint start, int interval, Action handler) => FrameTimerHeap.AddTimer(start, interval, handler);

    public static uint AddTimerDoOnce(uint start, Action handler) => AddTimer(start, 0, handler);

    public static void RemoveTimer(uint timerId) => FrameTimerHeap.DelTimer(timerId);

    /// <summary>The text in the chosen language; "category,key" when there is none.</summary>
    public static string GetLangText(string category, string key) => LoadConfigHelper.GetLanguageValue(category, key);

    /// <summary>A language text with its placeholders filled.</summary>
    public static string FormatLangText(string category, string key, params object[] values) =>
        string.Format(GetLangText(category, key), values);

    public static bool ContainsLangText(string category, string key) => LoadConfigHelper.ContainsLanguageKey(category, key);

    public static void LogInfo(string text) => LogHelper.LogInfo(text);
    public static void LogWarning(string text) => LogHelper.LogWarning(text);
    public static void LogError(string text) => LogHelper.LogError(text);
    public static void LogInEditor(string text, EDebugType level) => LogHelper.LogInEditor(text, level);
    public static void LogInPhone(string text, EDebugType level) => LogHelper.LogInPhone(text, level);

    public static void PlayAudio(string name) => Game.AudioManager?.PlayAndCacheSoundWithName(name);

    /// <summary>Changes nothing when that music is playing already.</summary>
    public static void PlayBgMusic(string name, bool loop) =>
        Game.AudioManager?.PlayPersistSoundWithName(MusicSlot, name, loop, false);

    public static bool IsPersistSoundPlaying(string name) =>
        Game.AudioManager?.IsPersistSoundPlaying(MusicSlot, name) ?? false;
    public static void StopHasPlayAudio(string name) => Game.AudioManager?.StopHasPlayAudio(name);
    public static void ChangeBgMusic(float volume) => Game.AudioManager?.MusicVolume = volume;
    public static void ChangeAudio(float volume) => Game.AudioManager?.SoundVolume = volume;
    public static void SetBlMusicStop(bool stop) => Game.AudioManager?.BlMusicStop = stop;
    public static void SetBlSoundStop(bool stop) => Game.AudioManager?.BlSoundStop = stop;

    /// <summary>Toasts a language text.</summary>
    public static void MainTipPad_OperationTips(string category, string key) =>
        MainTipPad_OperationTipsTxt(GetLangText(category, key));

    public static void MainTipPad_OperationTipsTxt(string text) => Game.EventSystem.Run("MainTipPad_OperationTips", text);

    public static void MainTipPad_OperationTips_ErrorCode(int code) =>
        MainTipPad_OperationTipsTxt(LoadConfigHelper.GetErrorValue(code));

    /// <summary>Toasts even before the first login, when nobody has opened the overlay yet.</summary>
    public static void ToastAnywhere(string text) => Pads.Show<MainTipPad>(tips => tips.SetOperationTips(text));

    /// <summary>Opens the web page that a setting names.</summary>
    public static void OpenPage(string setting)
    {
        var url = App.Current.Options.GetString(setting);
        if (!App.Current.Device.OpenUrl(url))
            ToastAnywhere(string.Format(GetLangText("LoginPad", "noBrowser"), url));
    }

    public static void URLTrigger_Execute(string url) => Game.EventSystem.Run("URLTrigger_Execute", url);

    public static void URLTrigger_ExecuteAction(string url, Action? action) =>
        Game.EventSystem.Run("URLTrigger_ExecuteAction", url, action);

    public static void URLTrigger_ExecuteId(int linkId) => Game.EventSystem.Run("URLTrigger_ExecuteId", linkId);

    public static void URLTrigger_ExecuteIdAction(int linkId, Action? action) =>
        Game.EventSystem.Run("URLTrigger_ExecuteIdAction", linkId, action);

    /// <summary>0 for anything that is not a number.</summary>
    public static int StrToInt(string? text) => text.ToInt();

    public static long StrToLong(string? text) => text.ToLong();

    /// <summary>Reads numbers separated by commas; a part that is none reads as 0.</summary>
    public static List<int> StringToIntList(string? text) => ParseList(text, StrToInt);

    public static List<long> StringToLongList(string? text) => ParseList(text, StrToLong);

    public static string ConvertToJSON(IReadOnlyDictionary<string, string>? map) =>
        map is null ? "{}" : JsonSerializer.Serialize(map, ReadableJson);

    /// <summary>The share as a percentage, with fewer decimals the rounder <paramref name="number"/> is.</summary>
    public static string GetPercent(int number, int count) =>
        ((float)number / count).ToString(number % 100 == 0 ? "P0" : number % 10 == 0 ? "P1" : "P2");

    // A desktop has no keyboard that covers the screen.
    public static int AndroidGetKeyboardHeight() => 0;
    public static int IOSGetKeyboardHeight() => 0;

    private static List<T> ParseList<T>(string? text, Func<string, T> parse) =>
        string.IsNullOrEmpty(text) ? [] : [.. text.Split(',').Select(parse)];
}

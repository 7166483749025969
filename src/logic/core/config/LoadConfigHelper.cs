namespace Varn;

/// <summary>Lookups in the loaded tables. A table that did not load answers like one without the key.</summary>
public static class LoadConfigHelper
{
    /// <summary>The text in the player's language, or "category,key" when there is none.</summary>
    public static string GetLanguageValue(string category, string key) =>
        FindTexts(category, key) is { } texts ? texts.ElementAtOrDefault(PlayerLanguage.Column) ?? texts[0] : $"{category},{key}";

    public static bool ContainsLanguageKey(string category, string key) => FindTexts(category, key) is not null;

    /// <summary>The language text that a cell of the form "@Category.key" names. Any other cell is its own text.</summary>
    public static string Translate(string cell) =>
        cell.StartsWith('@') && cell[1..].Split('.', 2) is [var category, var key] ? GetLanguageValue(category, key) : cell;

    public static int GetCommonConstantValue(string key) =>
        LoadConfigManager.CommonConstantContainer?.dict.GetValueOrDefault(key)?.VALUE ?? 0;

    public static string GetCommonRewardValue(int id) =>
        LoadConfigManager.CommonRewardContainer?.dic.GetValueOrDefault(id)?.VALUE ?? "";

    public static string GetErrorValue(int code) => LoadConfigManager.ErrortipContainer?.GetErrorTip(code) ?? "";

    public static T_base_daily_task? GetTaskDetail(int id) =>
        LoadConfigManager.DailyTaskContainer?.list.Find(task => task.ID == id);

    private static List<string>? FindTexts(string category, string key) =>
        LoadConfigManager.LanguageContainer?.dic.GetValueOrDefault(category)?.GetValueOrDefault(key);
}

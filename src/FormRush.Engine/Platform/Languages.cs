/*
 * Turns a .NET culture into the SystemLanguage that Application.systemLanguage reports when
 * PlatformSettings sets no language. Of looks the culture's two-letter code up in a fixed table,
 * so the region plays no part: pt-BR and pt-PT both give Portuguese. Chinese alone bypasses the
 * table, because its answer depends on the script, which the two-letter code leaves out.
 */
using System.Globalization;

namespace FormRush.Engine;

/// <summary>The <see cref="SystemLanguage"/> of a culture, by its ISO 639 language code.</summary>
internal static class Languages
{
    /// <summary>
    /// Several codes may share a value: no, nb and nn give Norwegian; sr, hr, bs and sh give
    /// SerboCroatian. These entries are indexer assignments, so a repeated key would silently
    /// replace the earlier one.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> byCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["no"] = SystemLanguage.Norwegian, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sh"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese, ["hi"] = SystemLanguage.Hindi,
    };

    public static SystemLanguage Of(CultureInfo culture)
    {
        var code = culture.TwoLetterISOLanguageName;
        if (code == "zh") return Chinese(culture);
        // A code missing from the table, such as "ga", gives Unknown rather than an exception.
        return byCode.TryGetValue(code, out var language) ? language : SystemLanguage.Unknown;
    }

    /// <summary>
    /// Climbs from the given culture through its parents until a name matches: zh-Hant-HK matches
    /// nothing itself, then its parent zh-Hant gives ChineseTraditional.
    /// </summary>
    private static SystemLanguage Chinese(CultureInfo culture)
    {
        // the script decides; a bare "zh" says neither
        for (var c = culture; c != CultureInfo.InvariantCulture; c = c.Parent)
            switch (c.Name)
            {
                case "zh-Hans" or "zh-CN" or "zh-SG": return SystemLanguage.ChineseSimplified;
                case "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO": return SystemLanguage.ChineseTraditional;
            }
        return SystemLanguage.Chinese;
    }
}

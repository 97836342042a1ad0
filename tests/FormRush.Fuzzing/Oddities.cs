namespace FormRush.Fuzzing;

/// <summary>JSON texts that readers have been seen to trip on: numbers at and past the edges, names for numbers, broken escapes.</summary>
internal static class Oddities
{
    public static readonly string[] Numbers =
    [
        "0", "1", "-1", "2", "3", "5", "7", "15", "16", "20", "21", "50", "100", "400", "401", "1000",
        "0.5", "1.5", "4.0", "-0", "-0.0", "1e3", "2147483647", "2147483648", "-2147483648", "-2147483649",
        "4294967296", "9007199254740993", "99999999999999999999999999", "3.5e38", "1e39", "1e309", "-1e309", "1e-400",
    ];

    public static readonly string[] Values =
    [
        .. Numbers,
        "NaN", "-NaN", "Infinity", "-Infinity", "\"NaN\"", "\"Infinity\"", "\"1\"", "\"-1\"", "\"\"", "\" \"",
        "null", "true", "false", "[]", "{}", "[null]", "[{}]", "{\"\":null}", "\"\\ud800\"", "\"\\udc00x\"", "\"a\\ud83d\"",
        "\"\\u0000\"", "\"\\n\"", "\"#FFFFFF\"", "\"#GGGGGG\"", "\"#FFF\"", "\"car\"", "\"Car\"", "\"road\"", "\"é中😀\"",
    ];

    /// <summary>Keys, as JSON texts, that a JSON reader parses but will not hand over: escaped halves of a UTF-16 pair.</summary>
    public static readonly string[] BrokenKeys = ["\"\\ud800\"", "\"a\\udc00\"", "\"\\udbff\\u0041\""];

    /// <summary>Texts dropped into a file at random: values, and pieces of syntax.</summary>
    public static readonly string[] Fragments =
    [
        .. Values, ",", ":", "\"", "[", "]", "{", "}", "//", "/*", "*/", "\\", "\\u", "\uFEFF", "\u0000", "\r\n", "0x10", "'a'",
    ];

    /// <summary>Byte runs that are not UTF-8: overlong, surrogate, lone continuation, cut sequence, invalid lead.</summary>
    public static readonly byte[][] BrokenUtf8 =
    [
        [0xC0, 0x80], [0xED, 0xA0, 0x80], [0x80], [0xE2, 0x82], [0xFF], [0xFE, 0xFF], [0xF4, 0x90, 0x80, 0x80], [0x00],
    ];
}

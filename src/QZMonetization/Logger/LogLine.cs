namespace QZMonetization;

/// <summary>The texts every back end shares, so that all of them print a line the same way.</summary>
internal static class LogLine
{
    public static string Tagged(Tag tag, string message) => "[" + tag.ToString() + "] " + message;

    public static string Exception(Exception e) =>
        "Exception > Message : " + e.Message + ", StackTrace : " + e.StackTrace;
}

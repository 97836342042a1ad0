namespace FormRush.Engine.PrefsWriter;

/// <summary>The writes of one run, derived from their index so the checking side can recompute them.</summary>
public static class PrefsStream
{
    public readonly record struct Write(string Tag, char Kind, string Key, int Int, float Float, string Text);

    public static Write At(string tag, int i) => (i % 3) switch
    {
        0 => new Write(tag, 'i', $"{tag}.i{i}", i * 7 - 1000, 0f, ""),
        1 => new Write(tag, 'f', $"{tag}.f{i}", 0, i * 0.25f, ""),
        // texts of up to a few pages make the log grow and checkpoint while the process may be killed
        _ => new Write(tag, 's', $"{tag}.s{i}", 0, 0f, new string((char)('a' + i % 26), i * 37 % 9000)),
    };
}

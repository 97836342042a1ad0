namespace FormRush.Game.Tests.City;

/// <summary>
/// The city the rules are checked in: the shipped content with a city of its own, whose prices
/// stay put while the shipped city's are tuned for the economy.
/// </summary>
internal static class RulesCity
{
    public static readonly string Text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "City", "rules-city.json"));

    private static readonly Lazy<string> Folder = new(Build);

    /// <summary>A content folder made once for the test run and deleted when it ends.</summary>
    public static string Content => Folder.Value;

    private static string Build()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        var folder = Directory.CreateTempSubdirectory("formrush-rules-city-").FullName;
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        File.WriteAllText(Path.Combine(folder, Game.City.CityLayout.RelativePath), Text);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        };
        return folder;
    }
}

using System.Collections.Concurrent;

namespace FormRush.Engine;

/// <summary>
/// Assets by resource path from the content folder: <c>Load&lt;T&gt;("Configurations/X")</c> reads
/// <c>content/Configurations/X.json</c> into a new T, so fields the file leaves out keep T's
/// defaults. An absent file gives null. Like the usual engine, loading a path again gives the
/// same instance for the life of the host. A <see cref="GameObject"/> path names a prefab: a
/// template that code registered under that path with <see cref="RegisterPrefab"/>, built on
/// its first load and then cloned with <c>Instantiate</c>.
/// </summary>
public static class Resources
{
    private static readonly string[] textExtensions = [".json", ".txt"];

    private static ConcurrentDictionary<(string, Type), object?> Loaded =>
        EngineHost.Current.Singleton(static () => new ConcurrentDictionary<(string, Type), object?>());

    public static T? Load<T>(string path) where T : class =>
        (T?)Loaded.GetOrAdd((path ?? throw new ArgumentNullException(nameof(path)), typeof(T)), static key => Read(key.Item1, key.Item2));

    /// <summary>
    /// Makes <c>Load&lt;GameObject&gt;(path)</c> answer the template <paramref name="buildTemplate"/>
    /// returns (made with <see cref="GameObject.CreateTemplate"/>). A path keeps its first builder.
    /// </summary>
    public static void RegisterPrefab(string path, Func<GameObject> buildTemplate)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(buildTemplate);
        Prefabs.TryAdd(path, buildTemplate);
    }

    private static ConcurrentDictionary<string, Func<GameObject>> Prefabs =>
        EngineHost.Current.Singleton(static () => new PrefabRegistry()).Builders;

    private sealed class PrefabRegistry
    {
        public ConcurrentDictionary<string, Func<GameObject>> Builders { get; } = new(StringComparer.Ordinal);
    }

    private static object? Read(string path, Type type)
    {
        if (type == typeof(GameObject)) return Prefabs.TryGetValue(path, out var build) ? build() : null;
        var file = Locate(path, type == typeof(TextAsset) ? textExtensions : [".json"]);
        if (file == null) return null;
        string text;
        try { text = OutsideFile.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Resources.Load: cannot read {file}: {e.Message}");
            return null;
        }
        if (type == typeof(TextAsset)) return new TextAsset(Path.GetFileNameWithoutExtension(file), text);

        var record = SerializedFields.NewRecord(type);
        if (record == null)
        {
            Debug.LogError($"Resources.Load: {type.Name} has no parameterless constructor, so {file} cannot be loaded as one");
            return null;
        }
        var error = JsonOverwrite.TryApply(text, record, JsonUtility.Options);
        if (error == null) return record;
        Debug.LogError($"Resources.Load: {file} is not a valid {type.Name}: {error}");
        return null;
    }

    /// <summary>The file for <paramref name="path"/> inside the content folder, or null; paths that leave the folder are refused.</summary>
    private static string? Locate(string path, string[] extensions)
    {
        var root = Path.GetFullPath(EngineHost.Current.ContentDirectory);
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        foreach (var extension in extensions)
        {
            var full = Path.GetFullPath(Path.Combine(root, path + extension));
            if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            {
                Debug.LogError($"Resources.Load: '{path}' is outside the content folder");
                return null;
            }
            if (File.Exists(full)) return full;
        }
        return null;
    }
}

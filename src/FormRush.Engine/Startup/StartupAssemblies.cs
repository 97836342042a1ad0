using System.Reflection;

namespace FormRush.Engine;

/// <summary>Which assemblies may carry start-up hooks: those that build on the engine, as an executable's references reach them.</summary>
public static class StartupAssemblies
{
    /// <summary><paramref name="entry"/> and every assembly it references, directly or not, that references the engine; dependencies first.</summary>
    public static IReadOnlyList<Assembly> From(Assembly entry)
    {
        var engine = typeof(EngineHost).Assembly.GetName().Name;
        var found = new List<Assembly>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Visit(Assembly assembly)
        {
            if (!seen.Add(assembly.FullName!)) return;
            var references = assembly.GetReferencedAssemblies();
            if (!references.Any(r => r.Name == engine)) return;
            foreach (var reference in references)
            {
                try { Visit(Assembly.Load(reference)); }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
            }
            found.Add(assembly);
        }
        Visit(entry);
        return found;
    }
}

using System.Reflection;

namespace FormRush.Engine;

/// <summary>
/// The start-up hooks of a host's start-up assemblies, run once each: the before-scene hooks
/// when the first scene is about to be built, the after-scene hooks once it has loaded.
/// </summary>
internal sealed class StartupHooks(IReadOnlyList<Assembly> assemblies)
{
    private bool beforeDone, afterDone;

    public void RunBefore()
    {
        if (beforeDone) return;
        beforeDone = true;
        Run(RuntimeInitializeLoadType.BeforeSceneLoad);
    }

    public void RunAfter()
    {
        if (afterDone) return;
        afterDone = true;
        Run(RuntimeInitializeLoadType.AfterSceneLoad);
    }

    private void Run(RuntimeInitializeLoadType when)
    {
        foreach (var method in Find(when))
        {
            try { method.Invoke(null, null); }
            catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e); }
        }
    }

    /// <summary>Hooks in assembly order, then in the order their types and methods are declared.</summary>
    private IEnumerable<MethodInfo> Find(RuntimeInitializeLoadType when)
    {
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
                foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var mark = method.GetCustomAttribute<RuntimeInitializeOnLoadMethodAttribute>();
                    if (mark == null || mark.loadType != when) continue;
                    if (method.GetParameters().Length != 0 || method.ContainsGenericParameters)
                    {
                        Debug.LogError($"start-up hook {type.FullName}.{method.Name} must be a static method without parameters; it was not called");
                        continue;
                    }
                    yield return method;
                }
    }
}

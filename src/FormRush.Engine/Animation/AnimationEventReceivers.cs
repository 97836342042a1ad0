using System.Collections.Concurrent;
using System.Reflection;

namespace FormRush.Engine;

/// <summary>Finds and calls the methods an animation event names, on every behaviour of the animated object.</summary>
internal static class AnimationEventReceivers
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    private static readonly Type[] argumentTypes = [typeof(int), typeof(float), typeof(string), typeof(AnimationEvent)];

    public static void Send(Animator animator, AnimatorState state, AnimationEvent e)
    {
        var comps = animator.gameObject.Components;
        int count = comps.Count;
        bool received = false;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            // the engine's own animator is not a receiver: an event named "Play" must not restart it
            if (comps[i] is not Behaviour { awoken: true, isDestroyed: false } b || b is Animator) continue;
            var method = Find(b.GetType(), e.functionName);
            if (method == null) continue;
            received = true;
            Call(b, method, e);
        }
        if (!received)
            Debug.LogError($"AnimationEvent '{e.functionName}' of state '{state.name}' on '{animator.name}' has no receiver");
    }

    private static void Call(Behaviour target, MethodInfo method, AnimationEvent e)
    {
        var parameters = method.GetParameters();
        object?[]? args = parameters.Length == 0 ? null : [Argument(parameters[0].ParameterType, e)];
        try { method.Invoke(target, args); }
        catch (TargetInvocationException ex) { Debug.LogException(ex.InnerException ?? ex); }
    }

    private static object Argument(Type type, AnimationEvent e) =>
        type == typeof(int) ? e.intParameter
        : type == typeof(float) ? e.floatParameter
        : type == typeof(string) ? e.stringParameter
        : e;

    private static MethodInfo? Find(Type type, string name) => methods.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
                var p = m.GetParameters();
                if (p.Length == 0 || (p.Length == 1 && Array.IndexOf(argumentTypes, p[0].ParameterType) >= 0)) return m;
            }
        }
        return null;
    });
}

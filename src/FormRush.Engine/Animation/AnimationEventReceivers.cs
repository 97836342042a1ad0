using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace FormRush.Engine;

/// <summary>Finds and calls the methods an animation event names, on every behaviour of the animated object.</summary>
internal static class AnimationEventReceivers
{
    // compiled once per behaviour type and name: a reflective call boxes its argument and copies the parameter list on every event
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, AnimationEvent>?> receivers = new();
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
            var receive = Find(b.GetType(), e.functionName);
            if (receive == null) continue;
            received = true;
            try { receive(b, e); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
        if (!received)
            Debug.LogError($"AnimationEvent '{e.functionName}' of state '{state.name}' on '{animator.name}' has no receiver");
    }

    private static Action<Behaviour, AnimationEvent>? Find(Type type, string name) => receivers.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
                var p = m.GetParameters();
                if (p.Length == 0 || (p.Length == 1 && Array.IndexOf(argumentTypes, p[0].ParameterType) >= 0)) return Compile(key.Item1, m);
            }
        }
        return null;
    });

    /// <summary>(behaviour, event) => ((type)behaviour).method(the event's argument of the method's parameter type, if it has one).</summary>
    private static Action<Behaviour, AnimationEvent> Compile(Type type, MethodInfo method)
    {
        var target = Expression.Parameter(typeof(Behaviour));
        var e = Expression.Parameter(typeof(AnimationEvent));
        var parameters = method.GetParameters();
        Expression[] args = parameters.Length == 0 ? [] : [Argument(parameters[0].ParameterType, e)];
        var call = Expression.Call(Expression.Convert(target, type), method, args);
        return Expression.Lambda<Action<Behaviour, AnimationEvent>>(call, target, e).Compile();
    }

    private static Expression Argument(Type type, ParameterExpression e) =>
        type == typeof(int) ? Expression.Field(e, nameof(AnimationEvent.intParameter))
        : type == typeof(float) ? Expression.Field(e, nameof(AnimationEvent.floatParameter))
        : type == typeof(string) ? Expression.Field(e, nameof(AnimationEvent.stringParameter))
        : e;
}

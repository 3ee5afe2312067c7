/*
 * Runs an event's action if it has one; otherwise looks up the named method on each behaviour's
 * type by reflection and invokes it with the event's matching parameter. Lookups are cached per
 * type and name, and each call goes through EngineLoop.Guard on its own. A name that no behaviour
 * answers to logs a warning.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Velquist.Engine;

/// <summary>Delivers animation events: runs the action, or calls the named method on every behaviour of the object.</summary>
internal static class AnimationEventDispatcher
{
    static readonly Type[] ParameterTypes = [typeof(string), typeof(int), typeof(float)];
    /// <summary>
    /// Misses are stored as null too, so a type without the method is searched only once; read and
    /// written under a lock on the dictionary itself.
    /// </summary>
    static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();

    public static void Fire(AnimationEvent e, GameObject target)
    {
        if (e.Action is { } action)
        {
            EngineLoop.Guard(() => action(target));
            return;
        }
        if (e.FunctionName is not { } name) return;
        bool received = false;
        foreach (var b in target.GetComponents<Behaviour>())
        {
            if (Find(b.GetType(), name) is not { } m) continue;
            received = true;
            var args = m.GetParameters() switch
            {
                [] => null,
                [var p] when p.ParameterType == typeof(string) => new object[] { e.StringParameter },
                [var p] when p.ParameterType == typeof(int) => new object[] { e.IntParameter },
                _ => new object[] { e.FloatParameter },
            };
            EngineLoop.Guard(() =>
            {
                // Reflection wraps what the method throws, so the inner exception is rethrown with
                // its stack trace kept.
                try { m.Invoke(b, args); }
                catch (TargetInvocationException x) when (x.InnerException is not null) { ExceptionDispatchInfo.Throw(x.InnerException); }
            });
        }
        if (!received) Debug.LogWarning($"animation event '{name}' on '{target.Name}' has no receiver");
    }

    // An instance method of that name with no parameter, or one string, int or float parameter.
    static MethodInfo? Find(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            // Searches from the most derived type upwards, one level's declared methods at a time,
            // so an override wins and private base methods are still found; the walk ends before
            // Behaviour's own methods.
            for (var t = type; t is not null && t != typeof(Behaviour) && found is null; t = t.BaseType)
                found = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(m => m.Name == name && !m.ContainsGenericParameters)
                    .FirstOrDefault(m => m.GetParameters() is [] or [_] && m.GetParameters().All(p => ParameterTypes.Contains(p.ParameterType)));
            return Methods[(type, name)] = found;
        }
    }
}

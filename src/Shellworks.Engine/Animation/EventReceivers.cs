/*
 * Resolves the method an animation event names into a delegate that can be invoked directly. Find
 * looks up the pair of behaviour type and function name in a shared cache, and on a miss Resolve
 * walks the inheritance chain by reflection. Each usable method goes through Bind, which closes
 * one of four generic binders over the declaring type and gets back an Invoker. Find then picks
 * among the cached overloads by the event's parameter type, so one entry serves events of each
 * kind with that name.
 */
namespace Shellworks.Engine.Animation;

using System.Collections.Concurrent;
using System.Reflection;
using Shellworks.Engine.Core;

/// <summary>
/// Finds, once per behaviour type and method name, the methods a clip event can call, and keeps
/// them as typed delegates so firing an event costs no reflection and no allocation.
/// </summary>
internal static class EventReceivers
{
    /// <summary>
    /// DeclaredOnly limits each lookup to one level of the chain. Resolve climbs the levels itself,
    /// which also reaches private methods of base classes that a lookup on the derived type would
    /// leave out.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A null value records that the type has no callable method of that name, so repeated misses
    /// skip the reflection too.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name), Overloads?> Cache = new();

    private static readonly MethodInfo BindNoneMethod = typeof(EventReceivers).GetMethod(nameof(BindNone), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo BindStringMethod = typeof(EventReceivers).GetMethod(nameof(BindString), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo BindIntMethod = typeof(EventReceivers).GetMethod(nameof(BindInt), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo BindFloatMethod = typeof(EventReceivers).GetMethod(nameof(BindFloat), BindingFlags.Static | BindingFlags.NonPublic)!;

    internal delegate void Invoker(Behaviour target, AnimationEvent e);

    /// <summary>
    /// The method to call for an event on a behaviour type: the overload taking the event's kind
    /// of argument, else the parameterless one, else any one-argument overload; null if none.
    /// </summary>
    public static Invoker? Find(Type type, AnimationEvent e)
    {
        var overloads = Cache.GetOrAdd((type, e.FunctionName), static key => Resolve(key.Type, key.Name));
        if (overloads == null)
        {
            return null;
        }

        var exact = e.ParameterType switch
        {
            EventParameterType.String => overloads.String,
            EventParameterType.Int => overloads.Int,
            EventParameterType.Float => overloads.Float,
            _ => overloads.None,
        };
        // A fallback overload reads the event field of its own type. An Int event that finds only
        // a float method passes FloatParameter; the integer is not converted.
        return exact ?? overloads.None ?? overloads.String ?? overloads.Int ?? overloads.Float;
    }

    private static Overloads? Resolve(Type type, string name)
    {
        var found = new Overloads();
        var any = false;

        // Most derived first, so an override or a hiding method wins over the base one.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition)
                {
                    continue;
                }

                var ps = m.GetParameters();
                if (ps.Length == 0)
                {
                    // The ??= keeps the first match, which comes from the most derived level, so a
                    // base method of the same shape cannot replace it.
                    found.None ??= Bind(BindNoneMethod, m);
                }
                else if (ps.Length == 1 && ps[0].ParameterType == typeof(string))
                {
                    found.String ??= Bind(BindStringMethod, m);
                }
                else if (ps.Length == 1 && ps[0].ParameterType == typeof(int))
                {
                    found.Int ??= Bind(BindIntMethod, m);
                }
                else if (ps.Length == 1 && ps[0].ParameterType == typeof(float))
                {
                    found.Float ??= Bind(BindFloatMethod, m);
                }
                else
                {
                    continue;
                }

                any = true;
            }
        }

        return any ? found : null;
    }

    /// <summary>
    /// T must be the declaring type, known only at run time, because the open delegate's first
    /// argument is the instance the method is called on.
    /// </summary>
    private static Invoker Bind(MethodInfo binder, MethodInfo method) =>
        (Invoker)binder.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;

    private static Invoker BindNone<T>(MethodInfo m)
        where T : class
    {
        // Reflection ends here: the returned lambda captures the typed delegate, and later calls
        // only cast the target and invoke it.
        var call = m.CreateDelegate<Action<T>>();
        return (target, _) => call((T)(object)target);
    }

    private static Invoker BindString<T>(MethodInfo m)
        where T : class
    {
        var call = m.CreateDelegate<Action<T, string>>();
        return (target, e) => call((T)(object)target, e.StringParameter);
    }

    private static Invoker BindInt<T>(MethodInfo m)
        where T : class
    {
        var call = m.CreateDelegate<Action<T, int>>();
        return (target, e) => call((T)(object)target, e.IntParameter);
    }

    private static Invoker BindFloat<T>(MethodInfo m)
        where T : class
    {
        var call = m.CreateDelegate<Action<T, float>>();
        return (target, e) => call((T)(object)target, e.FloatParameter);
    }

    private sealed class Overloads
    {
        public Invoker? None;
        public Invoker? String;
        public Invoker? Int;
        public Invoker? Float;
    }
}

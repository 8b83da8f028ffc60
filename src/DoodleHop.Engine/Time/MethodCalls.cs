/*
 * Turns a method name into a reflection call on a component. The three entry points get their
 * candidates from Find, which caches them per type and name, the most derived class first, and
 * they take the first one that fits. Invoke and Send go through Call, which logs what the method
 * throws, so a failing method does not stop the caller. InvokeRoutine hands back an iterator
 * instead and lets exceptions through.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace DoodleHop.Engine;

/// <summary>Calls of component methods by name: delayed calls, named calls sent to an object, routines started by name.</summary>
public static class MethodCalls
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>Calls the method without arguments; logs a line when the component has none of that name.</summary>
    public static void Invoke(Behaviour target, string methodName)
    {
        var method = Find(target.GetType(), methodName).FirstOrDefault(m => m.GetParameters().Length == 0);
        if (method is null)
        {
            target.Game.Log.Error($"{target.GetType().Name} has no method {methodName}() to call");
            return;
        }
        Call(target, method, []);
    }

    /// <summary>
    /// Sends a named call with one argument to every component of <paramref name="target"/> that has a method of
    /// that name taking such an argument (or none); components without one are skipped silently.
    /// </summary>
    public static void Send(SceneObject target, string methodName, object? argument)
    {
        // Loops over a snapshot, since a called method may add or remove components; one destroyed
        // by an earlier call is still in it, hence the check below.
        foreach (var component in target.Components.ToArray())
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            foreach (var method in Find(component.GetType(), methodName))
            {
                if (TryArguments(method, argument, out var arguments))
                {
                    Call(component, method, arguments);
                    // One call per component: without this, an override and its base method would
                    // both match and the override would run twice.
                    break;
                }
            }
        }
    }

    internal static IEnumerator InvokeRoutine(Behaviour target, string methodName, object? argument)
    {
        foreach (var method in Find(target.GetType(), methodName))
        {
            if (typeof(IEnumerator).IsAssignableFrom(method.ReturnType) && TryArguments(method, argument, out var arguments))
            {
                // For an iterator method this only creates the iterator; its body first runs at
                // MoveNext.
                return (IEnumerator)method.Invoke(target, arguments)!;
            }
        }
        throw new MissingMethodException(target.GetType().Name, methodName);
    }

    private static MethodInfo[] Find(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key =>
        {
            var methods = new List<MethodInfo>();
            // Walks up class by class because GetMethods on a derived type leaves out private
            // methods of its bases. Stopping before object keeps names such as GetType from
            // matching.
            for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
            {
                methods.AddRange(t.GetMethods(AnyInstance | BindingFlags.DeclaredOnly).Where(m => m.Name == key.Item2));
            }
            return [.. methods];
        });

    private static bool TryArguments(MethodInfo method, object? argument, out object?[] arguments)
    {
        var parameters = method.GetParameters();
        arguments = [];
        if (parameters.Length == 0)
        {
            // A method without parameters fits only a null argument.
            return argument is null;
        }
        if (parameters.Length != 1)
        {
            return false;
        }
        var type = parameters[0].ParameterType;
        // Null fits reference types only, so even int? refuses it. There is no numeric widening:
        // an int does not fit a float parameter.
        if (argument is null ? !type.IsValueType : type.IsInstanceOfType(argument))
        {
            arguments = [argument];
            return true;
        }
        return false;
    }

    private static void Call(Behaviour target, MethodInfo method, object?[] arguments)
    {
        try
        {
            method.Invoke(target, arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            target.Game.Log.Exception($"{target.GetType().Name}.{method.Name} on {target.SceneObject.Name}", e.InnerException);
        }
    }
}

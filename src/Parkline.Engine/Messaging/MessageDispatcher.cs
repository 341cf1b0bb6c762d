using System.Collections.Concurrent;
using System.Reflection;
using Parkline.Engine.Core;

namespace Parkline.Engine.Messaging;

/// <summary>
/// Delivers a message by method name to the components of an object (and, for a broadcast, of its
/// descendants). A method with one parameter gets the argument; a method with none is called without
/// it. Methods are looked up once per type and name.
/// </summary>
internal static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    public static void Send(SceneObject target, string methodName, object? argument, bool hasArgument, bool broadcast)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        if (!target.IsAlive)
        {
            return;
        }

        int delivered = Deliver(target, methodName, argument, hasArgument, broadcast);
        if (delivered == 0)
        {
            // An error: a message that no component takes means the receiver it was meant for is missing.
            target.Engine.Log.Error($"Message '{methodName}' to '{target.Path}' found no receiver");
        }
    }

    private static int Deliver(SceneObject obj, string methodName, object? argument, bool hasArgument, bool broadcast)
    {
        if (!obj.ActiveInHierarchy)
        {
            return 0;
        }

        int delivered = 0;
        foreach (Component c in obj.Components.ToArray())
        {
            if (!c.IsAlive)
            {
                continue;
            }

            MethodInfo? m = Pick(Resolve(c.GetType(), methodName), argument, hasArgument);
            if (m is null)
            {
                continue;
            }

            ParameterInfo[] parameters = m.GetParameters();
            object?[]? args = parameters.Length == 0 ? null : [hasArgument ? argument : DefaultOf(parameters[0].ParameterType)];
            delivered++;
            try
            {
                m.Invoke(c, args);
            }
            catch (TargetInvocationException ex)
            {
                obj.Engine.ReportComponentException(c, $"message {methodName}", ex.InnerException ?? ex);
            }
        }

        if (broadcast)
        {
            foreach (Transform child in obj.Transform.Children.ToArray())
            {
                delivered += Deliver(child.SceneObject, methodName, argument, hasArgument, broadcast: true);
            }
        }

        return delivered;
    }

    /// <summary>One method per component: the one-parameter form when an argument fits it, else the parameterless one.</summary>
    private static MethodInfo? Pick(MethodInfo[] candidates, object? argument, bool hasArgument)
    {
        MethodInfo? none = null;
        MethodInfo? one = null;
        foreach (MethodInfo m in candidates)
        {
            ParameterInfo[] p = m.GetParameters();
            if (p.Length == 0)
            {
                none ??= m;
            }
            else if (argument is null ? !p[0].ParameterType.IsValueType || Nullable.GetUnderlyingType(p[0].ParameterType) is not null : p[0].ParameterType.IsInstanceOfType(argument))
            {
                one ??= m;
            }
        }

        return hasArgument ? one ?? none : none ?? one;
    }

    private static object? DefaultOf(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    private static MethodInfo[] Resolve(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key =>
        {
            var found = new List<MethodInfo>();
            var seen = new HashSet<string>();
            for (Type? t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Overrides appear once: the most derived declaration wins.
                    if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && seen.Add(Signature(m.GetBaseDefinition())))
                    {
                        found.Add(m);
                    }
                }
            }

            return [.. found];
        });

    private static string Signature(MethodInfo m) =>
        $"{m.DeclaringType?.FullName}.{m.Name}({string.Join(",", m.GetParameters().Select(p => p.ParameterType.FullName))})";
}

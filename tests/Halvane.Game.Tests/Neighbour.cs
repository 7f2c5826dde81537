/*
 * Implements an interface at run time through DispatchProxy: Of makes the proxy, and Behind casts
 * it back so that a test can reach Set and Calls. Calls made on the interface arrive in Invoke.
 */
using System.ComponentModel;
using System.Reflection;

namespace Halvane.Game.Tests;

/// <summary>Stands in for a controller that a test is not about: records calls, and announces what the test sets.</summary>
public class Neighbour : DispatchProxy
{
    private readonly Dictionary<string, object?> _properties = [];
    private PropertyChangedEventHandler? _listeners;

    public List<string> Calls { get; } = [];

    public static T Of<T>() => Create<T, Neighbour>();

    public static Neighbour Behind(object controller) => (Neighbour)controller;

    public void Set(string property, object? value)
    {
        // Stored under the getter's method name, because Invoke sees a property read as a call of
        // get_X.
        _properties[$"get_{property}"] = value;
        _listeners?.Invoke(this, new PropertyChangedEventArgs(property));
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var (name, type) = (targetMethod!.Name, targetMethod.ReturnType);
        if (args is [PropertyChangedEventHandler listener])
            _listeners = name.StartsWith("add_", StringComparison.Ordinal) ? _listeners + listener : _listeners - listener;
        else if (!targetMethod.IsSpecialName)
            Calls.Add($"{name}({string.Join(", ", args!.OfType<int>())})");

        // Without a stored value, value types give their default and others null.
        return _properties.GetValueOrDefault(name) ?? (type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null);
    }
}

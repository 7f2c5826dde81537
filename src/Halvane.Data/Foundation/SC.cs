using System.Diagnostics.CodeAnalysis;

namespace Halvane.Data.Foundation;

/// <summary>The service container: one instance for each type, for the whole process.</summary>
public static class SC
{
    private static readonly Dictionary<Type, object> Singletons = [];

    public static void RegisterSingleton<T>(T singleton)
        where T : class => Singletons[typeof(T)] = singleton;

    /// <exception cref="KeyNotFoundException">Nothing is registered under <typeparamref name="T"/>.</exception>
    public static T Resolve<T>()
        where T : class => (T)Singletons[typeof(T)];

    public static bool TryResolve<T>([NotNullWhen(true)] out T? res)
        where T : class
    {
        res = Singletons.GetValueOrDefault(typeof(T)) as T;
        return res is not null;
    }

    /// <summary>Forgets every service, for a host that starts several games in one process.</summary>
    public static void Clear() => Singletons.Clear();
}

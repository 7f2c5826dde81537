using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Halvane.Data.Foundation;

/// <summary>
/// Listens to one property: <c>AddDisposable(wallet.Subscribe(w => w.UserGem, OnGemChanged))</c>.
/// Nothing is weak: a subscription lives until its handle is disposed.
/// </summary>
/// <remarks>
/// The selector is never run. The compiler checks it and hands over its text, which is far cheaper than an expression tree.
/// So it must be written at the call, and the source must be typed as the class or interface that declares the property.
/// </remarks>
public static partial class PropertyWeakSubscription
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<(Type Source, string Selector), string> Names = [];

    public static IDisposable Subscribe<TSource, TProperty>(
        this TSource source,
        Func<TSource, TProperty> propertySelector,
        Action onChanged,
        [CallerArgumentExpression(nameof(propertySelector))] string selectorText = "")
        where TSource : INotifyPropertyChanged
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(propertySelector);
        ArgumentNullException.ThrowIfNull(onChanged);

        var name = GetPropertyName(source, propertySelector, selectorText);
        PropertyChangedEventHandler handler = (_, change) =>
        {
            if (change.PropertyName == name)
                onChanged();
        };
        source.PropertyChanged += handler;
        return new DisposeAction<TSource>(source, subscribed => subscribed.PropertyChanged -= handler);
    }

    /// <summary>The same, calling <paramref name="onChanged"/> with <paramref name="param"/>.</summary>
    public static IDisposable Subscribe<TSource, TProperty, TParam>(
        this TSource source,
        Func<TSource, TProperty> propertySelector,
        Action<TParam> onChanged,
        TParam param,
        [CallerArgumentExpression(nameof(propertySelector))] string selectorText = "")
        where TSource : INotifyPropertyChanged
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(propertySelector);
        ArgumentNullException.ThrowIfNull(onChanged);
        return source.Subscribe(propertySelector, () => onChanged(param), selectorText);
    }

    public static string GetPropertyName<TSource, TProperty>(
        TSource source,
        Func<TSource, TProperty> propertySelector,
        [CallerArgumentExpression(nameof(propertySelector))] string selectorText = "")
    {
        if (Names.TryGetValue((typeof(TSource), selectorText), out var name))
            return name;

        var access = MemberAccess().Match(selectorText);
        if (!access.Success)
            throw new ArgumentException("must be a member accessor", nameof(propertySelector));

        name = access.Groups["member"].Value;
        if (typeof(TSource).GetProperty(name, Declared) is null)
            throw new ArgumentException("must yield a single property on the given object", nameof(propertySelector));
        return Names[(typeof(TSource), selectorText)] = name;
    }

    [GeneratedRegex(@"=>\s*[@\w]+!?\s*\.(?<member>[\w.]+)\s*$")]
    private static partial Regex MemberAccess();
}

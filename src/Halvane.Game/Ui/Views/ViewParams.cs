namespace Halvane.Game.Ui.Views;

/// <summary>What a view is entered with, by the keys of <see cref="ViewKey"/>. A value is read as the type that its opener stored.</summary>
public sealed class ViewParams : Dictionary<string, object?>
{
    public T Get<T>(string key) => (T)this[key]!;

    public T Get<T>(string key, T fallback) => this.GetValueOrDefault(key) is { } value ? (T)value : fallback;

    public T? Find<T>(string key)
        where T : class => (T?)this.GetValueOrDefault(key);

    /// <summary>Adds the key only when there is a value for it.</summary>
    public ViewParams WithOptional(string key, object? value)
    {
        if (value is not (null or ""))
            this[key] = value;
        return this;
    }
}

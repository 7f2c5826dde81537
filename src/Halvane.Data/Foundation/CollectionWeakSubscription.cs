using System.Collections.Specialized;

namespace Halvane.Data.Foundation;

public static class CollectionWeakSubscription
{
    /// <summary>Forwards every change of the collection until the handle is disposed.</summary>
    public static IDisposable Subscribe(this INotifyCollectionChanged source, NotifyCollectionChangedEventHandler onChanged)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(onChanged);

        // A delegate of its own, so that this handle never detaches another subscription of the same callback.
        NotifyCollectionChangedEventHandler handler = (sender, change) => onChanged(sender, change);
        source.CollectionChanged += handler;
        return new DisposeAction<INotifyCollectionChanged>(source, subscribed => subscribed.CollectionChanged -= handler);
    }
}

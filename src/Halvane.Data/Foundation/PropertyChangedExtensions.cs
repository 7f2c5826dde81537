namespace Halvane.Data.Foundation;

public static class PropertyChangedExtensions
{
    // Some properties change every frame, so each name's argument is made only once.
    private static readonly Dictionary<string, PropertyChangedEventArgs> Arguments = [];

    public static void RaisePropertyChanged(this INotifyPropertyChanged sender, string propertyName, PropertyChangedEventHandler? handler)
    {
        if (handler is null)
            return;

        if (!Arguments.TryGetValue(propertyName, out var arguments))
            Arguments[propertyName] = arguments = new PropertyChangedEventArgs(propertyName);
        handler(sender, arguments);
    }
}

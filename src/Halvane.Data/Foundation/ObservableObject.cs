using System.Runtime.CompilerServices;

namespace Halvane.Data.Foundation;

/// <summary>The base of services, controllers and models that announce their changes by property name.</summary>
public abstract class ObservableObject : INotifyPropertyChanged
{
    public event PropertyChangedEventHandler? PropertyChanged;

    protected void RaisePropertyChanged([CallerMemberName] string propertyName = "") =>
        this.RaisePropertyChanged(propertyName, PropertyChanged);

    /// <summary>The setter of an ordinary property: stores and announces the value only when it differs.</summary>
    protected bool SetProperty<T>(ref T storage, T value, [CallerMemberName] string propertyName = "")
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
            return false;

        SetTrigger(ref storage, value, propertyName);
        return true;
    }

    /// <summary>The setter of a <c>Trigger</c> property, a one-off event: stores the payload and announces it every time.</summary>
    protected void SetTrigger<T>(ref T storage, T value, [CallerMemberName] string propertyName = "")
    {
        storage = value;
        RaisePropertyChanged(propertyName);
    }
}

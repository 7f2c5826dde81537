namespace Halvane.Game.DevTools.Views;

/// <summary>A captioned input for a whole number.</summary>
public sealed class NumberField : Row
{
    private readonly InputBox _input = new InputBox().Sized(200, 64);
    private readonly int _startValue;

    public NumberField(string caption, int startValue)
        : base(Theme.Gap)
    {
        _startValue = startValue;
        this.Named(caption.Replace(" ", "")).With(new Label(caption, Theme.StrongLeft).Flexible(), _input);
        Reset();
    }

    /// <summary>Null while the text is not a number.</summary>
    public int? Value => int.TryParse(_input.Field.Text, out var value) ? value : null;

    public void Reset() => _input.Field.Text = $"{_startValue}";
}

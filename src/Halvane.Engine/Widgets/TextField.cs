using System.Globalization;
using Halvane.Engine.Text;

namespace Halvane.Engine.Widgets;

/// <summary>A label that the player edits. A click gives it the keyboard. It has no background of its own.</summary>
public class TextField : Label, IPointerHandler, ITextHandler
{
    // Counted from the end, so that the caret stays there when the text is set from code.
    private int _afterCaret;

    public TextField(TextStyle style, bool isMultiline = false)
        : base(style with { Wraps = isMultiline })
    {
        IsMultiline = isMultiline;
        TakesInput = Clips = true;
    }

    /// <summary>Raised when the player has changed the text.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised by Enter in a single-line field.</summary>
    public event Action<string>? Submitted;

    public bool IsMultiline { get; }

    public int MaxLength { get; set; } = int.MaxValue;

    public bool HasFocus => Scene.Current.Input.Focus == this;

    protected override bool IsAuthored => false;

    private int Caret => Math.Max(0, Text.Length - _afterCaret);

    private int LengthBeforeCaret => Caret == 0 ? 0 : Caret - StringInfo.ParseCombiningCharacters(Text[..Caret])[^1];

    private int LengthAfterCaret => StringInfo.GetNextTextElementLength(Text, Caret);

    public void Focus()
    {
        Scene.Current.Input.Focus = this;
        _afterCaret = 0;
    }

    void IPointerHandler.OnPointerDown(PointerEvent pointer) => Focus();

    void ITextHandler.OnText(string text) => Replace(Caret, 0, string.Concat(text.Where(c => !char.IsControl(c) || (IsMultiline && c == '\n'))));

    void ITextHandler.OnKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace: Replace(Caret - LengthBeforeCaret, LengthBeforeCaret, ""); break;
            case Key.Delete: Replace(Caret, LengthAfterCaret, ""); break;
            case Key.Left: _afterCaret += LengthBeforeCaret; break;
            case Key.Right: _afterCaret -= LengthAfterCaret; break;
            case Key.Home: _afterCaret = Text.Length; break;
            case Key.End: _afterCaret = 0; break;
            case Key.Enter when IsMultiline: Replace(Caret, 0, "\n"); break;
            case Key.Enter: Submitted?.Invoke(Text); break;
        }
    }

    protected internal override void Paint(Painter painter)
    {
        base.Paint(painter);
        if (HasFocus && Clock.RealTime % 1 < 0.6)
            painter.FillRect(Rect.Around(Block.PlaceOf(Caret) + Vector2.UnitX, new(3, Block.FontSize * 1.1f)), Color);
    }

    private void Replace(int start, int length, string with)
    {
        if ((length == 0 && with.Length == 0) || (with.Length > 0 && Text.Length - length + with.Length > MaxLength))
            return;
        _afterCaret = Text.Length - start - length;
        Text = Text.Remove(start, length).Insert(start, with);
        Changed?.Invoke(Text);
    }
}

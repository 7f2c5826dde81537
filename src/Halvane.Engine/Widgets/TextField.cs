using System.Globalization;
using System.Text;
using Halvane.Engine.Text;

namespace Halvane.Engine.Widgets;

/// <summary>A label that the player edits. A click gives it the keyboard. It has no background of its own.</summary>
public class TextField : Label, IPointerHandler, ITextHandler
{
    private const float CaretWidth = 3;

    // Counted from the end, so that the caret stays there when the text is set from code.
    private int _afterCaret;
    private float _slide;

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

    /// <summary>Raised when some of what was typed was not taken, with the reason.</summary>
    public event Action<TypingRefusal>? Refused;

    public bool IsMultiline { get; }

    /// <summary>The most letters (text elements) that typing may reach. A text set from code may be longer.</summary>
    public int MaxLength { get; set; } = int.MaxValue;

    /// <summary>Whether a typed letter (one text element) is taken; without it, every letter is.</summary>
    public Func<string, bool>? Accepts { get; set; }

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

    // A paste or an input method may bring several letters at once: those that may be taken are, up to the limit. A letter typed as a
    // letter and its marks is taken as the one letter that holds them, where there is one.
    void ITextHandler.OnText(string text)
    {
        var typed = new StringBuilder();
        TypingRefusal? refusal = null;
        var kept = string.Concat(text.Where(c => !char.IsControl(c) || (IsMultiline && c == '\n')));
        var elements = StringInfo.GetTextElementEnumerator(Composed(kept));
        while (elements.MoveNext())
        {
            var letter = elements.GetTextElement();
            if (letter != "\n" && Accepts?.Invoke(letter) == false)
            {
                refusal = TypingRefusal.NotDrawable;
            }
            else if (LetterCount(Text.Insert(Caret, $"{typed}{letter}")) > MaxLength)
            {
                refusal = TypingRefusal.TooLong;
                break;
            }
            else
            {
                typed.Append(letter);
            }
        }

        Replace(Caret, 0, typed.ToString());
        if (refusal is { } reason)
            Refused?.Invoke(reason);
    }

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
        var state = painter.State;
        painter.State = state with { Transform = Matrix3x2.CreateTranslation(Slide(), 0) * state.Transform };
        base.Paint(painter);
        if (HasFocus && Clock.RealTime % 1 < 0.6)
            painter.FillRect(Rect.Around(Block.PlaceOf(Caret) + Vector2.UnitX, new(CaretWidth, Block.FontSize * 1.1f)), Color);
        painter.State = state;
    }

    // A single line wider than its box, at the smallest size, slides along it so that the caret stays in view, a letter from the edge
    // where it can, and the box stays full of letters.
    private float Slide()
    {
        if (IsMultiline || Text.Length == 0 || !Block.Overflows)
            return _slide = 0;

        var (box, letters, caret) = (Bounds.Inset(Padding), Block.LettersBox, Block.PlaceOf(Caret).X);
        var room = MathF.Min(Block.FontSize, box.Width / 3);
        _slide = Math.Clamp(_slide, box.Left + room - caret, box.Right - room - caret);
        return _slide = Math.Clamp(_slide, box.Right - CaretWidth - letters.Right, box.Left - letters.Left);
    }

    private static int LetterCount(string text) => new StringInfo(text).LengthInTextElements;

    // Half of a surrogate pair is no letter, and would stop the composing.
    private static string Composed(string text)
    {
        var whole = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsSurrogatePair(text, i))
                whole.Append(text, i++, 2);
            else if (!char.IsSurrogate(text[i]))
                whole.Append(text[i]);
        }

        return whole.ToString().Normalize(NormalizationForm.FormC);
    }

    private void Replace(int start, int length, string with)
    {
        if (length == 0 && with.Length == 0)
            return;
        _afterCaret = Text.Length - start - length;
        Text = Text.Remove(start, length).Insert(start, with);
        Changed?.Invoke(Text);
    }
}

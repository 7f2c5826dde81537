namespace Halvane.Engine.Widgets;

/// <summary>Why a text field did not take what was typed.</summary>
public enum TypingRefusal
{
    /// <summary>The field's rule does not take that letter.</summary>
    NotDrawable,

    /// <summary>The field holds as many letters as it may.</summary>
    TooLong,
}

using System.Globalization;
using System.Text;

namespace Halvane.Engine.Text;

/// <summary>
/// Which typed letters the text engine draws as they were typed. It sets one glyph after another from left to right and shapes nothing,
/// so it takes the scripts written so, and none that run from right to left, join or reorder their letters, or build emoji from several
/// signs; and of those, only letters that the built-in font or an installed one has. Nor does it place a mark on the letter beneath it: a
/// mark is drawn where it would sit on a small letter, across a capital, so only letters that hold their marks in one sign are taken.
/// </summary>
public static class TypedLetters
{
    /// <param name="letter">One letter as the reader sees it: a text element, composed where it can be.</param>
    public static bool CanTake(string letter) =>
        letter.Length > 0 && letter.EnumerateRunes().All(rune => IsSetInLine(rune.Value) && !IsMark(rune)) && Fonts.CanDraw(letter);

    private static bool IsMark(Rune rune) => Rune.GetUnicodeCategory(rune)
        is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    private static bool IsSetInLine(int codePoint) => codePoint switch
    {
        >= 0x20 and <= 0x7E => true, // Basic Latin
        >= 0xA0 and <= 0x52F => true, // Latin-1, Latin Extended-A and -B, IPA, modifiers, combining marks, Greek, Cyrillic
        >= 0x1E00 and <= 0x1FFF => true, // Latin Extended Additional, Greek Extended
        >= 0x2010 and <= 0x2027 => true, // dashes, quotation marks, bullets, ellipsis
        >= 0x2030 and <= 0x205E => true, // per mille, primes, other punctuation
        >= 0x2070 and <= 0x20CF => true, // superscripts, subscripts, currency
        >= 0x2100 and <= 0x218F => true, // letterlike symbols, number forms
        >= 0x2C60 and <= 0x2C7F => true, // Latin Extended-C
        >= 0xA720 and <= 0xA7FF => true, // Latin Extended-D
        >= 0x2E80 and <= 0x2FDF => true, // CJK radicals
        >= 0x3000 and <= 0x4DBF => true, // CJK punctuation, kana, bopomofo, Hangul letters, enclosed and compatibility forms, Extension A
        >= 0x4E00 and <= 0x9FFF => true, // CJK ideographs
        >= 0xAC00 and <= 0xD7A3 => true, // Hangul syllables
        >= 0xF900 and <= 0xFAFF => true, // CJK compatibility ideographs
        >= 0xFF01 and <= 0xFFEE => true, // full-width and half-width forms
        >= 0x20000 and <= 0x3134F => true, // CJK Extensions B to G
        _ => false,
    };
}

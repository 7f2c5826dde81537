namespace Halvane.Engine.Text;

/// <summary>Where a line may break: after a space or hyphen, and between Chinese or Japanese characters. Korean breaks at its spaces.</summary>
internal static class LineBreaks
{
    private const string NeverFirst = "、。，．！？：；）」』】》〉…ー～ぁぃぅぇぉっゃゅょァィゥェォッャュョ々・”’,.!?:;)%";
    private const string NeverLast = "（「『【《〈“‘(";

    public static bool IsEastAsian(int codePoint) => IsIdeographic(codePoint) || codePoint is >= 0xAC00 and <= 0xD7AF;

    public static bool AllowedBetween(int before, int after)
    {
        if (after == ' ')
            return false;
        if (before == ' ' || (before == '-' && after is < '0' or > '9'))
            return true;
        return (IsIdeographic(before) || IsIdeographic(after)) && !NeverFirst.Contains((char)after) && !NeverLast.Contains((char)before);
    }

    private static bool IsIdeographic(int codePoint) => codePoint is (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF);
}

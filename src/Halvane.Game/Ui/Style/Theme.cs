namespace Halvane.Game.Ui.Style;

/// <summary>The colours, measures and text styles of every screen. No view holds a raw colour or font size.</summary>
public static class Theme
{
    public const float SmallGap = 8f;
    public const float Gap = 16f;
    public const float Margin = 28f;
    public const float Line = 4f;
    public const float Radius = 20f;
    public const float TouchSize = 84f;

    public static readonly Color Ink = Color.Hex(0x2b1b33);
    public static readonly Color Night = Color.Hex(0x3d2a4d);
    public static readonly Color Plum = Color.Hex(0x5a4068);
    public static readonly Color Mauve = Color.Hex(0x6b5566);
    public static readonly Color Cream = Color.Hex(0xfff6e3);
    public static readonly Color Sand = Color.Hex(0xf0dfbf);
    public static readonly Color Tan = Color.Hex(0xc9a46e);
    public static readonly Color Wood = Color.Hex(0x8a5433);
    public static readonly Color Gold = Color.Hex(0xf2b63c);
    public static readonly Color PaleGold = Color.Hex(0xffe38a);
    public static readonly Color DeepTeal = Color.Hex(0x17505c);
    public static readonly Color Teal = Color.Hex(0x2a8a8c);
    public static readonly Color Red = Color.Hex(0xe2574c);
    public static readonly Color Orange = Color.Hex(0xf08a2c);
    public static readonly Color Green = Color.Hex(0x62bd4f);
    public static readonly Color DeepGreen = Color.Hex(0x3f8a3c);
    public static readonly Color Lime = Color.Hex(0x86d463);
    public static readonly Color Blue = Color.Hex(0x3f9be0);
    public static readonly Color Purple = Color.Hex(0xb265f0);
    public static readonly Color Pink = Color.Hex(0xf08bb8);
    public static readonly Color Grey = Color.Hex(0xa9a2b0);
    public static readonly Color Silver = Color.Hex(0xcfd6e4);
    public static readonly Color Bronze = Color.Hex(0xc97c42);

    /// <summary>Lies over the museum behind a panel.</summary>
    public static readonly Color Dim = Ink.WithAlpha(0.62f);

    /// <summary>Tints the picture of something that has not been found yet.</summary>
    public static readonly Color Silhouette = Ink.WithAlpha(0.4f);

    /// <summary>Tints the picture of something that is known but not at hand.</summary>
    public static readonly Color Greyed = new(0.25f, 0.25f, 0.25f);

    /// <summary>Tints the icon of a skill that is not learnt yet.</summary>
    public static readonly Color HalfDark = new(0.5f, 0.5f, 0.5f);

    /// <summary>Tints the figure of someone who has not been hired.</summary>
    public static readonly Color Stranger = new(0.2f, 0.2f, 0.2f);

    // On cream.
    public static readonly TextStyle Body = new(26, Mauve);
    public static readonly TextStyle BodyLeft = Body with { Align = TextAlign.Left };
    public static readonly TextStyle Small = new(22, Mauve);
    public static readonly TextStyle SmallLeft = Small with { Align = TextAlign.Left };
    public static readonly TextStyle Speech = new(28, Ink);
    public static readonly TextStyle Heading = new(32, Ink, FontWeight.ExtraBold);
    public static readonly TextStyle Strong = new(26, Ink, FontWeight.ExtraBold);
    public static readonly TextStyle StrongLeft = Strong with { Align = TextAlign.Left };
    public static readonly TextStyle Value = new(28, Ink, FontWeight.ExtraBold) { Align = TextAlign.Right, Wraps = false };

    // On colour, pictures and the dimmed museum.
    public static readonly TextStyle Banner = Outlined(56, 6);
    public static readonly TextStyle Title = Outlined(38, 4.2f);
    public static readonly TextStyle ButtonText = Outlined(32, 3.7f);
    public static readonly TextStyle Number = Outlined(28, 3.3f);
    public static readonly TextStyle Caption = Outlined(22, 2.6f);
    public static readonly TextStyle BodyOnDark = new(26, Cream);

    /// <summary>The darker shade of a colour, for a lip or a ribbon's tails.</summary>
    public static Color Shade(Color color) => Color.Lerp(color, Ink, 0.32f);

    /// <summary>The paler tint of a colour, for a background behind text.</summary>
    public static Color Pale(Color color) => Color.Lerp(color, Cream, 0.6f);

    /// <summary>The ground on which a caretaker of that rarity is shown.</summary>
    public static Color OfRarity(int rarity) => rarity switch { <= 1 => Teal, 2 => Blue, 3 => Purple, _ => Orange };

    private static TextStyle Outlined(float size, float outline) =>
        new(size, Color.White, FontWeight.ExtraBold) { Outline = Ink, OutlineWidth = outline, Wraps = false, LineHeight = 1.15f };
}

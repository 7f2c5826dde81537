namespace Halvane.Game.Ui.Sound;

/// <summary>The ids of the music that the code starts. Interiors name further themes in their rows.</summary>
public static class MusicName
{
    public const string MainTheme = nameof(MainTheme);
    public const string AuctionTheme = nameof(AuctionTheme);
    public const string GachaTheme = nameof(GachaTheme);
    public const string ThiefTheme = nameof(ThiefTheme);
    public const string NewBeginningTheme = nameof(NewBeginningTheme);

    /// <summary>What the playlist plays, in this order: the calm themes, without the thief's.</summary>
    public static readonly string[] Playlist = [MainTheme, NewBeginningTheme, GachaTheme, AuctionTheme];
}

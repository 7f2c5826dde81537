namespace Halvane.Game.Services.Social;

public enum SocialPlatform
{
    Facebook,
}

/// <summary>What any social network's service offers.</summary>
public interface ISocialPlatformService
{
    bool IsLoggedIn { get; }

    SocialPlatform SocialPlatform { get; }

    void Init(string gameCode, Action<bool>? cb);

    /// <summary>Answers once the profile has been read. Of overlapping calls only the last is answered.</summary>
    void Login(Action<bool>? cb);

    void Logout(Action<bool>? cb);
}

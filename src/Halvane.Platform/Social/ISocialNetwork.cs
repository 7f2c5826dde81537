namespace Halvane.Platform.Social;

/// <summary>A social network's login, queries and dialogs.</summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    /// <summary>Null while nobody is logged in. A login outlasts a restart.</summary>
    AccessToken? AccessToken { get; }

    /// <summary>What a limited login gives in place of the access token's text.</summary>
    string? AuthenticationToken { get; }

    bool IsMessengerInstalled { get; }

    void Initialize(Action done);

    void ActivateApp();

    void LogIn(IReadOnlyList<string> permissions, Action<SocialResult?> answer);

    void LogOut();

    void RefreshAccessToken(Action done);

    void RetrieveLoginStatus(Action done);

    void Query(string query, Action<SocialResult?> answer);

    void SendAppRequest(string title, string message, IReadOnlyList<string> filters, int maxRecipients, Action<SocialResult> answer);

    void ShareLink(string link, string title, string description, Action<SocialResult> answer);

    void LogPurchase(decimal amount, string currency, IReadOnlyDictionary<string, object>? parameters);
}

public sealed record AccessToken(string Text, string UserId, string? GraphDomain);

/// <param name="Text">The answer's JSON text.</param>
public sealed record SocialResult(string Text = "{}", string? Error = null, bool IsCancelled = false);

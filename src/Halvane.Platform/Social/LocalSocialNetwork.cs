/*
 * Plays a social network with a single account taken from the settings. The login is one
 * preference, which LogIn sets, LogOut deletes and AccessToken reads, so it outlasts a restart.
 * Initialize has to finish before a token is given out. Queries and dialogs get made-up JSON,
 * posted through Later.
 */
namespace Halvane.Platform.Social;

/// <summary>A network of one account, whose every invitation reaches somebody new.</summary>
public sealed class LocalSocialNetwork(PlatformSettings settings) : ISocialNetwork
{
    // Read at every use: a reset of the preferences must log out, or a blank game would overwrite the server save.
    private const string LoggedInKey = "local_social_logged_in";

    private readonly AccessToken _token = new("local-access", settings.AccountId, "local");

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Null before initialisation has run, even when the preference says that the player is logged
    /// in.
    /// </summary>
    public AccessToken? AccessToken => IsInitialized && Prefs.GetInt(LoggedInKey) > 0 ? _token : null;

    public string? AuthenticationToken => AccessToken?.Text;

    public bool IsMessengerInstalled => false;

    public void Initialize(Action done) => Later.Run(() =>
    {
        // Set before the callback, so that it can already read the token of an earlier login.
        IsInitialized = true;
        done();
    });

    public void ActivateApp() => Log.Info("Social stand-in: the game was activated.");

    /// <summary>
    /// Every login succeeds, whatever permissions are asked for. The preference is set before the
    /// answer, which can therefore use the token.
    /// </summary>
    public void LogIn(IReadOnlyList<string> permissions, Action<SocialResult?> answer) => Later.Run(() =>
    {
        Prefs.SetInt(LoggedInKey, 1);
        answer(new());
    });

    /// <summary>
    /// Takes effect at once, unlike the login, which is posted.
    /// </summary>
    public void LogOut() => Prefs.DeleteKey(LoggedInKey);

    public void RefreshAccessToken(Action done) => Later.Run(done);

    public void RetrieveLoginStatus(Action done) => Later.Run(done);

    /// <summary>
    /// A query such as "/me/friends?limit=5" gets an empty friend list; any other gets the profile.
    /// </summary>
    public void Query(string query, Action<SocialResult?> answer) =>
        Reply(answer, query.StartsWith("/me/friends", StringComparison.Ordinal) ? new() { ["data"] = new JsonArray() } : Profile());

    /// <summary>
    /// Names one new random recipient each time; the filters and the maximum play no part.
    /// </summary>
    public void SendAppRequest(string title, string message, IReadOnlyList<string> filters, int maxRecipients, Action<SocialResult> answer) =>
        Reply(answer, new() { ["request"] = $"{Guid.NewGuid():N}", ["to"] = $"friend-{Guid.NewGuid():N}" });

    public void ShareLink(string link, string title, string description, Action<SocialResult> answer) => Reply(answer, []);

    public void LogPurchase(decimal amount, string currency, IReadOnlyDictionary<string, object>? parameters) =>
        Log.Info($"Social stand-in: a purchase of {amount} {currency}.");

    /// <summary>
    /// The result keeps its defaults of no error and not cancelled, so each dialog appears to
    /// succeed.
    /// </summary>
    private static void Reply(Action<SocialResult> answer, JsonObject result) => Later.Answer(answer, new(result.ToText()));

    private JsonObject Profile() => new()
    {
        ["id"] = settings.AccountId,
        ["name"] = "Local Curator",
        ["email"] = "curator@halvane.invalid",
        ["first_name"] = "Local",
        ["last_name"] = "Curator",
    };
}

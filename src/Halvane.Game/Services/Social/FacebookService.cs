/*
 * Starts the network and handles login, logout and the player's profile. Login stores its callback
 * and, unless a token is already held, asks the network for one; OnAuthorised then leads to
 * ReadAccount, which queries the profile, and OnProfile fills the fields before FinishLogin
 * answers. ReadAccount also refreshes the accepted invites and, when asked, the friends. Init
 * comes first, since it sets the game code that the server calls send.
 */
using System.Text.Json.Nodes;

namespace Halvane.Game.Services.Social;

/// <summary>Login and profile. Friends and the social server's calls are in the other two files.</summary>
public sealed partial class FacebookService(PlatformServices platform) : IFacebookService
{
    private const string ProfileQuery = "/me?fields=id,name,email,picture,first_name,last_name";

    private readonly ISocialNetwork _network = platform.Social;
    private string _gameCode = "";
    private bool _useNormalFlow = true;
    /// <summary>
    /// Set while the two calls of RefreshAcceptedInvites run, so a login in the meantime does not
    /// start them again.
    /// </summary>
    private bool _handlingRequest;
    /// <summary>
    /// Also tells whether a login is waiting: when it is null, OnAuthorised ignores the result.
    /// </summary>
    private Action<bool>? _loginCB;

    public string Version { get; init; } = "1_0_0";

    /// <summary>Development mode logs every request, and so the whole save and the e-mail address.</summary>
    public bool IsDev { get; init; } = true;

    public bool WithFriend { get; init; }

    public bool UseAwsServer { get; init; } = true;

    public bool IsLoggedIn => _network.AccessToken is not null;

    public SocialPlatform SocialPlatform => SocialPlatform.Facebook;

    public string FbId => _network.AccessToken?.UserId ?? "";

    public string Email { get; private set; } = "";

    public string Name { get; private set; } = "";

    public string FirstName { get; private set; } = "";

    public string LastName { get; private set; } = "";

    public string ProfileUrl { get; private set; } = platform.Settings.PlaceholderPicture;

    public string FBAppId => platform.Settings.SocialAppId;

    public void Init(string gameCode, Action<bool>? cb)
    {
        // In development "abc" becomes "abc_dev", so the server gets a different game code than in
        // release.
        _gameCode = IsDev ? $"{gameCode}_dev" : gameCode;
        if (_network.IsInitialized)
            Finish();
        else
            _network.Initialize(Finish);

        void Finish()
        {
            if (_network.IsInitialized)
                _network.ActivateApp();
            else
                Log.Info("FB can't init");
            cb?.Invoke(_network.IsInitialized);
        }
    }

    public void Login(Action<bool>? cb)
    {
        // A null callback is replaced by an empty one, because OnAuthorised would take null for no
        // login and skip the profile.
        _loginCB = cb ?? (_ => { });
        if (IsLoggedIn)
            ReadAccount(withFriends: false);
        else
            _network.LogIn(WithFriend ? ["public_profile", "email", "user_friends"] : ["public_profile", "email"], OnAuthorised);
    }

    public void Logout(Action<bool>? cb)
    {
        _network.LogOut();
        Host.Current.MainThread.Post(() => cb?.Invoke(true));
    }

    public string GetFBId() => FbId;

    public void SetUseNormalFlow(bool useNormalFlow) => _useNormalFlow = useNormalFlow;

    /// <summary>
    /// Without a login this is null; otherwise the flow chosen through SetUseNormalFlow decides
    /// which of the two tokens is given.
    /// </summary>
    public string? GetAccessToken() => !IsLoggedIn ? null : _useNormalFlow ? _network.AccessToken?.Text : _network.AuthenticationToken;

    public void SharePost(string link, Action<bool>? cb) =>
        _network.ShareLink(link, "title", "description", result => cb?.Invoke(!result.IsCancelled));

    public void LogPurchaseInD(string currency, decimal amount, Dictionary<string, object>? parameters) =>
        _network.LogPurchase(amount, currency, parameters);

    /// <summary>
    /// The cast from float keeps about seven significant digits, so larger or finer amounts belong
    /// in LogPurchaseInD.
    /// </summary>
    public void LogPurchase(string currency, float amount, Dictionary<string, object>? parameters) =>
        LogPurchaseInD(currency, (decimal)amount, parameters);

    /// <summary>
    /// Each level is checked by type, so a picture of another shape gives null and not an
    /// exception.
    /// </summary>
    private static string? PictureOf(JsonObject person) =>
        person["picture"] is JsonObject picture && picture["data"] is JsonObject data ? data["url"]?.ToString() : null;

    private void OnAuthorised(SocialResult? result)
    {
        if (_loginCB is null)
            return;
        if (IsLoggedIn)
        {
            ReadAccount(WithFriend);
            return;
        }

        // The caller gets false here, as FinishLogin reports IsLoggedIn itself.
        FinishLogin();
        Log.Info(result?.Text ?? "The login gave no result.");
    }

    private void ReadAccount(bool withFriends)
    {
        if (string.IsNullOrEmpty(_network.AccessToken?.GraphDomain))
            _network.RefreshAccessToken(Read);
        else
            Read();

        void Read()
        {
            // Checked again because a token refresh may have come between, and the waiting caller
            // must be answered even if the login is gone.
            if (IsLoggedIn)
                _network.Query(ProfileQuery, OnProfile);
            else
                FinishLogin();
            // The login's answer does not wait for this. Without a login both calls are refused at
            // once, which still frees the guard.
            RefreshAcceptedInvites();
            if (withFriends)
                GetFriends();
        }
    }

    private void OnProfile(SocialResult? result)
    {
        // A failed query keeps the earlier profile and does not fail the login, whose answer
        // depends on the token alone.
        if (result?.Error is { } error)
        {
            Log.Info($"fb get email error:{error}");
        }
        else if (Json.ParseObject(result?.Text) is { } profile)
        {
            Email = profile["email"]?.ToString() ?? Email;
            Name = profile["name"]?.ToString() ?? Name;
            FirstName = profile["first_name"]?.ToString() ?? FirstName;
            LastName = profile["last_name"]?.ToString() ?? LastName;
            // The address changes only if the profile has a picture. With an id it is built from
            // the template, where "{0}" becomes the id; otherwise the picture's own address is
            // used.
            if (PictureOf(profile) is { } url)
                ProfileUrl = profile["id"] is { } id ? platform.Settings.ProfilePictureTemplate.Replace("{0}", id.ToString()) : url;
        }

        FinishLogin();
    }

    /// <summary>
    /// Emptying the slot first means a stored callback is answered once and may itself start
    /// another login.
    /// </summary>
    private void FinishLogin() => Interlocked.Exchange(ref _loginCB, null)?.Invoke(IsLoggedIn);

    private void RefreshAcceptedInvites()
    {
        if (_handlingRequest)
            return;
        _handlingRequest = true;
        // The count is asked for after the check has answered, and the guard is freed in the last
        // callback.
        CheckInviteSuccess(() => GetAcceptedRequestCount(() => _handlingRequest = false));
    }

    private void LogInDev(string line)
    {
        if (IsDev)
            Log.Info(line);
    }
}

/*
 * Covers friends, invites and invite links. GetFriends asks for the first page; OnFriendPage adds
 * its friends to the shared dictionary and asks for the next page until no cursor is left, then
 * answers the waiting callback. InviteFriend opens the network's request dialog and passes the
 * chosen ids to the social server. GetInviteLink packs the player's id into a Base64 code, which
 * GetFBIDFromiCodeData unpacks on the receiving side.
 */
using System.Buffers.Text;
using System.Text;
using System.Text.Json.Nodes;

namespace Halvane.Game.Services.Social;

public sealed partial class FacebookService
{
    private const string FriendQuery = "/me/friends?fields=id,name,picture,last_name,first_name";
    private const string FBInviteLinkKey = "icode";
    private const int MaxRecipients = 50;

    private readonly Dictionary<string, FBFriendInfo> _fbFriendInfoDictionary = [];
    private Action<List<string>?>? _getFriendsCB;
    private bool _isGettingFriends;

    public List<string> FriendsIdList => [.. _fbFriendInfoDictionary.Keys];

    /// <summary>Every friend met in this run, by account id.</summary>
    public IReadOnlyDictionary<string, FBFriendInfo> FbFriendInfoDictionary => _fbFriendInfoDictionary;

    /// <summary>The standard Base64 of the text's UTF-8 bytes.</summary>
    public static string Base64Encode(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>The text whose UTF-8 bytes the Base64 holds, or null for what is no Base64.</summary>
    public static string? Base64Decode(string text) => Base64.IsValid(text) ? Encoding.UTF8.GetString(Convert.FromBase64String(text)) : null;

    public FBFriendInfo? GetFriendInfo(string id) => _fbFriendInfoDictionary.GetValueOrDefault(id);

    public void GetFriendsList(Action<List<string>?>? cb, bool forceUpdate)
    {
        if (!IsLoggedIn)
        {
            cb?.Invoke(null);
        }
        else if (_useNormalFlow && (_isGettingFriends || forceUpdate))
        {
            // There is one slot, so a later call takes the place of an earlier one, which is then
            // left unanswered. A fetch already under way is joined, not started twice.
            _getFriendsCB = cb;
            if (!_isGettingFriends)
                GetFriends();
        }
        else if (cb is not null)
        {
            // Outside the normal flow the caller does not wait for the fetch started here: it gets
            // the ids known so far, and new friends show up in later calls.
            if (!_useNormalFlow)
                GetFriends();
            cb(FriendsIdList);
        }
    }

    public void InviteFriend(string title, string message, Action<bool>? cb)
    {
        if (CanCallServer)
            AppRequestFriend(title, message, ids => SendInvitedFbIdToServer(ids, cb));
        else
            cb?.Invoke(false);
    }

    /// <summary>The server keeps the invites; nothing is held here.</summary>
    public void ResetInviteData()
    {
    }

    public bool HasMessengerInstall() => _network.IsMessengerInstalled;

    public void ShowFBMessenger(string link, Dictionary<string, string>? parameters)
    {
        var share = platform.Settings.MessengerShareLink;
        // The invite link is escaped because it has a query of its own, whose separators would
        // otherwise be read as part of the share link.
        PlatformServices.OpenLink(share == "" || link == "" ? share : $"{share}?link={Uri.EscapeDataString(GetInviteLink(link, parameters))}");
    }

    public string GetInviteLink(string link, Dictionary<string, string>? parameters)
    {
        if (!IsLoggedIn)
            return "";

        var inviter = new JsonObject { ["fbid"] = FbId }.ToText();
        var code = Base64Encode(inviter);
        LogInDev($"messenger code string:{inviter}");
        LogInDev($"encoded codeString:{code}");
        (parameters ??= [])[FBInviteLinkKey] = code;
        // The code was stored under "icode" in the caller's own dictionary if one was given,
        // replacing an earlier entry there.
        return $"{link}?{string.Join('&', parameters.Select(entry => $"{entry.Key}={entry.Value}"))}";
    }

    public string? GetFBIDFromiCodeData(string icode)
    {
        // Text that is no Base64 gives null, which DirectAcceptInvite takes as a reason not to
        // call the server.
        if (Base64Decode(icode) is not { } inviter)
            return null;

        LogInDev($"GetFBIDFromiCodeData:{inviter}");
        return Json.ParseObject(inviter)?["fbid"]?.ToString();
    }

    private void AppRequestFriend(string title, string message, Action<string[]?> cb)
    {
        try
        {
            OpenDialog();
        }
        catch (InvalidOperationException e)
        {
            Log.Info($"apprequest error:{e.Message}");
            // The dialog gets a second try once the login status has been retrieved.
            _network.RetrieveLoginStatus(OpenDialog);
        }

        void OpenDialog() => _network.SendAppRequest(title, message, IsDev ? [] : ["app_non_users"], MaxRecipients, result =>
        {
            Log.Info(result.Text);
            var sent = result.IsCancelled ? null : Json.ParseObject(result.Text);
            // Null stands for a cancelled dialog or a reply without "request". Otherwise empty
            // entries are dropped, so "12,,34" gives 12 and 34. Null and an empty list both end as
            // false in SendInvitedFbIdToServer.
            cb(sent?["request"] is null ? null : sent.Text("to").Split(',', StringSplitOptions.RemoveEmptyEntries));
        });
    }

    private void GetFriends()
    {
        _isGettingFriends = IsLoggedIn;
        if (!_isGettingFriends)
            return;
        Log.Info("GetFriends start");
        _network.Query(FriendQuery, OnFriendPage);
    }

    private void OnFriendPage(SocialResult? result)
    {
        // A page that cannot be read yields no cursor, so the fetch ends as it does after the last
        // page, with the friends gathered so far.
        var cursor = Json.TryRead("A page of friends", () => ReadFriendPage(Json.ParseObject(result?.Text)));
        Log.Info($"final after:{cursor}");
        if (!string.IsNullOrEmpty(cursor))
        {
            _network.Query($"{FriendQuery}&after={cursor}", OnFriendPage);
            return;
        }

        _isGettingFriends = false;
        // The slot is emptied before the callback runs, so a callback that asks for the list again
        // does not have its new entry wiped.
        Interlocked.Exchange(ref _getFriendsCB, null)?.Invoke(FriendsIdList);
    }

    /// <returns>The cursor of the next page; empty after the last.</returns>
    private string ReadFriendPage(JsonObject? page)
    {
        foreach (var friend in (page?["data"]?.AsArray() ?? []).OfType<JsonObject>())
        {
            if (friend["id"]?.ToString() is { } id && friend.ContainsKey("name") && friend.ContainsKey("picture"))
                _fbFriendInfoDictionary[id] = new(id, friend.Text("name"), friend.Text("first_name"), friend.Text("last_name"), PictureOf(friend) ?? "");
        }

        // "next" decides whether to go on, since a last page may still carry an "after" cursor.
        return page?["paging"] is JsonObject paging && paging.ContainsKey("next") ? paging["cursors"].Text("after") : "";
    }
}

using System.Text.Json.Nodes;

namespace Halvane.Game.Services.Social;

/// <summary>A save on the social server: the save document, and a summary to show before it is restored.</summary>
public sealed class FBSaveDataInfo
{
    private const string GemsKey = "gems";
    private const string OwnedArtifactKey = "owned_artifact";
    private const string OwnedCaretakerKey = "owned_caretaker";
    private const string VersionKey = "version";
    private const string DataKey = "data";

    public long Gems { get; set; }

    public long OwnedArtifact { get; set; }

    public long OwnedCaretaker { get; set; }

    public string Version { get; set; } = "";

    /// <summary>Null when the document was missing or unreadable.</summary>
    public iCloudStoreData? Data { get; set; }

    /// <summary>In unix seconds.</summary>
    public long LastServerUpdatedTime { get; set; }

    /// <summary>Whether the save is whole, holds a player and names a version. The restore then loads it in full before it closes the game.</summary>
    public bool IsSound() => FindFault() is null;

    /// <summary>Why the save cannot be restored, in words that complete "the save ...", or null when <see cref="IsSound"/>.</summary>
    public string? FindFault() => CloudService.IsVersion(Version)
        ? CloudService.FindRestoreFault(Data)
        : $"it names '{Version}' as its version, which is none";

    /// <summary>Whether this build is at least as new, in its first two numbers, as the one that made this save, whose version must be one.</summary>
    public bool IsAcceptedBy(string currentVersion)
    {
        var (current, saved) = (ApplicationDetails.GetApplicationVersion(currentVersion), ApplicationDetails.GetApplicationVersion(Version));
        return (current[0], current[1]).CompareTo((saved[0], saved[1])) >= 0;
    }

    public string GetDataString() => new JsonObject
    {
        [GemsKey] = Gems,
        [OwnedArtifactKey] = OwnedArtifact,
        [OwnedCaretakerKey] = OwnedCaretaker,
        [VersionKey] = Version,
        [DataKey] = Data?.GetiCloudData(),
    }.ToText();

    /// <summary>Takes the members that are present. A malformed save is left without <see cref="Data"/>.</summary>
    public void ImportData(JsonObject map) => Data = Json.TryRead("The server save", () =>
    {
        Gems = map.OptionalInteger(GemsKey, min: 0) ?? Gems;
        OwnedArtifact = map.OptionalInteger(OwnedArtifactKey, min: 0) ?? OwnedArtifact;
        OwnedCaretaker = map.OptionalInteger(OwnedCaretakerKey, min: 0) ?? OwnedCaretaker;
        Version = map.OptionalString(VersionKey, ServerReplies.ShortText) ?? Version;
        if ((string?)map[DataKey] is not { } text)
            return Data;

        var document = new iCloudStoreData();
        document.EncodeFromiCloudString(text);
        return document;
    });
}

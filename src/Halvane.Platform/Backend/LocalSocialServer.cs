/*
 * Stores saves and invites in two JSON files, both divided by game and then by account. Each call
 * reads or changes its file directly, so nothing is cached here between calls.
 */
namespace Halvane.Platform.Backend;

/// <summary>Keeps one save for each account, and counts every invite as accepted.</summary>
internal sealed class LocalSocialServer
{
    private readonly LocalFile _saves = new("social-saves");
    private readonly LocalFile _invites = new("social-invites");

    public JsonNode Save(string game, JsonObject call)
    {
        var save = new JsonObject { ["data"] = call.Text("data"), ["last_update"] = Clock.UnixNow };
        // A JSON node can have only one parent: the clone goes into the file, and the original
        // stays free to be put into the reply.
        _saves.Change(saves => saves.Section(game)[call.Text("fbid")] = save.DeepClone());
        return save;
    }

    /// <summary>
    /// Builds a fresh object for the same reason; an account without a save gets an empty one.
    /// </summary>
    public JsonObject GetSave(string game, JsonObject call) => _saves.Read().Section(game)[call.Text("fbid")] is { } save
        ? new() { ["data"] = (string?)save.Required("data"), ["last_update"] = (long)save.Required("last_update") }
        : [];

    public JsonObject RecordInvites(string game, JsonObject call)
    {
        _invites.Change(invites =>
        {
            // Keyed by the invited id, so inviting the same friend twice counts once.
            var invited = invites.Section(game).Section(call.Text("request_fbid"));
            foreach (var id in call.Required("target_fbid").AsArray())
                invited[$"{id}"] = true;
        });
        return [];
    }

    public JsonObject CountInvites(string game, JsonObject call) =>
        new() { ["count"] = _invites.Read().Section(game).Section(call.Text("fbid")).Count };
}

/*
 * Looks up characters, NPCs and the player's NPC rows by id, from dictionaries filled on first
 * use, with null for an unknown id. Characters have no player row here; a new NPC row starts in
 * NpcState.None.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : ICharacterService
{
    private Dictionary<int, Character> CharacterDictionary => field ??= ReadKeyed((Character row) => row.CharacterId);

    private Dictionary<int, Npc> NpcDictionary => field ??= ReadKeyed((Npc row) => row.NpcId);

    private Dictionary<int, UserNpc> UserNpcDictionary => field ??= ReadPlayerRows(
        NpcDictionary,
        row => row.NpcId,
        npc => new UserNpc { NpcId = npc.NpcId, State = NpcState.None },
        (row, npc) => row.Npc = npc);

    public Character? GetCharacter(int characterId) => CharacterDictionary.GetValueOrDefault(characterId);

    public Npc? GetNpc(int npcId) => NpcDictionary.GetValueOrDefault(npcId);

    public UserNpc? GetUserNpc(int npcId) => UserNpcDictionary.GetValueOrDefault(npcId);

    /// <summary>
    /// A new list around the cached rows: changing the list leaves the cache alone, changing a row
    /// does not.
    /// </summary>
    public List<UserNpc> GetUserNpcList() => [.. UserNpcDictionary.Values];
}

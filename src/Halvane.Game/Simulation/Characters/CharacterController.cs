/*
 * Lends character figures to the interface and to the map, and takes them back into a shared
 * cache. Both loaders look up the character's row, check its prefab type, take a figure from the
 * cache or create one, and load the row into it. Interface figures are also kept on a loan list,
 * which IsShownInInterface searches to tell whether a character is on show. A figure should go
 * back through the unload method that matches its loader.
 */
namespace Halvane.Game.Simulation.Characters;

/// <inheritdoc cref="ICharacterController"/>
public sealed class CharacterController(ICharacterService characterService, ICacheManager cacheManager) : ICharacterController
{
    /// <summary>
    /// Interface figures now in use. An entry leaves on unloading, or when IsShownInInterface finds
    /// that the figure was destroyed.
    /// </summary>
    private readonly List<UICharacter> _lentUICharacters = [];

    public int StartCharacterMaleId => characterService.StartCharacterMaleId;

    public int StartCharacterFemaleId => characterService.StartCharacterFemaleId;

    public UICharacter? LoadUICharacter(int characterId, Node parent)
    {
        if (characterService.GetCharacter(characterId) is not { } row)
            return null;
        if (!HasTemplate(row.PrefabType))
        {
            Log.Warning($"Load ui character failed, characterId: {characterId}, prefabType: {row.PrefabType}");
            return null;
        }

        // The cache key holds the prefab type, not the character, so the figure may last have
        // shown someone else. Position, scale and row are therefore all set again below.
        var figure = cacheManager.GetOrCreate(UIKey(row.PrefabType), () => new UICharacter(row.PrefabType));
        // The skin can only be checked on an actual figure. One that lacks it goes straight back
        // to the cache; it is not on the loan list yet, so the removal there does nothing.
        if (!figure.HasSkin(row.SkinName))
        {
            UnloadUICharacter(figure);
            return null;
        }

        figure.AddTo(parent).At(0, 0).Scaled(1).Load(row);
        _lentUICharacters.Add(figure);
        return figure;
    }

    public void UnloadUICharacter(UICharacter? uiCharacter)
    {
        if (uiCharacter is null)
        {
            Log.Error("Unload UI Character failed");
            return;
        }

        _lentUICharacters.Remove(uiCharacter);
        cacheManager.CacheGameObject(UIKey(uiCharacter.PrefabType), uiCharacter);
    }

    public bool IsShownInInterface(int characterId)
    {
        // Asked every frame, so it walks the few figures on loan without allocating. One destroyed with its screen is let go.
        var isShown = false;
        // Runs backwards because RemoveAt shifts later entries down. If index 1 of three is
        // removed, the old index 2 moves to 1 and has already been checked. The loop does not stop
        // at a match, so destroyed figures are cleared out on each call.
        for (var i = _lentUICharacters.Count - 1; i >= 0; i--)
        {
            var figure = _lentUICharacters[i];
            if (figure.IsDestroyed)
                _lentUICharacters.RemoveAt(i);
            else if (figure.Character?.CharacterId == characterId && figure.IsShown && !IsPortrait(figure))
                isShown = true;
        }

        return isShown;
    }

    // A portrait on a request's bubble stays as long as the request, and its caretaker goes on minding the exhibit meanwhile.
    private static bool IsPortrait(UICharacter figure) => figure.Parent?.Parent is CharacterContainer { IsPortrait: true };

    public MapCharacter? LoadMapCharacter(int characterId, Node parent)
    {
        if (characterService.GetCharacter(characterId) is not { } row)
            return null;
        if (!HasTemplate(row.PrefabType))
        {
            Log.Error($"Failed to load character as prefab type not found: {row.PrefabType}");
            return null;
        }

        // Map figures are not put on the loan list, so they do not count for IsShownInInterface.
        var figure = cacheManager.GetOrCreate(MapKey(row.PrefabType), () => new MapCharacter());
        figure.AddTo(parent).At(0, 0).Scaled(1).Load(row);
        return figure;
    }

    public void UnloadMapCharacter(MapCharacter? mapCharacter)
    {
        // The cache key comes from the row that the figure carries, because a MapCharacter is
        // created without its type. Without a row there is no key, and the figure is only logged,
        // not cached.
        if (mapCharacter is null)
            Log.Error("Unload Map Character failed");
        else if (mapCharacter.Character is not { } row)
            Log.Error("unload character's data is null");
        else
            cacheManager.CacheGameObject(MapKey(row.PrefabType), mapCharacter);
    }

    /// <summary>
    /// Only these five prefab types can be loaded. A new type must be added here, or both loaders
    /// return null for it.
    /// </summary>
    private static bool HasTemplate(string type) =>
        type is CharacterPrefabType.Guard or CharacterPrefabType.Knowledge or CharacterPrefabType.Thief
            or CharacterPrefabType.WheelChairNpc or CharacterPrefabType.Visitor;

    /// <summary>
    /// The two prefixes keep interface and map figures of one type apart, since both kinds share
    /// the same cache manager.
    /// </summary>
    private static string UIKey(string type) => $"ui_character_{type}";

    private static string MapKey(string type) => $"map_character_{type}";
}

namespace Halvane.Game.Simulation.Characters;

/// <summary>Hands out pooled figures by character id, for the interface and for the map.</summary>
public interface ICharacterController
{
    int StartCharacterMaleId { get; }

    int StartCharacterFemaleId { get; }

    UICharacter? LoadUICharacter(int characterId, Node parent);

    void UnloadUICharacter(UICharacter? uiCharacter);

    MapCharacter? LoadMapCharacter(int characterId, Node parent);

    void UnloadMapCharacter(MapCharacter? mapCharacter);

    /// <summary>Whether the interface now shows that character in person, as a speaker or a profile; not as a framed portrait.</summary>
    bool IsShownInInterface(int characterId);
}

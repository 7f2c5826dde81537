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

    /// <summary>Whether the interface now shows a figure of that character: a speaker, a portrait or a profile.</summary>
    bool IsShownInInterface(int characterId);
}

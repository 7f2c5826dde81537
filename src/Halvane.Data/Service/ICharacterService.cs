/*
 * Looks up characters and thieves, both by character id, and gives the two starting characters'
 * ids.
 */
namespace Halvane.Data.Service;

/// <summary>The figures that can appear.</summary>
public interface ICharacterService
{
    int StartCharacterMaleId { get; }

    int StartCharacterFemaleId { get; }

    Character? GetCharacter(int characterId);

    Thief? GetThief(int characterId);
}

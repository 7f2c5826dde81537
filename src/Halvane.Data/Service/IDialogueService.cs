/*
 * Returns the dialogues of one set, chosen by its id.
 */
namespace Halvane.Data.Service;

/// <summary>The dialogue sets.</summary>
public interface IDialogueService
{
    List<Dialogue> GetDialogueList(int dialogueSetId);
}

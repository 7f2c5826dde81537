namespace Halvane.Game.Collections;

/// <summary>Raises a caretaker's ability with presents. A selection holds one id for each present given.</summary>
public interface ICaretakerUpgradeController
{
    List<IUserPresent> GetUserPresentList();

    void UpgradeCaretaker(int caretakerId, IReadOnlyList<int> presentIdList);

    /// <summary>Two numbers: the least gain, and the bound that the gain stays below.</summary>
    int[] PreviewCaretakerStatUpgrade(int caretakerId, IReadOnlyList<int> presentIdList);
}

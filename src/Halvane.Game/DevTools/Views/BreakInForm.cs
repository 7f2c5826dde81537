namespace Halvane.Game.DevTools.Views;

/// <summary>The numbers of a staged break-in, all but its guards. The start values play.</summary>
public sealed class BreakInForm : Column
{
    private const int BreakInScript = 1;

    private readonly NumberField _artifact = new("Artifact", 1037);
    private readonly NumberField _thief = new("Thief", 107);
    private readonly NumberField _defendGuard = new("Defend Guard", 0);
    private readonly NumberField _breakInType = new("Break In Type", 1);
    private readonly NumberField _attackType = new("Attack Type", 1);
    private readonly NumberField _stealType = new("Steal Type", 1);

    /// <param name="guards">The input for the guards, which lies among the others.</param>
    public BreakInForm(Widget guards)
        : base(Theme.SmallGap) => this.With(_artifact, _thief, _defendGuard, guards, _breakInType, _attackType, _stealType);

    /// <summary>The first field that holds no number, and what to call it.</summary>
    public (NumberField Field, string Word)? FindFault()
    {
        (NumberField Field, string Word)[] fields =
        [
            (_artifact, "artifact"), (_thief, "thief"), (_defendGuard, "defend guard"),
            (_attackType, "attack type"), (_breakInType, "break-in type"), (_stealType, "steal type"),
        ];
        return Array.FindIndex(fields, entry => entry.Field.Value is null) is >= 0 and var index ? fields[index] : null;
    }

    /// <summary>The field of a number of the break-in; the guards have none here.</summary>
    public NumberField? FieldOf(TestThiefInputPopup.ThiefParamEnum param) => param switch
    {
        TestThiefInputPopup.ThiefParamEnum.Artifact => _artifact,
        TestThiefInputPopup.ThiefParamEnum.Thief => _thief,
        TestThiefInputPopup.ThiefParamEnum.DefendGuard => _defendGuard,
        TestThiefInputPopup.ThiefParamEnum.BreakInType => _breakInType,
        TestThiefInputPopup.ThiefParamEnum.AttackType => _attackType,
        TestThiefInputPopup.ThiefParamEnum.StealType => _stealType,
        _ => null,
    };

    public void Play(List<int> guards, bool paysDefenceReward) => GameLogicController.Instance.ViewManager.GoToThiefCutsceneView(
        BreakInScript, _artifact.Value ?? 0, _thief.Value ?? 0, guards, _defendGuard.Value ?? 0, canSkip: true, paysDefenceReward,
        _attackType.Value ?? 0, _breakInType.Value ?? 0, _stealType.Value ?? 0);
}

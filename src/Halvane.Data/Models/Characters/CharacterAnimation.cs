/*
 * Gathers the names of animations as constants, so that callers pick one here rather than spell it
 * out. Character.GetIdleAnimation and GetWalkAnimation choose among the Stand, Walk, WheelChairNpc
 * and Guest names by prefab type and facing. The values are plain strings, so the compiler does
 * not notice one that matches no animation.
 */
namespace Halvane.Data.Models.Characters;

/// <summary>The names of the character puppets' animations.</summary>
public static class CharacterAnimation
{
    /// <summary>
    /// The default idle pair: GetIdleAnimation returns it for prefab types other than WheelChairNpc
    /// and Visitor, so Thief and Guard get it too.
    /// </summary>
    public const string StandIdleBack = "StandIdleBack";
    public const string StandIdleFront = "StandIdleFront";
    /// <summary>
    /// The default walking pair. WheelChairNpc falls through to it, since GetWalkAnimation singles
    /// out only Visitor.
    /// </summary>
    public const string WalkBack = "WalkBack";
    public const string WalkFront = "WalkFront";
    public const string WalkYawnBack = "WalkYawnBack";
    public const string WalkYawnFront = "WalkYawnFront";
    /// <summary>
    /// The thief's battle idle and run exist as back views and the guard's as front views; neither
    /// has a partner for the other side.
    /// </summary>
    public const string ThiefBattleIdleBack = "ThiefBattleIdleBack";
    public const string ThiefRunBack = "ThiefRunBack";
    public const string ThiefBreakIn1Front = "ThiefBreakIn1Front";
    public const string ThiefBreakIn2Front = "ThiefBreakIn2Front";
    public const string ThiefBreakIn3Front = "ThiefBreakIn3Front";
    public const string ThiefBreakIn4Front = "ThiefBreakIn4Front";
    public const string ThiefAttack1Back = "ThiefAttack1Back";
    public const string ThiefAttack2Back = "ThiefAttack2Back";
    public const string ThiefAttack3Back = "ThiefAttack3Back";
    public const string ThiefAttack4Back = "ThiefAttack4Back";
    public const string ThiefAttack5Back = "ThiefAttack5Back";
    public const string ThiefAttack6Back = "ThiefAttack6Back";
    /// <summary>
    /// Split in two, with a start for the back view and an end for the front. Steal 4 has the same
    /// shape, while 2 and 3 are single back views.
    /// </summary>
    public const string ThiefSteal1BackStart = "ThiefSteal1BackStart";
    public const string ThiefSteal1FrontEnd = "ThiefSteal1FrontEnd";
    public const string ThiefSteal2Back = "ThiefSteal2Back";
    public const string ThiefSteal3Back = "ThiefSteal3Back";
    public const string ThiefSteal4BackStart = "ThiefSteal4BackStart";
    public const string ThiefSteal4FrontEnd = "ThiefSteal4FrontEnd";
    public const string ThiefCaughtBack = "ThiefCaughtBack";
    public const string ThiefHappyBack = "ThiefHappyBack";
    public const string ThiefCard = "ThiefCard";
    public const string GuardBattleIdleFront = "GuardBattleIdleFront";
    public const string GuardRunFront = "GuardRunFront";
    public const string GuradBlock1Front = "GuradBlock1Front";
    public const string GuradBlock2Front = "GuradBlock2Front";
    public const string GuradBlock3Front = "GuradBlock3Front";
    public const string GuardInjured1Front = "GuardInjured1Front";
    public const string GuardInjured2Front = "GuardInjured2Front";
    public const string GuardInjured3Front = "GuardInjured3Front";
    public const string GuardInjured4Front = "GuardInjured4Front";
    public const string GuardTackleFront = "GuardTackleFront";
    public const string GuardBomb1Front = "GuardBomb1Front";
    public const string GuardThreatFront = "GuardThreatFront";
    public const string GuardWalkFront = "GuardWalkFront";
    public const string GuardWalkBack = "GuardWalkBack";
    public const string GuardWalkieTalkieFront = "GuardWalkieTalkieFront";
    public const string GuardWalkieTalkieBack = "GuardWalkieTalkieBack";
    public const string GuardDefeatedFront = "GuardDefeatedFront";
    /// <summary>
    /// The value has NPC in capitals where the constant has Npc, so nameof would give a different
    /// string.
    /// </summary>
    public const string WheelChairNpcIdleFront = "WheelChairNPCIdleFront";
    public const string WheelChairNpcIdleBack = "WheelChairNPCIdleBack";
    /// <summary>
    /// Visitor gets the Guest names, for walking as well as for standing idle.
    /// </summary>
    public const string GuestWalkFront = "GuestWalkFront";
    public const string GuestStandIdleFront = "GuestStandIdleFront";
    public const string GuestWalkBack = "GuestWalkBack";
    public const string GuestStandIdleBack = "GuestStandIdleBack";
    public const string GachaFront = "GachaFront";
    public const string GiveCashFront = "GiveCashFront";
    public const string WaveLoopFront = "WaveLoopFront";
}

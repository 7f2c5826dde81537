namespace Halvane.Data.Models.Characters;

/// <summary>A figure that can appear: an avatar, a caretaker, a visitor, a thief or the guide.</summary>
[Table("character")]
public sealed class Character : IDataAccessObject
{
    /// <summary>The guide, who speaks in most popups and is a new player's first caretaker.</summary>
    public const int WilfredCharacterId = 301;

    [Column("character_id"), PrimaryKey]
    public int CharacterId { get; set; }

    /// <summary>A <see cref="CharacterPrefabType"/> word.</summary>
    [Column("type")]
    public string PrefabType { get; set; } = "";

    [Column("icon")]
    public string Icon { get; set; } = "";

    [Column("skin_name")]
    public string SkinName { get; set; } = "";

    [Column("dialog_set_id")]
    public int DialogueSetId { get; set; }

    public string GetIdleAnimation(bool isBackFacing) => PrefabType switch
    {
        CharacterPrefabType.WheelChairNpc =>
            isBackFacing ? CharacterAnimation.WheelChairNpcIdleBack : CharacterAnimation.WheelChairNpcIdleFront,
        CharacterPrefabType.Visitor => isBackFacing ? CharacterAnimation.GuestStandIdleBack : CharacterAnimation.GuestStandIdleFront,
        _ => isBackFacing ? CharacterAnimation.StandIdleBack : CharacterAnimation.StandIdleFront,
    };

    public string GetWalkAnimation(bool isBackFacing) => PrefabType switch
    {
        CharacterPrefabType.Visitor => isBackFacing ? CharacterAnimation.GuestWalkBack : CharacterAnimation.GuestWalkFront,
        _ => isBackFacing ? CharacterAnimation.WalkBack : CharacterAnimation.WalkFront,
    };
}

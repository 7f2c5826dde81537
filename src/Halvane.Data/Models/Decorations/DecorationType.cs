namespace Halvane.Data.Models.Decorations;

/// <summary>A slot type, and whether the player may choose its decoration.</summary>
[Table("decoration_type")]
public sealed class DecorationType : IDataAccessObject
{
    [Column("decoration_type_id"), PrimaryKey, AutoIncrement]
    public int DecorationTypeId { get; set; }

    [Column("type")]
    public string Type { get; set; } = "";

    [Column("parent_type")]
    public int ParentType { get; set; }

    [Column("customizable")]
    public bool Customizable { get; set; }
}

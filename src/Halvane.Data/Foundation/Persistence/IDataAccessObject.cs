namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// A stored row. The class names its <c>[Table]</c> and has one <c>[PrimaryKey]</c>. Every publicly settable property
/// is a <c>[Column]</c> unless it is marked <c>[Ignore]</c>.
/// </summary>
public interface IDataAccessObject;

namespace Halvane.Data.Service;

/// <summary>Who visits, and what they do.</summary>
public interface IVisitorService
{
    int MaxCustomerCount { get; }

    float CustomerSpawnTime { get; }

    IPath MapPath { get; }

    /// <summary>Draws a type by its entrance chance. Null only when no type has a chance.</summary>
    Visitor? GenerateVisitor();

    /// <summary>Draws one visitor's actions among the placed spots, in path order.</summary>
    List<MapActionContainer> CreateActionList(int visitorActionChanceSetId);
}

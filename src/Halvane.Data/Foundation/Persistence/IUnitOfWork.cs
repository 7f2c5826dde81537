namespace Halvane.Data.Foundation.Persistence;

/// <summary>Collects changed rows and writes them together.</summary>
public interface IUnitOfWork
{
    void MarkDirty(IDataAccessObject entity);

    void MarkNew(IDataAccessObject entity);

    void MarkDeleted(IDataAccessObject entity);

    /// <summary>Writes every pending row in one transaction. After a failure they are all still pending.</summary>
    void Commit();

    /// <summary>Always fails: a row object cannot be put back as it was.</summary>
    void Rollback();
}

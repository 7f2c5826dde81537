namespace Halvane.Data.Models.Requests;

/// <summary>A request, by its id.</summary>
public interface IRequest
{
    int RequestId { get; }
}

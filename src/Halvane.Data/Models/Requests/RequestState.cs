/*
 * State is stored as text in both player request tables, so these values must stay equal to the
 * saved strings.
 */
namespace Halvane.Data.Models.Requests;

/// <summary>Where one of the player's requests stands.</summary>
public static class RequestState
{
    public const string None = "None";
    public const string Available = "Available";
    public const string Accepted = "Accepted";
    public const string Success = "Success";
    public const string Fail = "Fail";
    public const string Finished = "Finished";
}

namespace Halvane.Game.Services;

/// <summary>The hook for a platform's own review prompt.</summary>
public static class NativeReviewRequest
{
    /// <summary>A desktop has no such prompt, so nothing happens.</summary>
    public static void RequestReview()
    {
    }
}

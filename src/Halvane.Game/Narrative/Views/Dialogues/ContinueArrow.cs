namespace Halvane.Game.Narrative.Views.Dialogues;

/// <summary>The small arrow that hops in the corner of a text which waits for a tap.</summary>
public static class ContinueArrow
{
    private const float Hop = 3f;
    private const float HoldSeconds = 20 * QRVEffect.FRAME_SEC;

    public static Timeline StartHopping(Node arrow) =>
        arrow.Timeline().Then(() => arrow.Y = Hop).Wait(HoldSeconds).Then(() => arrow.Y = 0).Wait(HoldSeconds).Loop().Play();
}

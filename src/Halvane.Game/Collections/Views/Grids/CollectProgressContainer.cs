namespace Halvane.Game.Collections.Views.Grids;

/// <summary>How many pieces of a set are owned, on a pill that turns green when the set is whole.</summary>
public sealed class CollectProgressContainer() : Badge(Theme.Night)
{
    private static readonly Color RedOnNight = Color.Hex(0xff8f80);

    public void SetProgress(int current, int total)
    {
        var isComplete = current >= total;
        Color = isComplete ? Theme.DeepGreen : Theme.Night;
        Label.SetText(isComplete ? $"{current} / {total}" : $"{$"{current}".Colored(RedOnNight)} / {total}");
    }
}

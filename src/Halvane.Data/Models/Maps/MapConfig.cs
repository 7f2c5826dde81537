namespace Halvane.Data.Models.Maps;

/// <summary>The geometry of the map, in map units.</summary>
public static class MapConfig
{
    public const float MapHeight = 1136f;
    public const float MapWidth = 640f;
    public const float ScreenRefHight = 1334f;
    public const float ScreenBlockWidth = 750f;
    public const float MapSwipePercentLimit = 0.2f;

    /// <summary>In seconds.</summary>
    public const float SwipeAnimationLength = 0.33f;

    /// <summary>How many blocks stand left of x = 0.</summary>
    public const int ShiftPositionIndex = 1;

    public const float BlockWidth = 640f;
    public const float PathErrorMargin = 10f;
    public const float PathTopLaneY = -450f;
    public const float PathBottomLaneY = -670f;
    public const float PathOffsetY = 8f;
}

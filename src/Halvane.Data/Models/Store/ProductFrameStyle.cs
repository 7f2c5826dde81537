/*
 * Frame names in the form of the FrameStyle columns.
 */
namespace Halvane.Data.Models.Store;

/// <summary>A product's frame.</summary>
public static class ProductFrameStyle
{
    public const string Purple = "Purple";
    public const string Blue = "Blue";
    public const string Orange = "Orange";
}

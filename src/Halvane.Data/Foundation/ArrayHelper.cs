/*
 * Arrays cannot grow or shrink, so each change builds a new array and stores it through the ref
 * parameter; other holders of the old array keep it unchanged.
 */
namespace Halvane.Data.Foundation;

public static class ArrayHelper
{
    public static T AddArrayElement<T>(ref T[]? array)
        where T : new() => AddArrayElement(ref array, new T());

    public static T AddArrayElement<T>(ref T[]? array, T element)
    {
        array = [.. array ?? [], element];
        return element;
    }

    public static void DeleteArrayElement<T>(ref T[] array, int index)
    {
        // An index out of range is logged and leaves the array as it was.
        if (index < 0 || index >= array.Length)
            Log.Warning($"invalid index in DeleteArrayElement: {index}");
        else
            array = [.. array[..index], .. array[(index + 1)..]];
    }
}

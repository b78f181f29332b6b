namespace Scrapball.BaseKit.Util;

/// <summary>Remapping a number between ranges and picking from arrays and lists.</summary>
public static class ArrayExt
{
    /// <summary>Maps <paramref name="value"/> from the input range onto the output range, clamped to it.</summary>
    public static float Remap(float value, float inputMin, float inputMax, float outputMin, float outputMax)
    {
        var t = inputMin == inputMax ? 0f : Math.Clamp((value - inputMin) / (inputMax - inputMin), 0f, 1f);
        return outputMin + (outputMax - outputMin) * t;
    }

    /// <summary>An element at a uniformly random index; the array must not be empty.</summary>
    public static T RandomAt<T>(this T[] array) => array[Rand.Range(0, array.Length)];

    /// <summary>An element at a uniformly random index; the list must not be empty.</summary>
    public static T RandomAt<T>(this List<T> list) => list[Rand.Range(0, list.Count)];

    /// <summary>The first element that matches, or the type's empty value.</summary>
    public static T? Find<T>(this T[] array, Predicate<T> match)
    {
        foreach (var item in array)
        {
            if (match(item)) return item;
        }
        return default;
    }

    /// <summary>Takes the element at index 0 out of the list and returns it; the list must not be empty.</summary>
    public static T RemoveFirst<T>(this List<T> list)
    {
        var first = list[0];
        list.Remove(first);
        return first;
    }
}

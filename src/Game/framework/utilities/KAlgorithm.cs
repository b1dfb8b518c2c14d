using Engine.UI;
using Engine.Core;

namespace Kestrune.Utilities;

/// <summary>List algorithms and random picks on the engine's shared generator.</summary>
public static class KAlgorithm
{
    /// <summary>Shuffles in place (every order equally likely) and returns the same list.</summary>
    public static List<T> ShuffleList<T>(List<T> list)
    {
        var random = FrameworkRandom.Shared;
        for (var i = 0; i < list.Count; i++)
        {
            var kept = list[i];
            var j = random.Range(i, list.Count);
            list[i] = list[j];
            list[j] = kept;
        }
        return list;
    }

    /// <summary>Picks by relative weights of any scale; ties go to the lower index.</summary>
    public static T GetRandomElementWithChancesFromList<T>(List<T> itemList, List<float> chanceList)
    {
        var sum = 0f;
        for (var i = 0; i < chanceList.Count; i++) sum += chanceList[i];
        var target = sum * FrameworkRandom.Shared.Value;
        var running = 0f;
        var index = 0;
        for (; index < itemList.Count - 1; index++)
        {
            running += chanceList[index];
            if (running >= target) break;
        }
        return itemList[index];
    }

    /// <summary>Draws <paramref name="count"/> elements of <paramref name="vec"/> in random order without repeats.</summary>
    public static List<int> GetRandomIndex(List<int> vec, int count, List<int>? leftover = null)
    {
        if (vec.Count < count) throw new ArgumentException("Cannot get elements more than the list size!");
        var random = FrameworkRandom.Shared;
        var copy = new List<int>(vec);
        var result = new List<int>(count);
        for (var n = 0; n < count; n++)
        {
            var k = random.Range(0, copy.Count);
            result.Add(copy[k]);
            copy.RemoveAt(k);
        }
        if (leftover != null)
        {
            while (copy.Count > 0)
            {
                var k = random.Range(0, copy.Count - 1);
                leftover.Add(copy[k]);
                copy.RemoveAt(k);
            }
        }
        return result;
    }

    /// <summary>Depth-first search for a child by name or "a/b" path below <paramref name="aParent"/>.</summary>
    public static Transform? FindDeepChild(Transform aParent, string aName)
    {
        var direct = aParent.Find(aName);
        if (direct != null) return direct;
        for (var i = 0; i < aParent.ChildCount; i++)
        {
            var found = FindDeepChild(aParent.GetChild(i), aName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The number of 1 bits of a positive value; 0 for 0 and every negative value.</summary>
    public static int BitCount(int value)
    {
        if (value <= 0) return 0;
        return System.Numerics.BitOperations.PopCount((uint)value);
    }

    public static bool CompareIntByStringOperator(int val1, int val2, string op) => op switch
    {
        "=" => val1 == val2,
        "!=" => val1 != val2,
        "<" => val1 < val2,
        "<=" => val1 <= val2,
        ">" => val1 > val2,
        ">=" => val1 >= val2,
        _ => throw new ArgumentException("Requirement for decor_bought operator not found. operator: " + op),
    };

    /// <summary>Shrinks the image's rectangle, keeping its proportions, until it fits the box; never enlarges it.</summary>
    public static void FitImageIntoRect(Image img, int maxWidth, int maxHeight)
    {
        var sprite = img.Sprite;
        if (sprite == null || sprite.Rect.Height <= 0f || maxHeight <= 0) return;
        var rect = (RectTransform)img.Transform;
        var size = rect.Size;
        var spriteRatio = sprite.Rect.Width / sprite.Rect.Height;
        var boxRatio = maxWidth / (float)maxHeight;
        var scale = spriteRatio >= boxRatio
            ? size.X > maxWidth ? maxWidth / size.X : 1f
            : size.Y > maxHeight ? maxHeight / size.Y : 1f;
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X * scale);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y * scale);
    }
}

using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>Screen-point questions about widgets, in the form forms and tutorials ask them.</summary>
public static class RectTransformUtility
{
    /// <summary>Maps a screen point into the widget's own space (pivot at the origin); false when it cannot be mapped.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 local)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.ScreenPointToLocalPoint(screenPoint, out local);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.ContainsScreenPoint(screenPoint);
    }

    /// <summary>A UI world point in screen points, through the widget's canvas.</summary>
    public static Vector2 WorldToScreenPoint(RectTransform rect, Vector3 world)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.WorldToScreenPoint(world);
    }
}

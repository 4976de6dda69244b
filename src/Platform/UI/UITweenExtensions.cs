using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>
/// Tweens of widgets through their engine's scheduler. Each tween's target is the widget component it
/// drives, so a new fade of the same graphic replaces the old one, and killing that component's tweens
/// (<see cref="TweenScheduler.Kill"/>) stops them.
/// </summary>
public static class UITweenExtensions
{
    /// <summary>Fades the opacity of the whole subtree.</summary>
    public static Tween DoFade(this CanvasGroup group, float end, float duration) =>
        Tweens(group).To(group, TweenProperty.Alpha, () => group.Alpha, v => group.Alpha = v, end, duration);

    /// <summary>Fades the graphic's colour alpha; its red, green and blue stay as they are.</summary>
    public static Tween DoFade(this Graphic graphic, float end, float duration) =>
        Tweens(graphic).To(graphic, TweenProperty.Alpha, () => graphic.Color.A,
            v => graphic.Color = graphic.Color with { A = v }, end, duration);

    public static Tween DoColor(this Graphic graphic, Color end, float duration) =>
        Tweens(graphic).To(graphic, TweenProperty.Color, () => graphic.Color, v => graphic.Color = v, end, duration);

    public static Tween DoFillAmount(this Image image, float end, float duration) =>
        Tweens(image).To(image, TweenProperty.FillAmount, () => image.FillAmount, v => image.FillAmount = v, end, duration);

    public static Tween DoAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tweens(rect).To(rect, TweenProperty.AnchoredPosition, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration);

    private static TweenScheduler Tweens(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.Engine.Tweens;
    }
}

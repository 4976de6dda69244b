/*
 * Checks the tween helpers for fades, colours, fill and anchored position on real widgets, by
 * stepping a fixed 0.1 s per frame. The first test compares values halfway and at the end; the
 * second checks which running fade a new one replaces. Halfway values are compared with rounding,
 * final values exactly.
 */
using System.Numerics;
using Tumbo.Platform.UI;

namespace Tumbo.Platform.Tests.UI;

public class UITweenExtensionsTests
{
    [Fact]
    public void Each_helper_drives_its_property_over_the_duration_to_exactly_its_end()
    {
        var ui = new UIFixture();
        var rect = ui.Widget("Panel", new Vector2(10f, 20f), new Vector2(100f));
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.FillAmount = 0f;
        var label = ui.Widget("Text", Vector2.Zero, new Vector2(100f)).SceneObject.AddComponent<Label>();
        label.Color = new Color(1f, 1f, 1f, 1f);
        var fadedLabel = ui.Widget("Faded", Vector2.Zero, new Vector2(100f)).SceneObject.AddComponent<Label>();

        group.DoFade(0f, 1f).SetEase(Ease.Linear);
        // Two tweens run on the same image, fade and fill; both must finish, so neither may cancel
        // the other.
        image.DoFade(0.2f, 1f).SetEase(Ease.Linear);
        image.DoFillAmount(1f, 1f).SetEase(Ease.Linear);
        label.DoColor(new Color(0f, 0.5f, 1f, 0f), 1f).SetEase(Ease.Linear);
        fadedLabel.DoFade(0f, 1f).SetEase(Ease.Linear);
        rect.DoAnchorPos(new Vector2(110f, -80f), 1f).SetEase(Ease.Linear);

        ui.Host.FrameStep = 0.1f;
        // Five frames of 0.1 s are half of the one-second duration, and with linear easing each
        // value is midway: x goes from 10 to 110 and reads 60, the image's alpha goes from 1 to
        // 0.2 and reads 0.6.
        ui.Host.Step(5);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.6f), Round(image.Color));
        Assert.Equal(0.5f, image.FillAmount, 3);
        Assert.Equal(new Color(0.5f, 0.75f, 1f, 0.5f), Round(label.Color));
        Assert.Equal(0.5f, fadedLabel.Color.A, 3);
        Assert.Equal(60f, rect.AnchoredPosition.X, 2);
        Assert.Equal(-30f, rect.AnchoredPosition.Y, 2);

        ui.Host.Step(5);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.2f), image.Color);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(new Color(0f, 0.5f, 1f, 0f), label.Color);
        Assert.Equal(0f, fadedLabel.Color.A);
        Assert.Equal(new Vector2(110f, -80f), rect.AnchoredPosition);
    }

    [Fact]
    public void A_new_fade_replaces_the_old_one_of_the_same_widget_but_not_of_another_on_the_same_object()
    {
        var ui = new UIFixture();
        var obj = ui.Widget("Panel", Vector2.Zero, new Vector2(100f)).SceneObject;
        var group = obj.AddComponent<CanvasGroup>();
        var image = obj.AddComponent<Image>();
        var firstCompleted = false;

        group.DoFade(0f, 1f).OnComplete(() => firstCompleted = true);
        image.DoFade(0f, 1f);
        ui.Host.FrameStep = 0.1f;
        ui.Host.Step(5);
        // Replaces the group's fade at half time. The ten frames that follow outlast both this
        // fade and the rest of the image's, so an old fade still running would have completed by
        // then and set the flag.
        group.DoFade(1f, 0.5f);
        ui.Host.Step(10);

        Assert.False(firstCompleted);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0f, image.Color.A);
    }

    /// <summary>
    /// Color equality is exact, so values taken in mid-tween are rounded before they are compared.
    /// </summary>
    private static Color Round(Color c) =>
        new(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3));
}

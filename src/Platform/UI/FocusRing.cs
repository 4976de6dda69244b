using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>
/// The frame drawn around the focused button, over every form, while the keyboard or the pad is in use. It
/// follows the button as it moves, dips and fades in.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>How far the frame stands out around the button, in canvas units.</summary>
    public const float Margin = 14f;

    private FocusNavigator _navigator = null!;
    private RectTransform _root = null!;
    private RectTransform _frame = null!;
    private Image _image = null!;

    public Image Image => _image;

    /// <summary>Puts the ring in the persistent scene, drawn above all forms with <paramref name="sprite"/> (nine-sliced).</summary>
    public static FocusRing Create(World world, FocusNavigator navigator, Sprite? sprite, int sortingOrder = 1_000_000)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(navigator);
        var rootObject = world.Create("FocusRing", null, world.PersistentScene);
        var root = rootObject.AddComponent<RectTransform>();
        root.Stretch();
        rootObject.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var frameObject = world.Create("Frame", rootObject);
        var frame = frameObject.AddComponent<RectTransform>();
        var image = frameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite is null ? ImageType.Simple : ImageType.Sliced;
        image.RaycastTarget = false;
        frameObject.SetActive(false);
        var ring = rootObject.AddComponent<FocusRing>();
        ring._navigator = navigator;
        ring._root = root;
        ring._frame = frame;
        ring._image = image;
        return ring;
    }

    protected internal override void Update()
    {
        var low = Vector2.Zero;
        var high = Vector2.Zero;
        var show = _navigator.TryGetFocusRect(out var rect)
            && _root.ScreenPointToLocalPoint(rect.Min, out low)
            && _root.ScreenPointToLocalPoint(rect.Max, out high);
        if (_frame.SceneObject.ActiveSelf != show)
            _frame.SceneObject.SetActive(show);
        if (!show)
            return;
        var centre = (low + high) * 0.5f;
        var size = high - low + new Vector2(2f * Margin);
        _frame.Place(_root.Pivot, _root.Pivot, new Vector2(0.5f), centre, size);
    }
}

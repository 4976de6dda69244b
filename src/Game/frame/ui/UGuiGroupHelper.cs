using Tumbo.Platform;
using Tumbo.Platform.Framework.UIForms;
using Tumbo.Platform.UI;

namespace HFramework;

/// <summary>
/// One UI group's drawing root: its forms are placed under this object, and the group's depth becomes the
/// root's sorting order (depth × <see cref="DepthFactor"/>), so every form of a higher group draws above.
/// </summary>
public sealed class UGuiGroupHelper : Component, IUIGroupHelper
{
    public const int DepthFactor = 10000;

    private int m_Depth;
    private Canvas? m_CachedCanvas;

    public SceneObject Root => SceneObject;

    public int Depth => m_Depth;

    protected override bool WantsUpdate => false;

    protected override void Awake() => EnsureCanvas();

    protected override void Start()
    {
        ApplyDepth();
        var rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        rect.Stretch();
    }

    public void SetDepth(int depth)
    {
        m_Depth = depth;
        ApplyDepth();
    }

    // The manager sets the depth as soon as the group is added, which may come before this object wakes.
    private Canvas EnsureCanvas() =>
        m_CachedCanvas ??= SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();

    private void ApplyDepth()
    {
        var canvas = EnsureCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = m_Depth * DepthFactor;
    }
}

namespace Tumbo.Platform.UI;

/// <summary>Clips the drawing of its object's children to its rectangle, and their hit tests too.</summary>
public sealed class RectMask : Component
{
    protected internal override bool WantsUpdate => false;
}

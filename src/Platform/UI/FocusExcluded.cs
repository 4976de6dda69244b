namespace Tumbo.Platform.UI;

/// <summary>
/// Marks an area whose widgets have keys of their own (a fight's props bar is picked with the number keys), so
/// the focus navigator passes over them while the screen's own keys are in charge.
/// </summary>
public sealed class FocusExcluded : Component
{
    protected internal override bool WantsUpdate => false;
}

using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework.UIForms;

namespace TumboGame;

/// <summary>
/// Escape on the desktop: the topmost open dialog that knows how to close closes; with none, a fight pauses
/// as its pause button would.
/// </summary>
public sealed class EscapeKey : Component
{
    private readonly List<UIFormLogic> _forms = [];

    protected override void Update()
    {
        if (!Engine.Pointer.WasPressed(Keys.Escape))
            return;
        if (TopmostEscapeHandler() is { } dialog)
        {
            dialog.OnEscape();
            return;
        }
        if (Game.UI.GetUIForm(AssetUtility.GetUIFormAsset(nameof(FightForm))) is FightForm fight && fight.IsOpen)
            fight.PauseBtnClick();
    }

    private IEscapeHandler? TopmostEscapeHandler()
    {
        IEscapeHandler? top = null;
        var topDepth = int.MinValue;
        _forms.Clear();
        Game.UI.GetAllLoadedUIForms(_forms);
        foreach (var form in _forms)
        {
            if (form is not IEscapeHandler handler || !form.IsOpen || form is not UGuiForm ui)
                continue;
            if (ui.Depth > topDepth)
            {
                topDepth = ui.Depth;
                top = handler;
            }
        }
        return top;
    }
}

using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.UIForms;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// Escape (and the pad's B) on the desktop: the topmost open dialog that knows how to close closes; with none, a
/// fight lets go of a held prop first and pauses as its pause button would after. It also puts up the focus ring
/// the keyboard's focus is drawn with.
/// </summary>
public sealed class EscapeKey : Component
{
    private readonly List<UIFormLogic> _forms = [];

    private FocusRing? _ring;

    protected override void Update()
    {
        if (Game.UIEvents is null)
            return;
        // Over every form, under the error screen.
        _ring ??= FocusRing.Create(SceneObject.World, Game.UIEvents.Focus, RingSprite(), StartupFailure.SortingOrder - 1);
        if (!Game.UIEvents.Navigation.Has(NavAction.Cancel))
            return;
        if (TopmostEscapeHandler() is { } dialog)
        {
            dialog.OnEscape();
            return;
        }
        if (Game.UI.GetUIForm(AssetUtility.GetUIFormAsset(nameof(FightForm))) is not FightForm { IsOpen: true } fight)
            return;
        if (TumboGame.Fight is { IsUsingProp: true } controller)
            controller.PropCancel();
        else
            fight.PauseBtnClick();
    }

    private static Sprite? RingSprite()
    {
        var path = AssetUtility.GetSpriteAsset(KeyboardSprites.FocusRing);
        string? reason = "no resource loader";
        if (Game.Resource is ResourceLoader loader && loader.TryLoadNow(path, out var asset, out reason) && asset is Sprite sprite)
            return sprite;
        Log.Warning($"The focus ring '{path}' could not be loaded ({reason ?? "it is not a picture"}); the focus is drawn without it.");
        return null;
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

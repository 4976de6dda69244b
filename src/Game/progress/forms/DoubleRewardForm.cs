/*
 * Adds a title and a movable button group to the gold offer of GoldOfferForm. SetWidgets hands the
 * shared offer widgets to the base and keeps the other two; OnOpen sets both from args, so
 * SetWidgets must run first or TitleObject is still null.
 */
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The main screen's offer of collected gold, under a title when the opener asks for one; the buttons sit
/// lower without it.
/// </summary>
public sealed class DoubleRewardForm : GoldOfferForm
{
    public static readonly Vector2 ButtonsWithTitle = new(0f, -200f);
    public static readonly Vector2 ButtonsWithoutTitle = new(0f, -500f);

    public SceneObject TitleObject { get; private set; } = null!;
    public RectTransform BtnTrans { get; private set; } = null!;

    internal void SetWidgets(Label rewardText, Label adsRewardText, SceneObject adsBtnObject, SceneObject titleObject,
        RectTransform btnTrans, Button adsButton, Button getButton)
    {
        SetOfferWidgets(rewardText, adsRewardText, adsBtnObject, adsButton, getButton);
        TitleObject = titleObject;
        BtnTrans = btnTrans;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (args is null)
            Log.Error($"The double reward was opened with {userData?.GetType().Name ?? "nothing"} instead of its {nameof(DoubleRewardArgs)}; it offers nothing.");
        else if (args.Gold < 0)
            Log.Warning($"The double reward was offered {args.Gold} gold; a negative amount is paid as it stands.");
        // Null args count as no title, which puts the buttons at y = -500 rather than -200. Title
        // and position are both set on each open, so neither carries over from an earlier one.
        var showTitle = args?.ShowTitle ?? false;
        TitleObject.SetActive(showTitle);
        BtnTrans.SceneObject.LocalPosition = new Vector3(showTitle ? ButtonsWithTitle : ButtonsWithoutTitle, 0f);
    }
}

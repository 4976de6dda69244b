using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>The main form's widgets, as its layout made them.</summary>
internal sealed class MainFormWidgets
{
    public required Toggle SoundToggle { get; init; }
    public required Graphic SoundOnIcon { get; init; }
    public required Label GoldText { get; init; }
    public required Label AdsText { get; init; }
    public required Label GoldCreateText { get; init; }
    public required Image GoldCreateImage { get; init; }
    /// <summary>The gold counter's coin: where every fly-in lands.</summary>
    public required SceneObject GoldImageTrans { get; init; }
    /// <summary>Covers the form; world points are mapped onto it, and drags on it move the map.</summary>
    public required RectTransform TouchPanel { get; init; }
    public required MainDrag DragArea { get; init; }
    /// <summary>A marker under <see cref="TouchPanel"/> placed at a mapped point to read its form position.</summary>
    public required SceneObject GoldImageStart { get; init; }
    public required SceneObject AdsObject { get; init; }
    /// <summary>The part of the video button that pulses.</summary>
    public required SceneObject AdsPulse { get; init; }
    public required Label AdsNumText { get; init; }
    public required SceneObject AdsImageTrans { get; init; }
    public required SceneObject GoldCreateImageTrans { get; init; }
    public required SceneObject UpgradeRedObject { get; init; }
    public required RectTransform TopRect { get; init; }
    public required SceneObject TopPanel { get; init; }
    public required SceneObject LeftPanel { get; init; }
    public required SceneObject BestPanel { get; init; }
    public required SceneObject StartBtnImage { get; init; }
    public required SceneObject StartBtnObject { get; init; }
    public required Label HighScoreText { get; init; }
    public required Label HighLevelText { get; init; }
    public required Label PoemText { get; init; }
    public required Button AdsButton { get; init; }
    public required Button OfflineButton { get; init; }
    public required Button UpgradeButton { get; init; }
    public required Button StartButton { get; init; }
}

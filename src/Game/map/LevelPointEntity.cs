using System.Globalization;
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// A reward point: a marker with its fight level's number. Born unclaimable; <see cref="Anim"/> lights it,
/// turns the marker into a gift with the point's gold written on it, and lets the map's taps reach it;
/// the first tap starts its reward zoom and makes it unclaimable again.
/// </summary>
public sealed class LevelPointEntity : Entity
{
    /// <summary>Only objects with this tag receive the map's taps.</summary>
    public const string LevelPointTag = "LevelPoint";

    public const string LevelTextName = "LevelText";
    public const string LightName = "CheckLightsp";
    public const string GoldName = "CheckLightsp2";
    public const string MarkerName = "Marker";
    public const string GiftName = "Gift";
    public const string RewardTextName = "RewardText";

    private WorldText? textLevel;
    private SceneObject? LightTrans;
    private SceneObject? GoldTrans;
    private SceneObject? marker;
    private SceneObject? gift;
    private WorldText? rewardText;
    private LevelPointData? levelPointData;
    private bool isCanClick;

    // Kept from the asset; nothing reads them.
    public Sprite? image1;
    public Sprite? image2;

    public int Level => levelPointData?.LevelNum ?? 0;

    public int Index => levelPointData?.IndexNum ?? 0;

    public bool IsCanClick => isCanClick;

    public bool IsLightShown => LightTrans?.ActiveSelf ?? false;

    public bool IsGoldShown => GoldTrans?.ActiveSelf ?? false;

    public bool IsLabelShown => textLevel?.SceneObject.ActiveSelf ?? false;

    public string LabelText => textLevel?.Text ?? "";

    /// <summary>The claimable point's gift is shown in place of the numbered marker.</summary>
    public bool IsGiftShown => gift?.ActiveSelf ?? false;

    /// <summary>The gold written on the gift.</summary>
    public string RewardText => rewardText?.Text ?? "";

    /// <summary>Makes the point claimable: lit, gold shown, its gift with its reward in place of the number, tappable.</summary>
    public void Anim()
    {
        isCanClick = true;
        SceneObject.Tag = LevelPointTag;
        textLevel?.SceneObject.SetActive(false);
        LightTrans?.SetActive(true);
        GoldTrans?.SetActive(true);
        ShowGift(true);
    }

    public void ShowGold() => GoldTrans?.SetActive(true);

    /// <summary>A tap from the map: a claimable point starts its reward, once.</summary>
    public void Click()
    {
        if (!isCanClick)
            return;
        isCanClick = false;
        Game.Sound.PlayUISound(SoundID.UI_Click);
        TumboGame.Level.MoveCamera(this);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        textLevel = SceneObject.FindChild(LevelTextName)?.GetComponent<WorldText>();
        LightTrans = SceneObject.FindChild(LightName);
        GoldTrans = SceneObject.FindChild(GoldName);
        if (textLevel is null || LightTrans is null || GoldTrans is null)
            Log.Error($"The level point asset '{AssetPath}' lacks '{LevelTextName}', '{LightName}' or '{GoldName}'; the point shows without them.");
        if (textLevel is not null)
            textLevel.Font = TumboGame.Font?.fontAsset;
        marker = SceneObject.FindChild(MarkerName);
        gift = SceneObject.FindChild(GiftName);
        rewardText = gift?.FindChild(RewardTextName)?.GetComponent<WorldText>();
    }

    private void ShowGift(bool show)
    {
        marker?.SetActive(!show);
        gift?.SetActive(show);
        if (!show || rewardText is null || levelPointData is null)
            return;
        rewardText.Font ??= TumboGame.Font?.fontAsset;
        // The gold of a point is the step times its map-wide number: the n-th claim pays n steps.
        var gold = LevelComponent.RewardStep * LevelMath.GetGetIndex(levelPointData.LevelNum, levelPointData.IndexNum);
        rewardText.Text = gold.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        MapSprites.WantShown(SceneObject);
        isCanClick = false;
        SceneObject.Tag = SceneObject.DefaultTag;
        levelPointData = userData as LevelPointData;
        if (levelPointData is null)
        {
            Log.Error($"Level point {Id} was shown without its point data; it stays blank and untappable.");
            return;
        }
        if (textLevel is not null)
        {
            // The font may have arrived after this instance was made.
            textLevel.Font ??= TumboGame.Font?.fontAsset;
            textLevel.SceneObject.SetActive(true);
            textLevel.Text = LevelMath.GetLevelNum(levelPointData.LevelNum, levelPointData.IndexNum).ToString(CultureInfo.InvariantCulture);
        }
        GoldTrans?.SetActive(levelPointData.ShowGold);
        LightTrans?.SetActive(false);
        ShowGift(false);
        TumboGame.Level.AddLevelPointEntity(levelPointData.LevelNum, levelPointData.IndexNum, this);
    }
}

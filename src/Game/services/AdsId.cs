namespace TumboGame;

/// <summary>The placement names, as the advertising SDK knows them.</summary>
public static class AdsId
{
    public const string Banner = "TumboBanner";

    /// <summary>The main screen's video for gold.</summary>
    public const string MainReward = "rewardedVideo";

    /// <summary>The videos that double a reward.</summary>
    public const string DoubleReward = "TumboDouble";

    /// <summary>The prop selection's video that grants every offered prop.</summary>
    public const string AllReward = "All";

    /// <summary>The interstitial between levels.</summary>
    public const string LevelDone = "video";
}

using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// Where the fight screen and the prop choice reach the fight controller, the advertising component and
/// the notch adjustment. Tests put fakes here; a missing link is reported once per use and the screen
/// carries on without it.
/// </summary>
public static class FightScreenLinks
{
    public static IFightScreenFight? Fight { get; set; }

    public static IFightScreenAds? Ads { get; set; }

    /// <summary>Keeps a top panel clear of the screen notch.</summary>
    public static Action<RectTransform>? SetNotch { get; set; }

    internal static IFightScreenFight? RequireFight(string use)
    {
        var fight = Fight;
        if (fight is null)
            Log.Error($"The fight controller is not available, so {use} is skipped.");
        return fight;
    }

    internal static IFightScreenAds? RequireAds(string use)
    {
        var ads = Ads;
        if (ads is null)
            Log.Error($"The advertising component is not available, so {use} is skipped.");
        return ads;
    }
}

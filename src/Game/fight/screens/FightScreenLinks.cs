using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// Where the fight screen and the prop choice reach the fight controller and the notch adjustment: the
/// registry's components unless a test has put fakes here. The fight counts as there only once it has
/// been started; a missing link is reported at each use and the screen carries on.
/// </summary>
public static class FightScreenLinks
{
    private static IFightScreenFight? s_Fight;
    private static Action<RectTransform>? s_SetNotch;
    private static FightComponentLink? s_FightLink;

    public static IFightScreenFight? Fight
    {
        get => s_Fight ?? RegistryFight();
        set => s_Fight = value;
    }

    /// <summary>Keeps a top panel clear of the screen notch.</summary>
    public static Action<RectTransform>? SetNotch
    {
        get => s_SetNotch ?? (Game.SDK is { } sdk ? sdk.SetNotch : null);
        set => s_SetNotch = value;
    }

    internal static IFightScreenFight? RequireFight(string use)
    {
        var fight = Fight;
        if (fight is null)
            Log.Error($"The fight controller is not available (no fight has been started), so {use} is skipped.");
        return fight;
    }

    // Asking a fight that has not been started for its numbers throws; until then there is no fight.
    private static FightComponentLink? RegistryFight()
    {
        var fight = TumboGame.Fight;
        if (fight is null || fight.IsDestroyed || fight.Rules is null)
            return null;
        if (s_FightLink?.Component != fight)
            s_FightLink = new FightComponentLink(fight);
        return s_FightLink;
    }
}

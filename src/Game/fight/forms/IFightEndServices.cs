namespace TumboGame;

/// <summary>
/// What the level end and pause screens ask of the fight controller, the adverts and the economy. The
/// screens reach these through <see cref="FightEndServices.Current"/> so that they can be driven with a
/// stand-in in tests.
/// </summary>
public interface IFightEndServices
{
    /// <summary>The fight's current level number.</summary>
    int CurLevel { get; }

    /// <summary>The fight's real score.</summary>
    int CurScore { get; }

    /// <summary>The current level's cumulative target.</summary>
    int LevelTarget { get; }

    /// <summary>The gold a run ending now pays: the real score divided by 50.</summary>
    int DoneReward { get; }

    /// <summary>Whether the board takes taps.</summary>
    bool CanTouch { get; set; }

    /// <summary>Replays the lost level from its saved start.</summary>
    void Restart();

    /// <summary>Ends the fight and goes back to the main screen, saving the run when <paramref name="save"/> is true.</summary>
    void GameQuit(bool save);

    bool IsReady(string placement);

    /// <summary>Shows a rewarded video; <paramref name="callback"/> gets the placement and whether it was watched to the end.</summary>
    void ShowAds(string placement, Action<string, bool> callback);

    void ShowAdsNotReady();

    void ShowAdsFail();

    /// <summary>Leaves the run's gold with the economy; the main screen pays it.</summary>
    void SetFightReward(int gold);
}

using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The game's own services behind the level end and pause screens, reached through the registry. Until the
/// fight controller and the adverts are part of the game, a call for them is logged as an error, reads give
/// 0 and no video is ever ready, so the screens stay usable.
/// </summary>
internal sealed class RegistryFightEndServices : IFightEndServices
{
    public int CurLevel => Missing("the fight controller", nameof(CurLevel), 0);

    public int CurScore => Missing("the fight controller", nameof(CurScore), 0);

    public int LevelTarget => Missing("the fight controller", nameof(LevelTarget), 0);

    public int DoneReward => Missing("the fight controller", nameof(DoneReward), 0);

    public bool CanTouch
    {
        get => Missing("the fight controller", nameof(CanTouch), false);
        set => Missing("the fight controller", nameof(CanTouch), value);
    }

    public void Restart() => Missing("the fight controller", nameof(Restart), 0);

    public void GameQuit(bool save) => Missing("the fight controller", nameof(GameQuit), save);

    public bool IsReady(string placement) => Missing("the adverts", nameof(IsReady), false);

    public void ShowAds(string placement, Action<string, bool> callback)
    {
        Missing("the adverts", nameof(ShowAds), 0);
        callback(placement, false);
    }

    public void ShowAdsNotReady() => Missing("the adverts", nameof(ShowAdsNotReady), 0);

    public void ShowAdsFail() => Missing("the adverts", nameof(ShowAdsFail), 0);

    public void SetFightReward(int gold) => TumboGame.GameData.SetFightReward(gold);

    private static T Missing<T>(string component, string member, T value)
    {
        Log.Error($"The level end screens asked {component} for {member}, but it is not part of the game; nothing happens.");
        return value;
    }
}

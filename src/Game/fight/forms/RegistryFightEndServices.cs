using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The game's own services behind the level end and pause screens, reached through the registry: the fight
/// controller, the adverts and the economy. Asked about the fight while none is running, it logs an error
/// and answers 0, so the screens stay usable.
/// </summary>
internal sealed class RegistryFightEndServices : IFightEndServices
{
    public int CurLevel => Fight(nameof(CurLevel)) is { } fight ? fight.CurLevel : 0;

    public int CurScore => Fight(nameof(CurScore)) is { } fight ? fight.CurScore : 0;

    public int LevelTarget => Fight(nameof(LevelTarget)) is { } fight ? fight.LevelTarget : 0;

    public int DoneReward => Fight(nameof(DoneReward)) is { } fight ? fight.DoneReward : 0;

    public bool CanTouch
    {
        get => Fight(nameof(CanTouch))?.CanTouch ?? false;
        set
        {
            if (Fight(nameof(CanTouch)) is { } fight)
                fight.CanTouch = value;
        }
    }

    public void Restart() => Fight(nameof(Restart))?.Restart();

    public void GameQuit(bool save) => Fight(nameof(GameQuit))?.GameQuit(save);

    public bool IsReady(string placement) => TumboGame.Ads.IsReady(placement);

    public void ShowAds(string placement, Action<string, bool> callback) => TumboGame.Ads.ShowAds(placement, callback);

    public void ShowAdsNotReady() => TumboGame.Ads.ShowAdsNotReady();

    public void ShowAdsFail() => TumboGame.Ads.ShowAdsFail();

    public void SetFightReward(int gold) => TumboGame.GameData.SetFightReward(gold);

    private static FightComponent? Fight(string member)
    {
        var fight = TumboGame.Fight;
        if (fight?.Rules is not null)
            return fight;
        Log.Error($"The level end screens asked the fight controller for {member}, but no fight is running; nothing happens.");
        return null;
    }
}

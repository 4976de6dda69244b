using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The economy: idle gold while the game runs and while it is away, the main screen's rewarded videos,
/// the gold of the last run until the main screen hands it over, the upgrade values and prices, the rating
/// prompt rule and the verse lines. Everything it persists belongs to <see cref="UserInfo"/> (the run's gold too,
/// so a game closed before the main screen pays it loses nothing); its own fields start afresh with every
/// start of the application. Main thread only.
/// </summary>
public sealed partial class GameDataComponent : Component
{
    /// <summary>Seconds of game time, or of time away, for one unit of idle gold.</summary>
    public const float GoldCreateTime = 10f;

    /// <summary>Gold of one main-screen video per level-map stage reached.</summary>
    public const int MaxAdsGold = 500;

    /// <summary>Main-screen videos per UTC day.</summary>
    public const int MaxAdsNum = UserInfo.MaxAdsNum;

    private bool isInit;
    private int levelNum;
    private bool isCloseComment;
    private DRUpgrade[] dRUpgrades = [];
    private bool saveNoticeShown;

    /// <summary>Gold won by the last finished run, not yet handed to the player; kept in the profile.</summary>
    public int FightRewardGold => UserInfo.FightReward;

    /// <summary>True once <see cref="Init"/> has run.</summary>
    public bool IsInit => isInit;

    /// <summary>
    /// Takes the upgrade rows, adds the gold earned since the game last went to the background or the pool
    /// was collected, and starts listening for pause and resume. Called once, right after <see cref="UserInfo.Init()"/>.
    /// A broken upgrade table stops it with an error before anything is changed.
    /// </summary>
    public void Init()
    {
        if (isInit)
        {
            Log.Warning("GameDataComponent.Init was called again; the economy is already running and is left as it is");
            return;
        }
        dRUpgrades = ReadUpgradeRows();
        UserInfo.RepairUpgrades(Array.ConvertAll(dRUpgrades, row => row.MaxLevel));
        PayTimeAway();
        Game.PauseEvent += Game_PauseEvent;
        isCloseComment = false;
        isInit = true;
    }

    /// <summary>
    /// Going to the background stamps the time; coming back pays the time away into the pool. Production
    /// waits in between: a host that keeps stepping frames in the background must not pay that time twice.
    /// </summary>
    public void Game_PauseEvent(bool obj)
    {
        isPause = obj;
        if (obj)
        {
            UserInfo.OfflineTimeSet(TimeUtility.currentTimeMillis());
            return;
        }
        int added = PayTimeAway();
        if (added > 0)
            Game.Event.Fire(this, GoldCreateEventArgs.Create(added));
    }

    // Once a run, on the main or the fight screen, where the player can read it (not under the loading screen).
    private void ShowSaveNotice()
    {
        if (saveNoticeShown || Game.Setting.SaveProblem is not { } problem)
            return;
        if (Game.Procedure.CurrentProcedure is not (ProcedureMain or ProcedureFight))
            return;
        saveNoticeShown = true;
        SaveNoticeForm.Open(problem);
    }

    /// <summary>The result screen leaves the run's gold here; the main screen pays it and sets it back to 0.</summary>
    public void SetFightReward(int gold) => UserInfo.SetFightReward(gold);

    protected override void OnDestroy()
    {
        if (isInit)
            Game.PauseEvent -= Game_PauseEvent;
    }

    private static DRUpgrade[] ReadUpgradeRows()
    {
        var table = Game.DataTable.GetDataTable<DRUpgrade>()
            ?? throw new InvalidOperationException("The economy cannot start: the Upgrade data table is not loaded.");
        var rows = table.GetAllDataRows().ToArray();
        if (rows.Length < UserInfo.UpgradeCount)
            throw new InvalidOperationException(
                $"The economy cannot start: the Upgrade data table has {rows.Length} rows, one per upgrade kind ({UserInfo.UpgradeCount}) is needed.");
        return rows;
    }
}

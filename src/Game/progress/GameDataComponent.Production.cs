using System.Numerics;
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

public sealed partial class GameDataComponent
{
    // Stays at GoldCreateTime or more while the pool is full, so the first unit after collecting comes at once.
    private float goldTime;
    private bool isCreateGold = true;
    private bool isPause;
    private float stampTime;

    /// <summary>
    /// Seconds between two refreshes of the time-away stamp (<see cref="UserInfo.OfflineTime"/>) while the pool is
    /// full; while it fills, each unit moves the stamp. A game killed without a pause notice counts its time away
    /// from the stamp, so the time it ran is not paid again.
    /// </summary>
    public const float OfflineStampPeriod = 5f;

    /// <summary>The fill of the production bar: 0 to 1, and 1 or more while the pool is full.</summary>
    public float GoldTimePersent => goldTime / GoldCreateTime;

    /// <summary>False while the pool is full; collecting or paying out the pool starts it again.</summary>
    public bool IsCreateGold => isCreateGold;

    /// <summary>The pool's capacity, in gold.</summary>
    public int OfflineGoldCapacity => GetUpgradeValue(UpgradeType.OfflineReward);

    // At most one unit a frame; the frame that produces it does not count towards the next one.
    protected override void Update()
    {
        if (!isInit)
            return;
        ShowSaveNotice();
        if (isPause)
            return;
        if (!isCreateGold)
        {
            KeepStampCurrent();
            return;
        }
        if (goldTime < GoldCreateTime)
        {
            goldTime += Engine.Clock.DeltaTime;
            return;
        }
        if (UserInfo.OfflineGold < OfflineGoldCapacity)
        {
            goldTime = 0f;
            AddCreateGold();
            // Paid up to now, in the same transaction as the unit.
            UserInfo.OfflineTimeSet(TimeUtility.currentTimeMillis());
            return;
        }
        isCreateGold = false;
    }

    // A full pool earns nothing, so the time it ran full is paid up as it passes.
    private void KeepStampCurrent()
    {
        stampTime += Engine.Clock.UnscaledDeltaTime;
        if (stampTime < OfflineStampPeriod)
            return;
        stampTime = 0f;
        UserInfo.OfflineTimeSet(TimeUtility.currentTimeMillis());
    }

    // The time away is paid once: the stamp moves on with the payment, so a kill before the next pause pays nothing twice.
    private int PayTimeAway()
    {
        int added = SetOffline();
        if (added > 0)
            UserInfo.OfflineTimeSet(TimeUtility.currentTimeMillis());
        return added;
    }

    /// <summary>One unit of idle gold into the pool.</summary>
    public void AddCreateGold()
    {
        UserInfo.OfflineGoldAdd(1);
        Game.Event.Fire(this, GoldCreateEventArgs.Create(1));
    }

    /// <summary>Sets the pool and restarts the time away from now.</summary>
    public void ChangeCreateGold(int num)
    {
        if (num < 0)
        {
            Log.Error($"The stored gold cannot be set to {num}; it is set to 0");
            num = 0;
        }
        UserInfo.SetOfflineGold(num);
        UserInfo.OfflineTimeSet(TimeUtility.currentTimeMillis());
        Game.Event.Fire(this, GoldCreateEventArgs.Create(num));
    }

    /// <summary>
    /// Adds one unit for every whole <see cref="GoldCreateTime"/> since <see cref="UserInfo.OfflineTime"/>, never past the
    /// capacity, and returns the amount added. A clock set back before that time adds nothing.
    /// The time stamp is left where it is and no event is fired.
    /// </summary>
    public int SetOffline()
    {
        int cap = OfflineGoldCapacity;
        int pool = UserInfo.OfflineGold;
        if (pool >= cap)
            return 0;
        // Wide enough that no stored time stamp can wrap the difference round.
        Int128 elapsed = (Int128)TimeUtility.currentTimeMillis() - UserInfo.OfflineTime;
        if (elapsed < 0)
            Log.Info($"The clock is {-elapsed} ms behind the stored gold's time stamp; no gold for the time away");
        Int128 units = elapsed / (long)(GoldCreateTime * 1000);
        if (units <= 0)
            return 0;
        int now = (int)Int128.Min(pool + units, cap);
        UserInfo.SetOfflineGold(now);
        return now - pool;
    }

    /// <summary>
    /// The main screen's tap on a pool of 300 or less: the pool goes into the player's gold, production
    /// restarts, and a coin fly-in starts from <paramref name="pos"/> on the main screen's canvas.
    /// An empty pool does nothing.
    /// </summary>
    public void GetGoldCreate(Vector3 pos)
    {
        int gold = UserInfo.OfflineGold;
        if (gold <= 0)
            return;
        // The gold counter refreshes when the fly-in lands, so no gold-change event here.
        UserInfo.ChangeGold(gold);
        ChangeCreateGold(0);
        isCreateGold = true;
        Game.Event.Fire(this, ShowGoldImageEventArgs.Create(gold, pos, false, GoldEffectType.Right));
    }

    /// <summary>
    /// The double-reward dialog paid out a pool that held <paramref name="initGold"/> when it opened: that much
    /// leaves the pool (units produced meanwhile stay) and production restarts. The dialog pays the gold itself.
    /// </summary>
    public void GetDoubleOffline(int initGold)
    {
        int pool = UserInfo.OfflineGold;
        int left = pool - initGold;
        if (initGold < 0 || left < 0)
        {
            Log.Error($"The double reward paid out {initGold} stored gold while the pool holds {pool}; {(initGold < 0 ? "the pool is left as it is" : "the pool is emptied")}");
            left = initGold < 0 ? pool : 0;
        }
        ChangeCreateGold(left);
        isCreateGold = true;
    }
}

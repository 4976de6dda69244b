using System.Globalization;
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Tools.ProfileKill;

/// <summary>
/// The game on the headless host with the window's background writes, played by a simple random player on the
/// main screen: it buys upgrades through the upgrade screen's button, claims the map points its runs unlock, records
/// finished runs and collects the idle gold. Each action counts one more step in the profile, in the same frame.
/// Once a frame's snapshot is on the disk it prints "committed step=… gold=… …" for it.
/// </summary>
public static class KillChild
{
    public const string StepKey = "ProfileKill.Step";
    public const string CommittedPrefix = "committed ";

    private const string UpgradeButton = "UpgradeForm/UpgradeBtn";
    private const string UpgradeClose = "UpgradeForm/Top/CloseBtn";

    public static int Run(string profileDir, int seed)
    {
        var host = new HeadlessHost(seed);
        var session = GameEntry.Start(host.Engine, new FrameworkOptions(AppContext.BaseDirectory, profileDir, WriteSettingsInBackground: true));
        var store = session.Services.Setting;
        var reporter = new Reporter(store);
        var player = new Random(seed);
        void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                host.Step();
                reporter.AfterFrame();
            }
        }

        for (var i = 0; i < 3600 && session.Services.Procedure.CurrentProcedure is not ProcedureMain; i++)
            Step();
        if (session.Startup.Failed || session.Services.Procedure.CurrentProcedure is not ProcedureMain)
        {
            Console.Error.WriteLine("ProfileKill child: the main screen was not reached");
            return 3;
        }
        Step(30);
        while (true)
        {
            switch (player.Next(4))
            {
                case 0:
                    Buy(host, session, store, Step);
                    break;
                case 1:
                    var index = TumboGame.TumboGame.Level.GetCanGet();
                    if (index < 0)
                        break;
                    // What the reward dialog's payment does: the gold, then the claim (and the climb after a summit).
                    UserInfo.ChangeGold(TumboGame.TumboGame.Level.CurReward());
                    TumboGame.TumboGame.Level.GetLevelReward(UserInfo.Level, index);
                    CountStep(store);
                    break;
                case 2:
                    // A finished run, as the fight controller and the result screen record it.
                    UserInfo.SetTop(UserInfo.TopLevel + player.Next(1, 8), UserInfo.TopScore + player.Next(100, 5000));
                    UserInfo.ChangeGold(player.Next(50, 400));
                    CountStep(store);
                    break;
                default:
                    if (UserInfo.OfflineGold > 0)
                    {
                        TumboGame.TumboGame.GameData.GetGoldCreate(Vector3.Zero);
                        CountStep(store);
                    }
                    break;
            }
            Step(player.Next(1, 20));
        }
    }

    // Through the screen's own button, so the purchase is the one a player makes; the step is counted in its frame.
    private static void Buy(HeadlessHost host, GameSession session, SettingsStore store, Action<int> step)
    {
        var ui = session.Services.UI;
        if (UserInfo.Gold < TumboGame.TumboGame.GameData.UpgradeNeedGold() || TumboGame.TumboGame.GameData.GetCanUp().Count == 0)
            return;
        ui.OpenUIForm(UIFormId.UpgradeForm);
        step(30);
        if (ui.GetUIForm(AssetUtility.GetUIFormAsset("UpgradeForm")) is not { } form)
            return;
        if (Press(host, UpgradeButton, step))
        {
            host.Backend.ScriptedInput.PointerPressed = false;
            CountStep(store);
            step(8 * 60);
        }
        // Another screen (the rating request, say) may have covered it meanwhile.
        if (Press(host, UpgradeClose, step))
            host.Backend.ScriptedInput.PointerPressed = false;
        else if (ui.HasUIForm(form.SerialId))
            ui.CloseUIForm(form);
        step(30);
    }

    // Presses on a widget for a frame; false when it is not on the screen to be pressed.
    private static bool Press(HeadlessHost host, string path, Action<int> step)
    {
        RectTransform widget;
        try
        {
            widget = host.FindWidget(path);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        host.Backend.ScriptedInput.PointerPosition = widget.GetScreenRect().Center;
        host.Backend.ScriptedInput.PointerPressed = true;
        step(1);
        return true;
    }

    private static void CountStep(SettingsStore store) => store.SetInt(StepKey, store.GetInt(StepKey) + 1);

    /// <summary>The profile as the check compares it: the step and the values that only grow.</summary>
    public static string Describe(int step, int gold, int upgradeLevel, int[] upgrades, int levelGet, int level, int topLevel) =>
        string.Create(CultureInfo.InvariantCulture,
            $"step={step} gold={gold} upgradeLevel={upgradeLevel} upgrades={string.Join(',', upgrades)} levelGet={levelGet} level={level} topLevel={topLevel}");

    // Remembers each snapshot handed to the disk and prints the newest one the writer has finished.
    private sealed class Reporter(SettingsStore store)
    {
        private readonly Dictionary<long, string> _pending = [];
        private long _handed;
        private long _printed;

        public void AfterFrame()
        {
            if (store.Generation > _handed)
            {
                _handed = store.Generation;
                _pending[_handed] = Describe(store.GetInt(StepKey), UserInfo.Gold, UserInfo.UpgradeLevel, UserInfo.SUpgrade,
                    UserInfo.LevelGet, UserInfo.Level, UserInfo.TopLevel);
            }
            var written = store.WrittenGeneration;
            if (written <= _printed)
                return;
            // The writer skips superseded snapshots, so the newest written one is the one to report.
            if (_pending.TryGetValue(written, out var line))
                Console.Out.WriteLine(CommittedPrefix + line);
            foreach (var g in _pending.Keys.Where(g => g <= written).ToList())
                _pending.Remove(g);
            _printed = written;
        }
    }
}

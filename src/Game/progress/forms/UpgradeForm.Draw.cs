using System.Collections;
using Tumbo.Platform;

namespace TumboGame;

public sealed partial class UpgradeForm
{
    /// <summary>Highlights of the roulette before it stops.</summary>
    public const int RouletteSteps = 12;

    public const float FirstWait = 0.1f;
    public const float FastSlowDown = 0.03f;
    public const float LateSlowDown = 0.06f;

    /// <summary>Steps that slow down by <see cref="FastSlowDown"/>; the rest slow down by <see cref="LateSlowDown"/>.</summary>
    public const int FastSteps = 7;

    /// <summary>How long the level-up banner stays.</summary>
    public const float BannerTime = 3f;

    private SequenceHandle? m_Draw;
    private List<int>? m_DrawCandidates;
    private bool m_DrawOwed;

    /// <summary>
    /// The draw: one frame after the purchase, a roulette of twelve highlights that slow down and never light
    /// the same entry twice in a row (a single candidate wins at once); the last lit entry rises one level and
    /// the banner shows the rise for three seconds.
    /// </summary>
    private IEnumerator ShowAnim(List<int> rans)
    {
        m_DrawCandidates = rans;
        m_DrawOwed = true;
        yield return null;
        isAnim = true;
        if (rans.Count == 1)
        {
            // The last draw's winner is still lit; without a roulette nothing else would clear it.
            UpgradeItems[animNum].ChangeSelect(false);
            animNum = rans[0];
            UpgradeItems[animNum].ChangeSelect(true);
        }
        else
        {
            var gameData = TumboGame.GameData;
            var wait = FirstWait;
            for (var i = 0; i < RouletteSteps; i++)
            {
                UpgradeItems[animNum].ChangeSelect(false);
                animNum = gameData.DrawUpgrade(rans, animNum);
                UpgradeItems[animNum].ChangeSelect(true);
                wait += i < FastSteps ? FastSlowDown : LateSlowDown;
                yield return Wait.Seconds(wait);
            }
        }

        HFramework.Game.Sound.PlayUISound(SoundID.UI_Upgrade);
        var item = RaiseWinner();
        item.PlayWin();
        ImageUpObject.SetActive(true);
        UpgradeAnim.Show(item.IconImage.Sprite, item.Level);

        yield return Wait.Seconds(BannerTime);
        UpgradeAnim.Stop();
        ImageUpObject.SetActive(false);
        isAnim = false;
        m_Draw = null;
    }

    private UpgradeItem RaiseWinner()
    {
        m_DrawOwed = false;
        TumboGame.GameData.RaiseUpgrade(animNum);
        var item = UpgradeItems[animNum];
        item.Reflash(UserInfo.GetUpgradeLevel(animNum));
        return item;
    }

    // A form closed from outside mid-draw (a scene change closes every form) still gives the level paid for.
    private void FinishDrawNow()
    {
        StopSequence(m_Draw);
        m_Draw = null;
        isAnim = false;
        if (!m_DrawOwed || m_DrawCandidates is not { Count: > 0 } rans)
            return;
        if (!rans.Contains(animNum))
            animNum = TumboGame.GameData.DrawUpgrade(rans, -1);
        Log.Info($"The upgrade screen closed during its draw; {(UpgradeType)animNum} gets the level paid for.");
        RaiseWinner();
    }
}

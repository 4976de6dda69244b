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
    private int m_DrawWinner = -1;

    /// <summary>
    /// Draws the roulette's stops and stores the level the last one wins, at the purchase: a game closed during
    /// the show keeps the level it paid for. A single candidate wins at once.
    /// </summary>
    private List<int> DrawStops(List<int> rans)
    {
        var gameData = TumboGame.GameData;
        var stops = new List<int>(RouletteSteps);
        if (rans.Count == 1)
        {
            stops.Add(rans[0]);
        }
        else
        {
            var lit = animNum;
            for (var i = 0; i < RouletteSteps; i++)
                stops.Add(lit = gameData.DrawUpgrade(rans, lit));
        }
        m_DrawWinner = stops[^1];
        gameData.RaiseUpgrade(m_DrawWinner);
        return stops;
    }

    /// <summary>
    /// The draw: one frame after the purchase, a roulette of twelve highlights that slow down and never light
    /// the same entry twice in a row (a single candidate wins at once); the last lit entry shows its new level
    /// and the banner shows the rise for three seconds.
    /// </summary>
    private IEnumerator ShowAnim(List<int> stops)
    {
        yield return null;
        if (stops.Count == 1)
        {
            // The last draw's winner is still lit; without a roulette nothing else would clear it.
            UpgradeItems[animNum].ChangeSelect(false);
            animNum = stops[0];
            UpgradeItems[animNum].ChangeSelect(true);
        }
        else
        {
            var wait = FirstWait;
            for (var i = 0; i < stops.Count; i++)
            {
                UpgradeItems[animNum].ChangeSelect(false);
                animNum = stops[i];
                UpgradeItems[animNum].ChangeSelect(true);
                wait += i < FastSteps ? FastSlowDown : LateSlowDown;
                yield return Wait.Seconds(wait);
            }
        }

        HFramework.Game.Sound.PlayUISound(SoundID.UI_Upgrade);
        var item = ShowWinner();
        item.PlayWin();
        ImageUpObject.SetActive(true);
        UpgradeAnim.Show(item.IconImage.Sprite, item.Level, item.Table);

        yield return Wait.Seconds(BannerTime);
        UpgradeAnim.Stop();
        ImageUpObject.SetActive(false);
        isAnim = false;
        m_Draw = null;
    }

    private UpgradeItem ShowWinner()
    {
        animNum = m_DrawWinner;
        m_DrawWinner = -1;
        var item = UpgradeItems[animNum];
        item.Reflash(UserInfo.GetUpgradeLevel(animNum));
        return item;
    }

    // A form closed from outside mid-draw (a scene change closes every form): the level is already stored.
    private void FinishDrawNow()
    {
        StopSequence(m_Draw);
        m_Draw = null;
        isAnim = false;
        if (m_DrawWinner >= 0)
            ShowWinner();
    }
}

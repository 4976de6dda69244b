using HFramework;

namespace TumboGame;

public sealed partial class FightForm
{
    // The texts the form looks up itself; the score is a number and stays, the level banner is off screen
    // between levels and is written again at the next one.
    protected override void OnLanguageChanged()
    {
        base.OnLanguageChanged();
        SetLevelText();
        PoemText.Text = Game.Localization.GetString(TumboGame.GameData.GetRandonPoem());
    }
}

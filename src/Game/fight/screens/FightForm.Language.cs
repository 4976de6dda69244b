using HFramework;

namespace TumboGame;

public sealed partial class FightForm
{
    // The texts the form looks up itself; the score is a number and stays.
    protected override void OnLanguageChanged()
    {
        base.OnLanguageChanged();
        SetLevelText();
        if (FightScreenLinks.Fight is { } fight)
            SetBannerTexts(fight);
        PoemText.Text = Game.Localization.GetString(TumboGame.GameData.GetRandonPoem());
    }
}

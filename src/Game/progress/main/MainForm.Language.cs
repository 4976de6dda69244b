using HFramework;

namespace TumboGame;

public sealed partial class MainForm
{
    // The texts the form looks up itself; the gold and counts are numbers and stay.
    protected override void OnLanguageChanged()
    {
        base.OnLanguageChanged();
        w.PoemText.Text = Game.Localization.GetString(global::TumboGame.TumboGame.GameData.GetRandonPoem());
        ShowBestResults();
    }
}

namespace TumboGame;

/// <summary>
/// The tutorial's script: for each step, where its target is and which tip points at it. A target is
/// either a widget (a form's scene path and the path inside it) or a board marker of the fight scene.
/// </summary>
public static class NewbieScript
{
    // The cells the script taps: a red cube of a red pair on the first board, a blue cube on the second.
    // The fight scene's two board markers stand over them.
    public const int TapCubeRow = 5;
    public const int TapCubeCol = 4;
    public const int DyeCubeRow = 4;
    public const int DyeCubeCol = 5;

    public static readonly NewbieTarget[] Steps =
    [
        new(NewbieForm.MainFormPath, "BottomPanel/ButtonStart", "Let's crush!", Roundness: 0.3f),
        // The first crush shows the whole red pair it crushes.
        new(null, FightScene.CubeBgName + "/" + FightScene.TapCubeName, "Tap 2 or more same colored cubes to crush them!", Cells: 2),
        new(NewbieForm.FightFormPath, "TopPanel/ScoreBar", "Crush the remaining cubes until the score is complete!", Roundness: 0.3f),
        new(NewbieForm.SelectPropPath, "Panel/Bg/PanelItems/ItemSelect", "Select a reward prop.", Roundness: 0.15f),
        new(NewbieForm.SelectPropPath, "Panel/Bg/ButtonNext", "Crush the next level.", Roundness: 0.3f),
        new(NewbieForm.FightFormPath, "TopPanel/ItemsBar/FightItem", "Selected this dye prop."),
        new(NewbieForm.FightFormPath, "TopPanel/ItemsBar/PanelColorProp/ImageCenter (2)", "Selected green color.", Roundness: 0.5f),
        new(null, FightScene.CubeBgName + "/" + FightScene.TapCubeColorName, "Dye blue to green!"),
    ];

    public static NewbieTarget Of(NewbieStep step) => Steps[(int)step];
}

/*
 * Holds the verse lines and hands them out in two ways: Poems gives the whole list in order, and
 * GetRandonPoem picks one line at random. It uses no state from the rest of the component, so both
 * work before Init has run.
 */
namespace TumboGame;

public sealed partial class GameDataComponent
{
    /// <summary>
    /// Poems returns this same array, not a copy. The draw takes its range from the array's length,
    /// so an added line can be drawn without further change.
    /// </summary>
    private readonly string[] poems =
    [
        "I wandered lonely as a cloud,That floats on high o'er vales and hills.",
        "When all at once I saw a crowd,A host, of golden daffodils;",
        "Beside the lake, beneath the trees,Fluttering and dancing in the breeze.",
        "Continuous as the stars that shine,And twinkle on the milky way.",
        "They stretched in never-ending line,Along the margin of a bay:",
        "Ten thousand saw I at a glance,Tossing their heads in sprightly dance.",
        "The waves beside them danced; but they Out-did the sparkling waves in glee:",
        "A poet could not but be gay, In such a jocund company:",
        "I gazed—and gazed—but little thought,What wealth the show to me had brought:",
        "For oft, when on my couch I lie,In vacant or in pensive mood.",
        "They flash upon that inward eye,Which is the bliss of solitude;",
        "And then my heart with pleasure fills, And dances with the daffodils.",
    ];

    /// <summary>The twelve verse lines, in order.</summary>
    public IReadOnlyList<string> Poems => poems;

    /// <summary>A verse line drawn uniformly, for the main and fight screens as they open.</summary>
    public string GetRandonPoem() => poems[Engine.Random.Range(0, poems.Length)];
}

namespace Tumbo.Game.Tests.Explorer;

/// <summary>
/// Expectations the explorer still finds broken because of faults being mended elsewhere: a run reports them but
/// does not fail on them. Remove a line when its fault is mended; the run then holds the game to it again.
/// </summary>
internal static class KnownFaults
{
    public static readonly HashSet<string> Tolerated =
    [
    ];
}

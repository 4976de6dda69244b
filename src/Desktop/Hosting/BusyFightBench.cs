namespace Tumbo.Desktop;

/// <summary>
/// Keeps a fight busy for --bench --scene fight: whenever touch is back, crushes the board's largest
/// group through the controller's own tap path, so timed frames carry bursts, falls and score fly-ins.
/// </summary>
public sealed class BusyFightBench
{
    public const string Scenario = "busy fight (largest group crushed whenever touch is back)";

    /// <summary>The fight has been playable at least once; the benchmark's warm-up starts then.</summary>
    public bool Playable { get; private set; }

    /// <summary>Crushing taps made during timed frames.</summary>
    public int TimedCrushes { get; private set; }

    /// <summary>The last <see cref="Step"/> crushed a group.</summary>
    public bool Crushed { get; private set; }

    /// <summary>Bytes the group search allocated: the bench's own work, not the game's.</summary>
    public long OwnBytes { get; private set; }

    private readonly List<TumboGame.CubeData> _group = new(TumboGame.CubeBoard.CUBE_WH * TumboGame.CubeBoard.CUBE_WH);

    /// <summary>
    /// A throw-away profile with the tutorial finished: the tutorial holds touch, and the bench's level
    /// progress must not land in the player's own save.
    /// </summary>
    public static string CreateProfile()
    {
        var dir = Directory.CreateTempSubdirectory("tumbo-bench-").FullName;
        File.WriteAllText(Path.Combine(dir, "settings.json"),
            $$"""{ "version": 1, "int": { "{{TumboGame.NewbieComponent.NewbieDoneKey}}": {{(int)TumboGame.NewbieStep.Done}} } }""");
        return dir;
    }

    /// <summary>Call once a frame, after the engine has stepped; <paramref name="timed"/> says the frame is measured.</summary>
    public void Step(bool timed)
    {
        Crushed = false;
        var fight = TumboGame.TumboGame.Fight;
        // The registry is filled when the launch scene starts; before that it is still null.
        if (fight is null || !fight.GameStarted || !fight.CanTouch || fight.Rules is not { } rules)
            return;
        Playable = true;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = rules.Board.GetMaxList(_group);
        OwnBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        if (!found)
            return;
        fight.CubeClick(_group[0]);
        Crushed = true;
        if (timed)
            TimedCrushes++;
    }
}

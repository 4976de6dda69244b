namespace TumboGame;

/// <summary>Where the main screen finds the level map when no other map is given.</summary>
public static class MainMap
{
    /// <summary>The game's level map, or null while the game has none (the screen then works without a map).</summary>
    public static IMainMap? Default() =>
        global::TumboGame.TumboGame.Level is { } level ? new LevelMap(level) : null;

    // The level map as the main screen drives it; entering also hands the map the switch that locks the buttons.
    private sealed class LevelMap(LevelComponent level) : IMainMap
    {
        public void SetCamera(ProcedureMain procedure) => level.SetCamera(procedure, procedure.SetUIClick);

        public void Leavl() => level.Leavl();

        public bool IsShowPoint() => level.IsShowPoint();

        public void DragStart() => level.DragStart();

        public void SetDelta(float y) => level.SetDelta(y);

        public void DragEnd() => level.DragEnd();
    }
}

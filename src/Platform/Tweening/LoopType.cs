namespace Tumbo.Platform;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,

    /// <summary>Plays backwards on every second pass.</summary>
    Yoyo,

    /// <summary>Each pass goes on from where the last one ended by the same change (tweens only).</summary>
    Incremental,
}

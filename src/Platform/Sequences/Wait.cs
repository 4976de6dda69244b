namespace Tumbo.Platform;

/// <summary>What a timed sequence yields. <c>yield return null</c> waits one frame.</summary>
public abstract class WaitInstruction
{
}

/// <summary>Resumes on the first frame whose game time is at or past the wait's end.</summary>
public sealed class WaitSeconds : WaitInstruction
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Resumes at the end of the current frame, after tweens and before drawing.</summary>
public sealed class WaitEndOfFrame : WaitInstruction
{
    internal static readonly WaitEndOfFrame Instance = new();

    private WaitEndOfFrame() { }
}

public static class Wait
{
    /// <summary>Waits t seconds of game time; 0 or less resumes on the next frame.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitEndOfFrame EndOfFrame => WaitEndOfFrame.Instance;
}

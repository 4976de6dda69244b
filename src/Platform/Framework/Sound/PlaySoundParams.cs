namespace Tumbo.Platform.Framework;

/// <summary>
/// How one sound plays. Take one with <see cref="Create"/>, set what differs from the defaults and hand it
/// to <see cref="SoundManager.PlaySound"/>; the manager owns it from then on and gives it back to the pool
/// once the sound has started or failed, so do not keep or reuse it.
/// </summary>
/// <remarks>
/// The audio device plays every voice flat, from its start, at its own pitch: <see cref="Time"/>,
/// <see cref="Pitch"/>, <see cref="PanStereo"/>, <see cref="SpatialBlend"/>, <see cref="MaxDistance"/> and
/// <see cref="DopplerLevel"/> are carried for the game's data but not applied.
/// </remarks>
public sealed class PlaySoundParams : IReference
{
    public const int DefaultPriority = 0;
    public const float DefaultMaxDistance = 100f;

    public PlaySoundParams() => Clear();

    /// <summary>Seconds into the clip to start at.</summary>
    public float Time { get; set; }

    public bool MuteInSoundGroup { get; set; }

    public bool Loop { get; set; }

    /// <summary>Rank within the sound group: a full group gives way to a higher one.</summary>
    public int Priority { get; set; }

    /// <summary>Volume relative to the group's, 0 to 1.</summary>
    public float VolumeInSoundGroup { get; set; }

    public float FadeInSeconds { get; set; }

    public float Pitch { get; set; }

    public float PanStereo { get; set; }

    /// <summary>0 flat, 1 fully positional.</summary>
    public float SpatialBlend { get; set; }

    public float MaxDistance { get; set; }

    public float DopplerLevel { get; set; }

    public static PlaySoundParams Create() => ReferencePool.Acquire<PlaySoundParams>();

    public void Clear()
    {
        Time = 0f;
        MuteInSoundGroup = false;
        Loop = false;
        Priority = DefaultPriority;
        VolumeInSoundGroup = 1f;
        FadeInSeconds = 0f;
        Pitch = 1f;
        PanStereo = 0f;
        SpatialBlend = 0f;
        MaxDistance = DefaultMaxDistance;
        DopplerLevel = 1f;
    }
}

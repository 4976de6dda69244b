namespace Tumbo.Platform.Framework;

/// <summary>Why the settings cannot be saved this run.</summary>
public enum SaveProblemKind
{
    /// <summary>The settings file exists but cannot be read; it is left as it is and nothing is written over it.</summary>
    FileUnreadable,

    /// <summary>The folder cannot be created, or a write failed (no permission, a full disk).</summary>
    FolderUnwritable,

    /// <summary>The file comes from a newer version and no copy of it could be kept, so nothing is written over it.</summary>
    NewerVersion,
}

/// <summary>What went wrong, and the file's path with the system's own message, for the player and the log.</summary>
public sealed record SaveProblem(SaveProblemKind Kind, string Detail);

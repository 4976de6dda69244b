namespace Tumbo.Platform.Framework;

public sealed partial class SettingsStore
{
    /// <summary>The environment variable that chooses the profile directory, mainly for tests and tools.</summary>
    public const string ProfileDirVariable = "TUMBO_PROFILE_DIR";

    public const string ApplicationFolder = "Tumbo";

    /// <summary>
    /// Where the profile lives: the --profile-dir option when given, else $TUMBO_PROFILE_DIR, else
    /// $XDG_DATA_HOME/Tumbo (only an absolute path counts, as the XDG rules say), else ~/.local/share/Tumbo.
    /// </summary>
    public static string ResolveDirectory(string? commandLineDir, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(commandLineDir))
            return Path.GetFullPath(commandLineDir);
        var fromVariable = environment(ProfileDirVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable))
            return Path.GetFullPath(fromVariable);
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && Path.IsPathRooted(dataHome))
            return Path.Combine(dataHome, ApplicationFolder);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            throw new InvalidOperationException($"No profile directory: give --profile-dir or set {ProfileDirVariable}, XDG_DATA_HOME or HOME.");
        return Path.Combine(home, ".local", "share", ApplicationFolder);
    }
}

namespace Tumbo.Desktop;

/// <summary>Where the player's settings store lives: the option, else TUMBO_PROFILE_DIR, else the user's data folder.</summary>
public static class ProfileDirectory
{
    public const string EnvironmentVariable = "TUMBO_PROFILE_DIR";

    public static string Resolve(string? optionValue, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(optionValue))
            return Path.GetFullPath(optionValue);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);
        // Only an absolute XDG_DATA_HOME counts, as the XDG rules say.
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home))
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dataHome = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(dataHome, "Tumbo");
    }
}

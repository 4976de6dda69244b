namespace Tumbo.Desktop;

/// <summary>Either the parsed options or the reason the command line was refused.</summary>
public sealed record OptionsParseResult(DesktopOptions? Options, string? Error)
{
    public bool Succeeded => Options is not null;

    public static OptionsParseResult Ok(DesktopOptions options) => new(options, null);

    public static OptionsParseResult Fail(string error) => new(null, error);
}

namespace Tumbo.Platform.Framework;

/// <summary>One stored value with its type, so an int read back is still an int. A string is either a string or a <see cref="SettingText"/>.</summary>
internal readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? String, SettingText? Text = null)
{
    public static SettingValue Of(int value) => new(SettingKind.Int, value, 0f, null);

    public static SettingValue Of(float value) => new(SettingKind.Float, 0, value, null);

    public static SettingValue Of(string value) => new(SettingKind.String, 0, 0f, value);

    public static SettingValue Of(SettingText value) => new(SettingKind.String, 0, 0f, null, value);

    /// <summary>A string value's characters, wherever they are held.</summary>
    public ReadOnlySpan<char> Chars => Text is { } text ? text.Span : String.AsSpan();

    public string? StringValue => Text?.ToString() ?? String;
}

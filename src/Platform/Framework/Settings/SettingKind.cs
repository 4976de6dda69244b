namespace Tumbo.Platform.Framework;

/// <summary>The types a setting can hold; a bool is kept as an int, 1 or 0.</summary>
internal enum SettingKind
{
    Int,
    Float,
    String,
}

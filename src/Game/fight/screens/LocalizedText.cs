using HFramework;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>Puts a localized text with a number in it into a label without making a string each time it changes.</summary>
internal static class LocalizedText
{
    // One buffer for every label: the label copies the characters at once.
    private static readonly char[] s_Buffer = new char[256];

    public static void SetString(this Label label, string key, int arg) =>
        label.SetText(Game.Localization.FormatString(s_Buffer, key, arg));

    public static void SetString(this Label label, string key, string arg) =>
        label.SetText(Game.Localization.FormatString(s_Buffer, key, arg));
}

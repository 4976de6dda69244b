/*
 * Tells the iOS notch calculation which screen side is short.
 */
namespace HFramework;

public enum ScreenOrientation
{
    /// <summary>
    /// The default value, for which no notch is reported.
    /// </summary>
    Unknown,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}

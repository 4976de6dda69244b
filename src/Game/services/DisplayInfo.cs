namespace HFramework;

/// <summary>The device screen in pixels, as the operating system reports it, and how it is held.</summary>
public readonly record struct DisplayInfo(int Width, int Height, ScreenOrientation Orientation);

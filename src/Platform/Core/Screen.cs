namespace Tumbo.Platform;

/// <summary>
/// The logical view the game is laid out and drawn in. Screen points are in these pixels,
/// origin at the bottom left, y up; the backend scales the view into its window.
/// </summary>
public sealed class Screen
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    public Screen(int width = ReferenceWidth, int height = ReferenceHeight)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public float Aspect => (float)Width / Height;
}

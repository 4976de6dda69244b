namespace Tumbo.Platform;

/// <summary>
/// Well-known property keys. A tween's key names which property of its target it drives, so a new
/// tween on the same target and key can replace the old one. Give your own properties keys from
/// <see cref="Custom"/> upwards.
/// </summary>
public static class TweenProperty
{
    /// <summary>Never replaces, and is never replaced by, another tween.</summary>
    public const int None = 0;

    public const int Position = 1;
    public const int PositionX = 2;
    public const int PositionY = 3;
    public const int PositionZ = 4;
    public const int LocalPosition = 5;
    public const int LocalPositionX = 6;
    public const int LocalPositionY = 7;
    public const int LocalPositionZ = 8;
    public const int Scale = 9;
    public const int Rotation = 10;
    public const int Alpha = 11;
    public const int Color = 12;
    public const int FillAmount = 13;
    public const int OrthoSize = 14;
    public const int AnchoredPosition = 15;
    public const int Size = 16;

    /// <summary>The first key free for properties the engine does not know.</summary>
    public const int Custom = 1000;
}

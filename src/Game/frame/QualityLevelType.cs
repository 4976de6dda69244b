namespace HFramework;

/// <summary>The engine's quality level, by index.</summary>
public enum QualityLevelType
{
    VeryLow = 0,
    Low = 1,
    Medium = 2,
    High = 3,
    VeryHigh = 4,
    Ultra = 5,
}

using Tumbo.Platform;

namespace Tumbo.Game.Tests.Board;

/// <summary>Hands out the given integers in turn, for ever.</summary>
internal sealed class ScriptedRandom(params int[] values) : IRandom
{
    private int next;

    public int Calls => next;

    public int Range(int minInclusive, int maxExclusive) => values[next++ % values.Length];

    public float Range(float minInclusive, float maxInclusive) => minInclusive;
}

namespace Tumbo.Platform.Tests.Framework.Resources;

/// <summary>
/// The reference pool is static and main-thread only, so test classes that fire the same pooled
/// event records must not run in parallel with each other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class PooledEventsCollection
{
    public const string Name = "Pooled framework events";
}

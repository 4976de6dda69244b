namespace Tumbo.Platform.Tests.Framework;

/// <summary>The sound tests count what the process-wide reference pools hand out, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ReferencePoolCollection
{
    public const string Name = "Reference pools";
}

namespace Tumbo.Game.Tests.Progress;

/// <summary>Tests that share the profile's static state and the replaceable clock run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UserInfoCollection
{
    public const string Name = "UserInfo";
}

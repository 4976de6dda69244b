using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>What a host gets back from starting the game: the services, and whether the start-up failed.</summary>
public sealed record GameSession(FrameworkServices Services, StartupFailure Startup);

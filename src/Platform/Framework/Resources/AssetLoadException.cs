namespace Tumbo.Platform.Framework;

/// <summary>An asset that could not be loaded; the message is the readable reason, without the path.</summary>
public sealed class AssetLoadException(string reason) : Exception(reason);

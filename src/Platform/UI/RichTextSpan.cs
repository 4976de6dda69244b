namespace Tumbo.Platform.UI;

/// <summary>A piece of text with its colour from a tag, or null for the label's own colour.</summary>
public readonly record struct RichTextSpan(string Text, Color? Color);

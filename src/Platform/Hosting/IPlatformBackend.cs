namespace Tumbo.Platform;

/// <summary>Everything the engine needs from a device: the desktop window, or the headless stand-in.</summary>
public interface IPlatformBackend
{
    IInputSource Input { get; }
    IRenderer Renderer { get; }
    IAudioDevice Audio { get; }
    IMediaLoader Media { get; }
    ITextMeasurer Text { get; }
}

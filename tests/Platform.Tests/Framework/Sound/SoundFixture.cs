/*
 * Wires the headless engine that the sound tests share: the fake loader, the event bus and the
 * sound manager all advance when the host steps. A test asks for a sound, steps the host until the
 * loader has answered, then reads the recorded outcome events or the device voices. The two
 * outcome lists are filled only by event delivery, so they stay empty until frames are stepped.
 */
using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests.Framework.Sound;

/// <summary>A headless engine with the event bus, the fake loader and a sound manager in their frame stages.</summary>
internal sealed class SoundFixture
{
    public const string Music = "Assets/GameMain/Music/Theme.mp3";
    public const string Other = "Assets/GameMain/Music/Fight.mp3";
    public const string Click = "Assets/GameMain/UI/UISounds/Click.wav";

    public SoundFixture()
    {
        Host = new HeadlessHost();
        // The two music clips have length 0 and play until stopped; the click ends by itself after
        // 0.1 s unless it loops.
        Loader = new FakeResourceLoader().WithClip(Music).WithClip(Other).WithClip(Click, 0.1f);
        Events = new EventBus();
        Sounds = new SoundManager(Host.Backend.Audio, Loader, Events, Host.Clock);
        Host.Engine.AddUpdater(FrameStage.Input, Loader);
        Host.Engine.AddUpdater(FrameStage.Events, Events);
        Host.Engine.AddUpdater(FrameStage.Audio, Sounds);
        Events.Subscribe(PlaySoundSuccessEventArgs.EventId, (_, e) => Successes.Add(((PlaySoundSuccessEventArgs)e).SerialId));
        Events.Subscribe(PlaySoundFailureEventArgs.EventId, (_, e) =>
        {
            var f = (PlaySoundFailureEventArgs)e;
            // Keeps the values and not the event object, so the list does not depend on what
            // becomes of that object after delivery.
            Failures.Add((f.SerialId, f.AssetPath, f.SoundGroupName, f.ErrorMessage));
        });
    }

    public HeadlessHost Host { get; }
    public FakeResourceLoader Loader { get; }
    public EventBus Events { get; }
    public SoundManager Sounds { get; }
    public HeadlessAudio Audio => Host.Backend.Sound;
    public List<int> Successes { get; } = [];
    public List<(int SerialId, string Path, string Group, string Reason)> Failures { get; } = [];

    public static PlaySoundParams Params(int priority = 0, bool loop = true, float volume = 1f, float fadeIn = 0f, bool mute = false)
    {
        // The manager returns the record to the pool after use, so make a new one for each request
        // and never pass the same one twice.
        var p = PlaySoundParams.Create();
        p.Priority = priority;
        p.Loop = loop;
        p.VolumeInSoundGroup = volume;
        p.FadeInSeconds = fadeIn;
        p.MuteInSoundGroup = mute;
        return p;
    }

    /// <summary>Plays and steps until the clip has arrived and the outcome event was delivered.</summary>
    public int PlayNow(string path, string group, PlaySoundParams? p = null, object? userData = null)
    {
        var id = Sounds.PlaySound(path, group, 30, p, userData);
        // The loader skips requests made in the current frame, so one step alone is not relied on
        // to bring both the clip and its event.
        Host.Step(2);
        return id;
    }

    /// <summary>The device voice that plays <paramref name="path"/> most recently.</summary>
    public HeadlessAudio.Voice LastVoice(string path)
    {
        // The last match in the recorder's order wins. It may be a voice that has already stopped,
        // since those stay recorded until forgotten.
        HeadlessAudio.Voice? found = null;
        foreach (var voice in Audio.Voices.Values)
        {
            if (voice.Clip.Path == path)
                found = voice;
        }
        return found ?? throw new InvalidOperationException($"{path} never played");
    }
}

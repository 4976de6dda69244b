using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tumbo.Platform.Framework;

/// <summary>
/// Keeps in memory only the pictures the screens draw. Joined to the frame at <see cref="FrameStage.Commit"/>,
/// after the frame's draw list is built, it notes when each picture the loader served was last drawn. In the frame a scene closes (<see cref="SceneClosed"/>), every picture that frame does not draw is freed
/// through the media loader once it is drawn, before the next scene's pictures are loaded: the map's and the
/// main screen's during a fight, the fight's on the main screen. When a scene opens (<see cref="SceneOpened"/>)
/// and has been up for <see cref="SettleSeconds"/>, what was not drawn since is freed too (the pictures only the
/// start-up checks read); the same again once the loading screen over the change has gone (<see cref="ScreensChanged"/>),
/// which frees the pictures only it drew.
/// Asking the loader for one again makes it again at once (<see cref="Wanted"/>), so a screen that comes back
/// reloads its pictures while it is built, in the scene change. A freed picture drawn before anyone asked for it
/// is made again there and then by the backend and counted in <see cref="LateReloads"/>.
/// </summary>
public sealed class PictureResidency : IFrameUpdatable
{
    public const FrameStage Stage = FrameStage.Commit;

    /// <summary>How long the new screen is drawn before what it did not use is freed.</summary>
    public const double SettleSeconds = 1;

    // More than every picture the game has: the records below are sized for them once, so a sweep or a late
    // reload in a steady frame allocates nothing.
    private const int PicturesAtMost = 256;

    private readonly IMediaLoader _media;
    private readonly Dictionary<Texture, Entry> _pictures = new(PicturesAtMost, ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _idle = new(PicturesAtMost);
    private readonly HashSet<string> _lateFiles = new(PicturesAtMost, StringComparer.Ordinal);
    private double _now;
    private bool _sceneClosed;
    private double? _opened;
    // Told in the middle of a frame: what that frame draws counts as the new screens' own.
    private bool _changed;
    private double _sweepAt;

    public PictureResidency(IMediaLoader media) => _media = media;

    /// <summary>The frame's draw list, read after it is drawn; null watches nothing.</summary>
    public DrawList? Draws { get; set; }

    /// <summary>Pictures served and held now.</summary>
    public int HeldCount => _pictures.Count - FreedCount;

    /// <summary>Pictures served and freed now.</summary>
    public int FreedCount { get; private set; }

    /// <summary>Freed pictures that were made again because they were asked for.</summary>
    public int Reloads { get; private set; }

    /// <summary>Freed pictures drawn before anyone asked for them again (each a picture made in the middle of a frame).</summary>
    public int LateReloads { get; private set; }

    /// <summary>The files of the pictures counted in <see cref="LateReloads"/>, each once.</summary>
    public IReadOnlyCollection<string> LateReloadedFiles => _lateFiles;

    public bool IsFreed(Texture texture) => _pictures.TryGetValue(texture, out var entry) && entry.Freed;

    /// <summary>The files of the pictures held now, for reports.</summary>
    public IEnumerable<string> HeldPaths() => _pictures.Where(p => !p.Value.Freed).Select(p => p.Key.Path);

    /// <summary>Whether the picture of that file (a full path, or its end) was served and is freed now.</summary>
    public bool IsFreed(string pathEnd)
    {
        foreach (var (texture, entry) in _pictures)
        {
            if (texture.Path.EndsWith(pathEnd, StringComparison.Ordinal))
                return entry.Freed;
        }
        return false;
    }

    /// <summary>The loader served this picture: it is held, made again now if it was freed.</summary>
    public void Wanted(Texture texture)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_pictures, texture, out var known);
        if (!known)
            entry.LastDrawn = double.NegativeInfinity; // never drawn: older than any scene change
        if (entry.Freed)
        {
            _media.ReloadTexture(texture);
            entry.Freed = false;
            FreedCount--;
            Reloads++;
        }
    }

    /// <summary>A picture this loader served, kept by its user, is wanted again; one it never served is left alone.</summary>
    public void WantedAgain(Texture texture)
    {
        if (_pictures.ContainsKey(texture))
            Wanted(texture);
    }

    public void Update(GameClock clock)
    {
        _now = clock.UnscaledTime;
        if (Draws is { } draws)
            NoteDrawn(draws.Commands);
        if (_sceneClosed)
        {
            // The closed scene's objects are gone from this frame's draws: what they alone drew goes now,
            // before the next scene's pictures arrive.
            _sceneClosed = false;
            FreeUnusedSince(_now);
        }
        if (_changed)
        {
            _changed = false;
            _opened = _now;
            _sweepAt = _now + SettleSeconds;
        }
        if (_opened is not { } since || _now < _sweepAt)
            return;
        _opened = null;
        FreeUnusedSince(since);
    }

    /// <summary>A scene closed: what this frame does not draw is freed when the frame is done.</summary>
    public void SceneClosed() => _sceneClosed = true;

    /// <summary>A scene opened: what the screens do not use from now on, once they settle, is freed.</summary>
    public void SceneOpened() => ScreensChanged();

    /// <summary>
    /// The screens changed without a scene opening (a loading screen went away): what they do not use from now
    /// on, once they settle, is freed.
    /// </summary>
    public void ScreensChanged() => _changed = true;

    private void NoteDrawn(ReadOnlySpan<DrawCommand> commands)
    {
        Texture? last = null;
        foreach (ref readonly var command in commands)
        {
            // Runs of one picture (the cubes, a burst's sparks) are common: look each run up once.
            var texture = command.Texture;
            if (texture is null || texture == last)
                continue;
            last = texture;
            ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_pictures, texture);
            if (Unsafe.IsNullRef(ref entry))
                continue;
            if (entry.Freed)
            {
                // The backend has already made it again to draw it. The line is built only when it is written.
                if (Log.MinimumLevel <= LogLevel.Debug)
                    Log.Debug($"The freed picture {texture.Path} was drawn before it was asked for again.");
                _lateFiles.Add(texture.Path);
                _media.ReloadTexture(texture);
                entry.Freed = false;
                FreedCount--;
                LateReloads++;
            }
            entry.LastDrawn = _now;
        }
    }

    private void FreeUnusedSince(double since)
    {
        foreach (var (texture, entry) in _pictures)
        {
            if (!entry.Freed && !entry.Kept && entry.LastDrawn < since)
                _idle.Add(texture);
        }
        foreach (var texture in _idle)
        {
            ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_pictures, texture);
            if (_media.FreeTexture(texture))
            {
                entry.Freed = true;
                FreedCount++;
            }
            else
            {
                // Never freeable (a shared atlas): not asked again.
                entry.Kept = true;
            }
        }
        _idle.Clear();
    }

    private struct Entry
    {
        public double LastDrawn;
        public bool Freed;
        public bool Kept;
    }
}

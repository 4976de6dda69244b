/*
 * Saves a recording as a binary stream and rebuilds it with objects the reader makes. Write goes
 * over the frames twice: first to collect the textures and shaders they use and the needs of the
 * busiest frame, then to write the ops behind those tables. Read takes the sections in the same
 * order, has IReplayObjects make the objects as their entries come by, and swaps the recorded ids
 * in the ops for them. The stream holds no offsets or field tags, so Write and Read, like WriteOp
 * and ReadOp, must agree field by field.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Tumbo.Desktop;

/// <summary>
/// A <see cref="DrawRecording"/> on disk, with what a program of its own needs to draw it again: each texture
/// the calls use (the files it was made from, its size, format and mip chain), each font's file and each
/// shader's name. Asset paths are kept relative to the folder that holds "Assets". Little-endian throughout.
/// </summary>
public static class DrawRecordingFile
{
    private static readonly byte[] Magic = "TDRW"u8.ToArray();
    /// <summary>
    /// Read accepts this exact number and no other, so raise it with any change to the layout: an
    /// older file is then refused instead of being read out of step.
    /// </summary>
    private const ushort Version = 3;
    // A texture's source kind for a picture the frames draw into; 0–2 are none, one file, an atlas.
    private const byte DrawnIntoKind = 3;

    /// <summary>A texture the calls draw with, as the game held it when the recording ended.</summary>
    public readonly record struct TextureEntry(uint Id, int Width, int Height, int Mipmaps, PixelFormat Format, PictureSource? Source, bool DrawnInto = false);

    /// <summary>What the game knows about the objects a recording points at.</summary>
    public interface IRecordedObjects
    {
        /// <summary>The texture of that id as held now; null when it is not the game's (the renderer's own dot).</summary>
        TextureEntry? Texture(uint id);

        /// <summary>The file a font was loaded from, by its atlas's texture id; null for Raylib's built-in font.</summary>
        string? FontFile(uint textureId);

        /// <summary>The name of a shader by its id, or null.</summary>
        string? ShaderName(uint id);
    }

    /// <summary>How a reader makes the objects again.</summary>
    public interface IReplayObjects
    {
        /// <summary>
        /// Called once for each table entry that is not drawn into; the result stands in for the
        /// recorded id in the ops that use it.
        /// </summary>
        Texture2D Texture(TextureEntry entry);

        /// <summary>A picture the frames draw into (the renderer's backdrop), of the entry's size.</summary>
        RenderTexture2D Target(TextureEntry entry);

        /// <summary>The font of that file (full path), or Raylib's own for null.</summary>
        Font Font(string? fullPath);

        /// <summary>
        /// Gets null when the recorded shader's id had no known name.
        /// </summary>
        Shader Shader(string? name);
    }

    /// <summary>A recording read back, with its textures made by the reader.</summary>
    public sealed record Replay(DrawRecording Recording, int WindowWidth, int WindowHeight, IReadOnlyList<TextureEntry> Textures);

    /// <summary>
    /// Asks the objects about ids as they stand now, so it must run while the textures, fonts and
    /// shaders of the recorded frames are still held. Frames dropped by an overflow are not in
    /// FrameCount and are not written.
    /// </summary>
    public static void Write(string path, DrawRecording recording, int windowWidth, int windowHeight, string assetRoot, IRecordedObjects objects)
    {
        var textures = new Dictionary<uint, TextureEntry>();
        var shaders = new Dictionary<uint, string?>();
        int maxOps = 0, maxText = 0, maxVertices = 0;
        for (var f = 0; f < recording.FrameCount; f++)
        {
            var frame = recording.Frame(f);
            maxOps = Math.Max(maxOps, frame.Length);
            int text = 0, vertices = 0;
            foreach (ref readonly var op in frame)
            {
                // Counts a closing zero for each text, as AddText stores one: texts of 5 and 3
                // bytes need 6 + 4 = 10. Without it the reader's buffer would come out too small
                // and overflow.
                if (op.Kind == DrawOpKind.Text)
                    text += op.Length + 1;
                else if (op.Kind == DrawOpKind.Triangles)
                    vertices += op.Length;
                var id = op.Texture.Id;
                // Id 0 means the op has no texture. An id the game does not know still gets an
                // entry, sized from the op and at least 1 by 1, so the reader has something to
                // make for it.
                if (id != 0 && !textures.ContainsKey(id))
                    textures[id] = objects.Texture(id) ?? new TextureEntry(id, Math.Max(op.Texture.Width, 1), Math.Max(op.Texture.Height, 1), 1, PixelFormat.UncompressedR8G8B8A8, null);
                // The first name found for an id is kept; later uses of the same shader add
                // nothing.
                if (op.Kind == DrawOpKind.BeginShader)
                    shaders.TryAdd(op.Shader.Id, objects.ShaderName(op.Shader.Id));
                // Must come after the lookup above, which has put the entry in the table; the op
                // therefore has to carry a texture id other than 0. One such op in any frame marks
                // the picture for the whole recording.
                if (op.Kind == DrawOpKind.BeginPicture)
                    textures[id] = textures[id] with { DrawnInto = true };
            }
            maxText = Math.Max(maxText, text);
            maxVertices = Math.Max(maxVertices, vertices);
        }

        // The path is made full first so that a bare file name also has a folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(windowWidth);
        writer.Write(windowHeight);
        writer.Write(textures.Count);
        foreach (var t in textures.Values)
        {
            writer.Write(t.Id);
            writer.Write(t.Width);
            writer.Write(t.Height);
            writer.Write(t.Mipmaps);
            writer.Write((int)t.Format);
            // Being drawn into wins over having source files: such a picture is made as an empty
            // target, and its content comes from the replayed ops.
            writer.Write(t.DrawnInto ? DrawnIntoKind : t.Source is null ? (byte)0 : t.Source.IsAtlas ? (byte)2 : (byte)1);
            var parts = t.Source?.Parts ?? [];
            // A count is written even when there are no parts, since the reader expects one after
            // each kind byte.
            writer.Write(parts.Count);
            foreach (var part in parts)
            {
                // With a root of /game, /game/Assets/a.png is stored as Assets/a.png, and the
                // reader joins that to its own root, which may be another folder.
                writer.Write(Path.GetRelativePath(assetRoot, part.Path));
                writer.Write(part.X);
                writer.Write(part.Y);
            }
        }
        // Written in list order, because a text op refers to its font by its index in this list.
        writer.Write(recording.Fonts.Count);
        foreach (var font in recording.Fonts)
        {
            var file = objects.FontFile(font.Texture.Id);
            writer.Write(file is null ? "" : Path.GetRelativePath(assetRoot, file));
        }
        writer.Write(shaders.Count);
        foreach (var (id, name) in shaders)
        {
            writer.Write(id);
            writer.Write(name ?? "");
        }
        writer.Write(recording.FrameCount);
        // The busiest frame's needs, so a reader holds no more than the recording.
        writer.Write(maxOps);
        // Largest per-frame totals, which need not come from the same frame: one frame may set the
        // ops and another the text.
        writer.Write(maxText);
        writer.Write(maxVertices);
        for (var f = 0; f < recording.FrameCount; f++)
        {
            var frame = recording.Frame(f);
            writer.Write(frame.Length);
            foreach (ref readonly var op in frame)
                WriteOp(writer, recording, op);
        }
    }

    /// <summary>
    /// Writes the same 93 bytes for each op, whatever its kind, then a counted tail for texts and
    /// triangles. Start is left out: it is a buffer position or a framebuffer id of this run, and
    /// the reader works out its own.
    /// </summary>
    private static void WriteOp(BinaryWriter writer, DrawRecording recording, in DrawOp op)
    {
        writer.Write((byte)op.Kind);
        writer.Write(op.Texture.Id);
        WriteRect(writer, op.Source);
        WriteRect(writer, op.Dest);
        writer.Write(op.Origin.X);
        writer.Write(op.Origin.Y);
        writer.Write(op.Rotation);
        writer.Write(op.Tint.R);
        writer.Write(op.Tint.G);
        writer.Write(op.Tint.B);
        writer.Write(op.Tint.A);
        WriteRect(writer, op.Patch.Source);
        writer.Write(op.Patch.Left);
        writer.Write(op.Patch.Top);
        writer.Write(op.Patch.Right);
        writer.Write(op.Patch.Bottom);
        writer.Write((int)op.Patch.Layout);
        writer.Write(op.Shader.Id);
        if (op.Kind == DrawOpKind.Text)
        {
            writer.Write(op.Font);
            var text = recording.Text(op);
            // The span is written as raw bytes with no length of its own, so the count has to go
            // first. The closing zero is not included; AddText puts it back on reading.
            writer.Write(text.Length);
            writer.Write(text);
        }
        else if (op.Kind == DrawOpKind.Triangles)
        {
            var vertices = recording.Vertices(op);
            writer.Write(vertices.Length);
            foreach (var v in vertices)
            {
                writer.Write(v.X);
                writer.Write(v.Y);
                writer.Write(v.Z);
                writer.Write(v.W);
            }
        }
    }

    /// <summary>Reads a recording, making its textures, fonts and shaders through <paramref name="objects"/>; throws <see cref="IOException"/> for a bad file.</summary>
    public static Replay Read(string path, string assetRoot, IReplayObjects objects)
    {
        using var stream = File.OpenRead(path);
        using var reader = new BinaryReader(stream, Encoding.UTF8);
        try
        {
            // ReadBytes returns fewer bytes at the end of a file instead of throwing, so a file
            // shorter than the signature fails this comparison too.
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
                throw new IOException($"{path} is not a recording of draws (bad signature).");
            var version = reader.ReadUInt16();
            if (version != Version)
                throw new IOException($"{path} is a recording of version {version}; this build reads version {Version}.");
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();

            var entries = new List<TextureEntry>();
            var textures = new Dictionary<uint, Texture2D>();
            // The recorded picture's id → the framebuffer made for it here.
            var targets = new Dictionary<uint, uint>();
            // The count is read once, by the loop's initialiser; the other tables and the ops are
            // read the same way. A count of zero skips the loop.
            for (var i = reader.ReadInt32(); i > 0; i--)
            {
                var id = reader.ReadUInt32();
                int w = reader.ReadInt32(), h = reader.ReadInt32(), mips = reader.ReadInt32();
                var format = (PixelFormat)reader.ReadInt32();
                var kind = reader.ReadByte();
                var parts = new List<PicturePart>();
                // Parts are read for each kind, even where the entry drops them, to leave the
                // reader at the start of the next entry.
                for (var p = reader.ReadInt32(); p > 0; p--)
                    parts.Add(new PicturePart(Path.Combine(assetRoot, reader.ReadString()), reader.ReadInt32(), reader.ReadInt32()));
                var entry = kind == DrawnIntoKind
                    ? new TextureEntry(id, w, h, mips, format, null, DrawnInto: true)
                    : new TextureEntry(id, w, h, mips, format, kind == 0 ? null : new PictureSource(kind == 2, parts));
                entries.Add(entry);
                // A target gives two ids: its colour texture, for ops that draw the picture, and
                // its framebuffer, for ops that draw into it. Both are filed under the recorded
                // texture id.
                if (entry.DrawnInto)
                {
                    var target = objects.Target(entry);
                    textures[id] = target.Texture;
                    targets[id] = target.Id;
                }
                else
                    textures[id] = objects.Texture(entry);
            }
            var fonts = new List<Font>();
            for (var i = reader.ReadInt32(); i > 0; i--)
            {
                var file = reader.ReadString();
                fonts.Add(objects.Font(file.Length == 0 ? null : Path.Combine(assetRoot, file)));
            }
            var shaders = new Dictionary<uint, Shader>();
            for (var i = reader.ReadInt32(); i > 0; i--)
            {
                var id = reader.ReadUInt32();
                var name = reader.ReadString();
                shaders[id] = objects.Shader(name.Length == 0 ? null : name);
            }

            var frames = reader.ReadInt32();
            var maxOps = reader.ReadInt32();
            var maxText = reader.ReadInt32();
            var maxVertices = reader.ReadInt32();
            // The recording multiplies these by the frame count and shares the room between
            // frames: frames of 10, 40 and 20 ops get 3 × 40 = 120 slots and use 70. The floor of
            // 1 keeps an empty recording's sizes valid.
            var recording = new DrawRecording(Math.Max(frames, 1), Math.Max(maxOps, 1), textBytesPerFrame: Math.Max(maxText, 1), verticesPerFrame: Math.Max(maxVertices, 1));
            for (var f = 0; f < frames; f++)
            {
                recording.BeginFrame();
                for (var n = reader.ReadInt32(); n > 0; n--)
                    ReadOp(reader, recording, textures, targets, fonts, shaders);
                recording.EndFrame();
            }
            // After an overflow the recording ignores further ops and frames without throwing, so
            // one check after the loop catches it in any frame.
            if (recording.Overflowed)
                throw new IOException($"{path}: a frame holds more text or vertices than a replay has room for.");
            return new Replay(recording, width, height, entries);
        }
        catch (EndOfStreamException)
        {
            // Replaces the reader's own exception with one that names the file; other IOExceptions
            // pass through unchanged.
            throw new IOException($"{path} ends in the middle of a recording.");
        }
    }

    private static void ReadOp(BinaryReader reader, DrawRecording recording, Dictionary<uint, Texture2D> textures, Dictionary<uint, uint> targets,
        List<Font> fonts, Dictionary<uint, Shader> shaders)
    {
        var kind = (DrawOpKind)reader.ReadByte();
        var textureId = reader.ReadUInt32();
        // Initialisers run in the order they are written, so the order of these members is the
        // order of the bytes. Moving one would misread the rest of the stream. An id missing from
        // the table, such as 0, gives a default texture.
        var op = new DrawOp
        {
            Kind = kind,
            Texture = textures.TryGetValue(textureId, out var texture) ? texture : default,
            Source = ReadRect(reader),
            Dest = ReadRect(reader),
            Origin = new Vector2(reader.ReadSingle(), reader.ReadSingle()),
            Rotation = reader.ReadSingle(),
            Tint = new Color(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte()),
        };
        op.Patch = new NPatchInfo
        {
            Source = ReadRect(reader),
            Left = reader.ReadInt32(),
            Top = reader.ReadInt32(),
            Right = reader.ReadInt32(),
            Bottom = reader.ReadInt32(),
            Layout = (NPatchLayout)reader.ReadInt32(),
        };
        var shaderId = reader.ReadUInt32();
        op.Shader = shaders.TryGetValue(shaderId, out var shader) ? shader : default;
        switch (kind)
        {
            case DrawOpKind.Text:
            {
                var font = fonts[reader.ReadInt32()];
                var text = reader.ReadBytes(reader.ReadInt32());
                // Sets Font, Start and Length afresh. The font's index may differ from the one in
                // the file, as the recording lists fonts by first use and merges those that share
                // an atlas texture.
                recording.AddText(op, font, text);
                break;
            }
            case DrawOpKind.Triangles:
            {
                var vertices = new Vector4[reader.ReadInt32()];
                for (var i = 0; i < vertices.Length; i++)
                    vertices[i] = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                recording.AddTriangles(op, vertices);
                break;
            }
            case DrawOpKind.BeginPicture:
                // The game's framebuffer id means nothing here: draw into the one made for that picture.
                if (!targets.TryGetValue(textureId, out var framebuffer))
                    throw new IOException("a frame draws into a picture the recording does not list as drawn into.");
                // DrawReplay casts this back to uint for the framebuffer. The op's Texture is
                // already the colour texture of the same target, from the lookup above.
                op.Start = (int)framebuffer;
                recording.Add(op);
                break;
            default:
                recording.Add(op);
                break;
        }
    }

    private static void WriteRect(BinaryWriter writer, Rectangle r)
    {
        writer.Write(r.X);
        writer.Write(r.Y);
        writer.Write(r.Width);
        writer.Write(r.Height);
    }

    private static Rectangle ReadRect(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
}

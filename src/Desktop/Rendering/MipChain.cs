using System.Collections.Concurrent;

namespace Tumbo.Desktop;

/// <summary>
/// A texture's mip chain made on the CPU, level after level in one buffer as Raylib uploads it: each level half the
/// one above (rounded down, at least one pixel), each pixel the straight (not premultiplied) bilinear sample at its
/// centre, as the GPU's own mipmap generation filters, so pictures look as they did with GPU-made chains.
/// </summary>
public static class MipChain
{
    /// <summary>The levels (the picture itself first) and the bytes of RGBA pixels they take together.</summary>
    public static (int Levels, int Bytes) Size(int width, int height)
    {
        int levels = 1, bytes = width * height * 4;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
            bytes += width * height * 4;
        }
        return (levels, bytes);
    }

    /// <summary>Fills <paramref name="chain"/> (<see cref="Size"/> bytes, level 0 already in its start) with the smaller levels.</summary>
    public static void Build(Span<byte> chain, int width, int height)
    {
        var offset = 0;
        while (width > 1 || height > 1)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var source = chain.Slice(offset, width * height * 4);
            var next = offset + width * height * 4;
            Halve(source, width, height, chain.Slice(next, w * h * 4), w, h);
            offset = next;
            width = w;
            height = h;
        }
    }

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int w, int h)
    {
        var scaleX = (float)width / w;
        var scaleY = (float)height / h;
        for (var y = 0; y < h; y++)
        {
            // The texel-space point under the target pixel's centre, as a bilinear sample with clamped edges.
            var sy = (y + 0.5f) * scaleY - 0.5f;
            var y0 = Math.Clamp((int)MathF.Floor(sy), 0, height - 1);
            var y1 = Math.Min(y0 + 1, height - 1);
            var fy = Math.Clamp(sy - y0, 0f, 1f);
            for (var x = 0; x < w; x++)
            {
                var sx = (x + 0.5f) * scaleX - 0.5f;
                var x0 = Math.Clamp((int)MathF.Floor(sx), 0, width - 1);
                var x1 = Math.Min(x0 + 1, width - 1);
                var fx = Math.Clamp(sx - x0, 0f, 1f);
                int a = (y0 * width + x0) * 4, b = (y0 * width + x1) * 4, c = (y1 * width + x0) * 4, d = (y1 * width + x1) * 4;
                var t = (y * w + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    var top = source[a + k] + (source[b + k] - source[a + k]) * fx;
                    var bottom = source[c + k] + (source[d + k] - source[c + k]) * fx;
                    target[t + k] = (byte)(top + (bottom - top) * fy + 0.5f);
                }
            }
        }
    }
}

/// <summary>
/// The one background thread that makes textures' mip chains, so asking for a chain in play neither waits for the
/// thread pool nor makes it start a thread (and the garbage of one) after it has let its idle threads go.
/// </summary>
internal static class MipChainWorker
{
    private static readonly BlockingCollection<GpuTexture> Waiting = Start();

    /// <summary>Makes the texture's chain (<see cref="GpuTexture.MakeChain"/>) on the worker.</summary>
    public static void Add(GpuTexture texture) => Waiting.Add(texture);

    private static BlockingCollection<GpuTexture> Start()
    {
        var waiting = new BlockingCollection<GpuTexture>();
        new Thread(() =>
        {
            foreach (var texture in waiting.GetConsumingEnumerable())
                texture.MakeChain();
        })
        { IsBackground = true, Name = "mip chains", Priority = ThreadPriority.BelowNormal }.Start();
        return waiting;
    }
}

/*
 * Checks the helpers that read colors, vectors, rectangles, quaternions and dates, either from
 * comma-separated text or from a BinaryReader. The text tests cover extra and missing parts; the
 * binary test writes raw bytes, floats and ticks, then reads them back in the same order.
 */
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Frame;

public class DataValueTests
{
    [Fact]
    public void Text_values_take_their_parts_in_order_and_ignore_extra_ones()
    {
        Assert.Equal(new Color32(255, 128, 0, 64), DataTableExtension.ParseColor32("255,128,0,64"));
        // The fourth part, 9, is dropped without an error.
        Assert.Equal(new Vector3(1.5f, -2f, 0.25f), DataTableExtension.ParseVector3("1.5,-2,0.25,9"));
        Assert.Equal(new RectF(0, 1, 2, 3), DataTableExtension.ParseRect("0,1,2,3"));
    }

    [Theory]
    [InlineData("1,2")]
    [InlineData("")]
    public void A_text_value_with_too_few_parts_is_an_error(string text) =>
        Assert.Throws<FormatException>(() => DataTableExtension.ParseVector3(text));

    [Fact]
    public void Binary_values_read_back_what_was_written()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write([(byte)1, (byte)2, (byte)3, (byte)4]);
            foreach (var f in new[] { 0.5f, 1.5f, -1f, 2f })
                writer.Write(f);
            writer.Write(new DateTime(2026, 12, 22, 10, 0, 0).Ticks);
        }
        // Writing leaves the position behind the 4 + 16 + 8 bytes, so it must return to 0 before
        // the reader starts.
        stream.Position = 0;
        using var reader = new BinaryReader(stream);

        Assert.Equal(new Color32(1, 2, 3, 4), reader.ReadColor32());
        Assert.Equal(new Quaternion(0.5f, 1.5f, -1f, 2f), reader.ReadQuaternion());
        Assert.Equal(new DateTime(2026, 12, 22, 10, 0, 0), reader.ReadDateTime());
    }
}

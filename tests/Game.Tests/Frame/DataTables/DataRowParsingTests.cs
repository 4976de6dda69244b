/*
 * Checks how the data table service turns text lines and binary records into typed rows, and which
 * inputs make it refuse the whole table. Text cases pass UTF-8 strings with tab-separated columns;
 * binary cases pass a record with its length in front, written out by hand or built by Record. A
 * test creates a table in its own services, then reads the rows back or expects an
 * InvalidDataException whose message gives the reason.
 */
using System.Text;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.DataTables;
using TumboGame;

namespace Tumbo.Game.Tests.Frame.DataTables;

[Collection(GameRegistryCollection.Name)]
public sealed class DataRowParsingTests : IDisposable
{
    private readonly FrameTestServices _fixture = new();

    private DataTableService Tables => _fixture.Services.DataTable;

    public void Dispose() => _fixture.Dispose();

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    [Fact]
    public void A_text_row_skips_columns_0_and_2_and_trims_quotes_from_its_values()
    {
        // Counted from 0, column 1 holds the id 7, column 2 the remark, and the values start at
        // column 3 with the quoted name. The # line and the blank line must give no rows.
        var table = Tables.CreateDataTable<DRScene>("Scene", Utf8("#\tId\n\n\t7\ta comment\t\"Bg\"\t3\n"), LoadType.Text);

        var row = Assert.Single(table.GetAllDataRows());
        Assert.Equal((7, "Bg", 3), (row.Id, row.Name, row.BgMusicId));
    }

    [Fact]
    public void Text_booleans_are_read_in_any_letter_case()
    {
        var table = Tables.CreateDataTable<DRUIForm>("UIForm", Utf8("\t100\t\tMainForm\tBase\tTRUE\tfalse\n\t101\t\tUp\tPopup\tfAlSe\tTrue"), LoadType.Text);

        Assert.Equal((true, false), (table.GetDataRow(100)!.AllowMultiInstance, table.GetDataRow(100)!.PauseCoveredUIForm));
        Assert.Equal((false, true), (table.GetDataRow(101)!.AllowMultiInstance, table.GetDataRow(101)!.PauseCoveredUIForm));
    }

    /// <summary>
    /// A full row has columns 0 to 8. The first case stops at 7, and the others spoil one field
    /// each: the boolean, the id, and a number with a decimal comma, which a parser that allows
    /// thousands separators could take for 8.
    /// </summary>
    [Theory]
    [InlineData("\t1000\t\tEliminate\t0\tFalse\t0.8\t0", "column 8 is missing")]
    [InlineData("\t1000\t\tEliminate\t0\tyes\t0.8\t0\t100", "'yes' is not True or False")]
    [InlineData("\tx\t\tEliminate\t0\tFalse\t0.8\t0\t100", "'x' is not a 32-bit integer")]
    [InlineData("\t1000\t\tEliminate\t0\tFalse\t0,8\t0\t100", "'0,8' is not a number")]
    public void A_text_row_with_a_missing_column_or_a_bad_value_fails_the_table(string row, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => Tables.CreateDataTable<DRSound>("Sound", Utf8(row), LoadType.Text));

        Assert.Contains(reason, error.Message);
        // A failed load must not leave a partly filled table registered.
        Assert.False(Tables.HasDataTable<DRSound>());
    }

    [Fact]
    public void A_binary_row_reads_its_booleans_as_zero_or_not()
    {
        // The fields go in the order the row reads them: the id, two strings with their lengths,
        // then one byte for each boolean. The first boolean is 2, so a reader that tested for
        // exactly 1 would fail here.
        var record = Record(writer =>
        {
            writer.Write(108);
            writer.Write("ItemSelectForm");
            writer.Write("Popup");
            writer.Write((byte)0x02);
            writer.Write((byte)0x00);
        });

        var row = Assert.Single(Tables.CreateDataTable<DRUIForm>("UIForm", record, LoadType.Bytes).GetAllDataRows());

        Assert.Equal((108, "ItemSelectForm", "Popup", true, false), (row.Id, row.AssetName, row.UIGroupName, row.AllowMultiInstance, row.PauseCoveredUIForm));
    }

    [Fact]
    public void A_binary_record_with_bytes_after_its_fields_still_parses()
    {
        // Level 3 with target 1500, then two bytes the row does not use.
        byte[] file = [0x0A, 0, 0, 0, 0x03, 0, 0, 0, 0xDC, 0x05, 0, 0, 0xFF, 0xFF];

        // The leading 0x0A is 10: four bytes for the id, four for the target (0x05DC is 1500) and
        // the two spare ones, which the length has to cover.
        var row = Assert.Single(Tables.CreateDataTable<DRLevel>("Level", file, LoadType.Bytes).GetAllDataRows());

        Assert.Equal((3, 1500), (row.Id, row.Num));
    }

    [Fact]
    public void A_binary_record_shorter_than_its_fields_fails_the_table()
    {
        // The record claims 6 bytes: the id and half of the target.
        byte[] file = [0x06, 0, 0, 0, 0x03, 0, 0, 0, 0xDC, 0x05];

        // All six announced bytes are present, so the failure comes from reading the row's fields
        // and not from a cut-off file.
        var error = Assert.Throws<InvalidDataException>(() => Tables.CreateDataTable<DRLevel>("Level", file, LoadType.Bytes));

        Assert.Contains("ends before the row's fields do", error.Message);
    }

    [Fact]
    public void A_long_binary_string_takes_a_two_byte_length()
    {
        var name = new string('a', 200);
        var record = Record(writer =>
        {
            writer.Write(1);
            writer.Write(name);
        });

        // Bytes 0 to 3 hold the record length and 4 to 7 the id, so the string's length starts at
        // 8. 200 is 128 + 72: the low seven bits, 0x48, get the continuation bit and become 0xC8,
        // and the remaining 1 follows.
        Assert.Equal([0xC8, 0x01], record[8..10]);
        Assert.Equal(name, Tables.CreateDataTable<DRMusic>("Music", record, LoadType.Bytes).GetDataRow(1)!.AssetName);
    }

    [Fact]
    public void Rows_read_as_a_stream_are_refused()
    {
        var record = Record(writer =>
        {
            writer.Write(1);
            writer.Write("MainTheme");
        });

        // The long-name test loads a record of the same shape as Bytes, so the load type alone
        // causes the refusal.
        var error = Assert.Throws<InvalidDataException>(() => Tables.CreateDataTable<DRMusic>("Music", record, LoadType.Stream));

        Assert.Contains("DRMusic refused the row", error.Message);
    }

    // One record of a binary table: its length, then the bytes the writer produced.
    private static byte[] Record(Action<BinaryWriter> write)
    {
        using var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
            write(writer);
        using var file = new MemoryStream();
        using (var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            // The length counts the body without its own four bytes. The cast matters, since
            // Length is a long and would otherwise be written as eight bytes.
            writer.Write((int)body.Length);
            writer.Write(body.ToArray());
        }
        return file.ToArray();
    }
}

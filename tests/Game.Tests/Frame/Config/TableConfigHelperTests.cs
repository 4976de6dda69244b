/*
 * Feeds text and binary configs through TableConfigHelper into a ConfigService and checks the
 * values, the failures and the load events. The constructor makes the helper the service's parser,
 * so ParseConfig and LoadConfig on the service reach it. The tests of binary data and of a wrong
 * resource type call the helper's own LoadConfig instead, with the service as its target. xUnit
 * builds the class anew for each test case, so no config entries carry over.
 */
using System.Text;
using HFramework;
using Tumbo.Game.Tests.Frame.DataTables;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Config;

namespace Tumbo.Game.Tests.Frame.Config;

[Collection(GameRegistryCollection.Name)]
public sealed class TableConfigHelperTests : IDisposable
{
    private readonly FrameTestServices _fixture = new();
    private readonly TableConfigHelper _helper = new();

    public TableConfigHelperTests() => Config.Parser = _helper;

    private ConfigService Config => _fixture.Services.Config;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_row_gives_its_value_four_ways()
    {
        // Tabs split a row into five columns, with the name in the third and the value in the
        // fifth. The input ends its rows with \n, \r\n and a lone \r and has a blank line, none of
        // which may fail the parse.
        Assert.True(Config.ParseConfig("#\tId\tName\n\t\tGame.Speed\ta remark\t1.5\r\n\r\n\t\tSound.On\t\tTRUE\r\t\tMax\t\t-3"));

        // A value that does not parse as a type reads as false or 0 there: 1.5 is 0 as an int, not
        // 1, and TRUE is 0 in both number forms.
        Assert.Equal((false, 0, 1.5f, "1.5"), Values("Game.Speed"));
        Assert.Equal((true, 0, 0f, "TRUE"), Values("Sound.On"));
        Assert.Equal((false, -3, -3f, "-3"), Values("Max"));
    }

    [Theory]
    [InlineData("\t\tA\t\t1\n\t\tB\t2\n\t\tC\t\t3")]
    [InlineData("\t\tA\t\t1\n\t\tB\t\t2\tmore\n\t\tC\t\t3")]
    [InlineData("\t\tA\t\t1\n\t\tA\t\t2")]
    public void A_row_without_five_columns_or_a_repeated_name_fails_the_whole_config(string text)
    {
        using var log = Log.Capture();

        Assert.False(Config.ParseConfig(text, sourceName: "DefaultConfig.txt"));
        Assert.Equal(1, log.Count("DefaultConfig.txt line 2"));
    }

    [Fact]
    public void A_comment_row_is_skipped_whatever_its_columns()
    {
        // The comment rows have one and seven columns, so the five-column rule must not reach
        // them, and only A is counted.
        Assert.True(Config.ParseConfig("# one\n#\ttwo\tthree\tfour\tfive\tsix\tseven\n\t\tA\t\t1"));

        Assert.Equal(1, Config.Count);
    }

    [Fact]
    public void Binary_config_is_read_as_name_and_value_pairs_until_the_end()
    {
        var bytes = Pairs(("Game.Speed", "1.5"), ("Sound.On", "true"));

        Assert.True(_helper.LoadConfig(Config, "DefaultConfig", new TextAsset("DefaultConfig.bytes", bytes), LoadType.Bytes, null));
        Assert.Equal((false, 0, 1.5f, "1.5"), Values("Game.Speed"));
        Assert.True(Config.GetBool("Sound.On"));
    }

    [Fact]
    public void A_truncated_or_repeated_binary_pair_fails_and_keeps_what_came_before()
    {
        // Without its last byte the value "22" still announces a length of 2 but has one byte
        // left, so pair B cannot be completed.
        var truncated = Pairs(("A", "1"), ("B", "22"))[..^1];
        var repeated = Pairs(("C", "1"), ("C", "2"));

        Assert.False(_helper.LoadConfig(Config, "one", new TextAsset("one.bytes", truncated), LoadType.Stream, null));
        Assert.False(_helper.LoadConfig(Config, "two", new TextAsset("two.bytes", repeated), LoadType.Bytes, null));
        // Nothing is rolled back on failure: A survives the broken B and the later load, and C
        // keeps its first value.
        Assert.Equal(("1", "1", false), (Config.GetString("A"), Config.GetString("C"), Config.HasConfig("B")));
    }

    [Fact]
    public void A_resource_that_is_not_text_is_not_read()
    {
        using var log = Log.Capture();

        Assert.False(_helper.LoadConfig(Config, "DefaultConfig", new object(), LoadType.Text, null));
        Assert.Equal(1, log.Count("not a text resource"));
    }

    [Fact]
    public void LoadConfig_reads_the_shipped_default_config_and_answers_with_the_user_data()
    {
        var heard = new List<string>();
        var owner = new object();
        _fixture.Listen<LoadConfigSuccessEventArgs>(LoadConfigSuccessEventArgs.EventId, heard,
            e => $"loaded {e.ConfigName} {e.ConfigAssetName} {(e.UserData == owner ? "owner" : "other")}");
        _fixture.Listen<LoadConfigFailureEventArgs>(LoadConfigFailureEventArgs.EventId, heard, e => $"failed {e.ErrorMessage}");

        Config.LoadConfig("DefaultConfig", LoadType.Text, owner);
        // An empty name raises neither event, so the list below holds the one success alone.
        Config.LoadConfig("", LoadType.Text, owner);
        _fixture.Host.Step(2);

        Assert.Equal(["loaded DefaultConfig Assets/GameMain/Configs/DefaultConfig/DefaultConfig.txt owner"], heard);
        Assert.Equal("Tumbo", Config.GetString("Game.Id"));
    }

    private (bool, int, float, string) Values(string name) =>
        (Config.GetBool(name), Config.GetInt(name), Config.GetFloat(name), Config.GetString(name));

    /// <summary>
    /// BinaryWriter puts a length before each string, and the pairs follow one another with no
    /// count or end mark, so a reader has to stop where the data ends.
    /// </summary>
    private static byte[] Pairs(params (string Name, string Value)[] pairs)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            foreach (var (name, value) in pairs)
            {
                writer.Write(name);
                writer.Write(value);
            }
        }
        return stream.ToArray();
    }
}

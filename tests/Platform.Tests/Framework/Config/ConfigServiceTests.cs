/*
 * Checks how configuration entries get in, through a loaded text file, a binary block or a direct
 * add, and how they read back as bool, int, float and string. The constructor wires a config
 * service to a temporary asset folder and an event bus, and turns each load notice into a line in
 * _heard. Load then writes a file, requests it and steps the host once, after which a test
 * compares _heard and the stored values.
 */
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Config;
using Tumbo.Platform.Tests.Framework.Resources;

namespace Tumbo.Platform.Tests.Framework.Config;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection(PooledEventsCollection.Name)]
public sealed class ConfigServiceTests : IDisposable
{
    private const string ConfigPath = "Assets/GameMain/Configs/DefaultConfig/DefaultConfig.txt";

    private readonly TempAssets _assets = new();
    private readonly EventBus _events = new();
    private readonly ConfigService _config;
    private readonly List<string> _heard = [];
    private readonly object _owner = new();

    public ConfigServiceTests()
    {
        // The engine must drive the bus, or a host step would give it no update in which to
        // deliver its notices.
        _assets.Host.Engine.AddUpdater(FrameStage.Events, _events);
        _config = new ConfigService(_assets.Loader, _events);
        _events.Subscribe(LoadConfigSuccessEventArgs.EventId, (_, e) =>
        {
            var ne = (LoadConfigSuccessEventArgs)e;
            // The user data is compared by reference, so "owner" proves that the very object
            // passed to LoadConfig came back.
            _heard.Add($"loaded {ne.ConfigName} {(ne.UserData == _owner ? "owner" : "other")}");
        });
        _events.Subscribe(LoadConfigFailureEventArgs.EventId, (_, e) => _heard.Add($"failed {((LoadConfigFailureEventArgs)e).ErrorMessage}"));
    }

    public void Dispose() => _assets.Dispose();

    private void Load(string text)
    {
        _assets.Write(ConfigPath, text);
        _config.LoadConfig(ConfigPath, 100, _owner);
        _assets.Host.Step();
    }

    [Fact]
    public void A_config_file_gives_each_value_four_ways()
    {
        // The sample mixes the line ends \r\n, \n and \r with blank lines. A data line splits into
        // five columns: two empty ones, the name, a remark and the value. The last line has one
        // column, yet passes because it starts with #.
        Load("#\tId\tName\tRemark\tValue\r\n\t\tGame.Speed\ta remark\t1.5\n\n\t\tSound.On\t\tTRUE\r\t\tMax.Gold\t\t-42\n# a comment with one column");

        Assert.Equal(["loaded DefaultConfig owner"], _heard);
        // "1.5" is neither a bool nor an integer, so those two reads give false and 0 and do not
        // throw.
        Assert.Equal((false, 0, 1.5f, "1.5"),
            (_config.GetBool("Game.Speed"), _config.GetInt("Game.Speed"), _config.GetFloat("Game.Speed"), _config.GetString("Game.Speed")));
        Assert.True(_config.GetBool("Sound.On"));
        Assert.Equal((-42, -42f), (_config.GetInt("Max.Gold"), _config.GetFloat("Max.Gold")));
        Assert.Equal(3, _config.Count);
        Assert.Equal((true, 7, 0.5f, "none"),
            (_config.GetBool("Missing", true), _config.GetInt("Missing", 7), _config.GetFloat("Missing", 0.5f), _config.GetString("Missing", "none")));
    }

    [Theory]
    [InlineData("\t\tA\t\t1\n\t\tB\t2\n", "line 2: expected 5 tab-separated columns, found 4")]
    [InlineData("\t\tA\t\t1\n\n\t\tB\t\t2\textra\n", "line 3: expected 5 tab-separated columns, found 6")]
    [InlineData("\t\tA\t\t1\n\t\tA\t\t2\n", "line 2: the name 'A' is already used")]
    public void A_malformed_line_or_repeated_name_fails_the_config_naming_file_and_line(string text, string reason)
    {
        Load(text);
        Assert.Equal([$"failed {ConfigPath} {reason}"], _heard);
    }

    [Fact]
    public void A_lenient_parser_skips_a_malformed_line_and_keeps_the_rest()
    {
        // The parser has to be in place before the load, which uses it to read the text.
        _config.Parser = new TabConfigParser { SkipMalformedRows = true };
        Load("\t\tA\t\t1\n\t\tB\t2\n\t\tC\t\t3");
        Assert.Equal(["loaded DefaultConfig owner"], _heard);
        Assert.Equal((1, false, 3), (_config.GetInt("A"), _config.HasConfig("B"), _config.GetInt("C")));
    }

    [Fact]
    public void Binary_config_reads_name_value_pairs_and_fails_when_cut_short()
    {
        // Each string follows a byte holding its length: 4 for Lang, 7 for English, 5 for Ratio
        // and 4 for 0.25.
        byte[] pairs = [4, .. "Lang"u8, 7, .. "English"u8, 5, .. "Ratio"u8, 4, .. "0.25"u8];
        Assert.True(_config.ParseConfig(pairs));
        Assert.Equal(("English", 0.25f), (_config.GetString("Lang"), _config.GetFloat("Ratio")));

        _config.RemoveAllConfigs();
        // Without its last two bytes the final value claims 4 bytes and has 2. The store was
        // emptied first, so finding Lang afterwards proves that this failed parse added it.
        Assert.False(_config.ParseConfig(pairs[..^2]));
        // Entries taken in before the fault stay.
        Assert.Equal("English", _config.GetString("Lang"));
    }

    [Fact]
    public void Entries_can_be_added_once_and_removed()
    {
        Assert.True(_config.AddConfig("Ads.Enabled", "true"));
        // Adding a name twice returns false and leaves the first value in place, as the read below
        // shows.
        Assert.False(_config.AddConfig("Ads.Enabled", "false"));
        Assert.True(_config.GetBool("Ads.Enabled"));
        Assert.True(_config.RemoveConfig("Ads.Enabled"));
        Assert.False(_config.HasConfig("Ads.Enabled"));
    }

    [Fact]
    public void A_missing_config_file_fails_with_its_path()
    {
        // Load is not used here because it would write the file first.
        _config.LoadConfig(ConfigPath, 100, _owner);
        _assets.Host.Step();
        Assert.StartsWith($"failed {ConfigPath}: no such file", Assert.Single(_heard));
    }
}

/*
 * Throws mutated copies of real assets and saved data at each reader and checks that the outcome
 * is one the reader's callers can handle. Most tests share one pattern: build seeds, let Mutants
 * make damaged versions, and for each sample create a new service and log capture, run the reader,
 * and require a reason whenever it refuses. An exception a test does not catch fails the sample,
 * and that is the main thing being checked. One test pins particular inputs, and MemoryFiles lets
 * the settings store run without a disk.
 */
using System.Text;
using CsCheck;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Config;
using Tumbo.Platform.Framework.DataTables;
using Tumbo.Platform.Framework.Localization;
using TumboGame;

namespace Tumbo.Game.Tests.Frame;

/// <summary>
/// Every reader of a file the game loads, fed tens of thousands of damaged copies of the real files: each input
/// is taken in or refused the way the reader says it refuses (false with a reason, or the one exception its
/// caller turns into a load failure), never with another exception that would escape to the frame loop.
/// </summary>
public class ParserPropertyTests
{
    /// <summary>
    /// Samples per test case, not per test: a table test runs this many times for every pairing of
    /// table name and load type.
    /// </summary>
    private const int Iterations = 20_000;

    /// <summary>
    /// Shared because the services want a loader in their constructors. The tests hand the damaged
    /// bytes to the readers themselves.
    /// </summary>
    private static readonly ResourceLoader Loader = new(AppContext.BaseDirectory, new HeadlessMedia(), new HeadlessAudio(), new GameClock());

    private static byte[] Asset(string path) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, path));

    /// <summary>
    /// Pairs every preloaded table with both of its forms, so a name added to
    /// ProcedurePreload.DataTableNames is covered without a change here.
    /// </summary>
    public static TheoryData<string, LoadType> TableFiles()
    {
        var data = new TheoryData<string, LoadType>();
        foreach (var name in ProcedurePreload.DataTableNames)
        {
            data.Add(name, LoadType.Text);
            data.Add(name, LoadType.Bytes);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TableFiles))]
    public void A_damaged_data_table_is_loaded_whole_or_refused_with_the_row_at_fault(string name, LoadType loadType)
    {
        // The row class is found by name: the prefix plus the table's name must be the full name
        // of a type in the assembly that holds DRLevel.
        var rowType = typeof(DRLevel).Assembly.GetType(DataTableExtension.DataRowClassPrefixName + name)!;
        var seed = Asset(AssetUtility.GetDataTableAsset(name, loadType));

        Mutants.Of([seed]).Sample(bytes =>
        {
            // A new service for each sample, so a table created from one input cannot affect the
            // next.
            var tables = new DataTableService(Loader, new EventBus());
            try
            {
                var table = tables.CreateDataTable(rowType, name, null, bytes, loadType);
                Assert.True(table.Count >= 0);
            }
            catch (InvalidDataException e)
            {
                // InvalidDataException is the accepted refusal, and its message must name the
                // table so that a load failure can be traced to its file.
                Assert.Contains(name, e.Message);
            }
        }, iter: Iterations);
    }

    [Theory]
    [InlineData(LoadType.Text)]
    [InlineData(LoadType.Bytes)]
    public void A_damaged_config_is_taken_in_or_refused(LoadType loadType)
    {
        var text = Asset("Assets/GameMain/Configs/DefaultConfig/DefaultConfig.txt");
        // There is a text file to start from but the binary form is built here, so both cases
        // begin with the same settings.
        var seed = loadType == LoadType.Text ? text : BinaryConfig(Encoding.UTF8.GetString(text));

        Mutants.Of([seed]).Sample(bytes =>
        {
            using var log = Log.Capture();
            var config = new ConfigService(Loader, new EventBus());
            // False must come with a log line. The reverse is not required: a config may be taken
            // in and still log something.
            if (!new TableConfigHelper().LoadConfig(config, "DefaultConfig", new TextAsset("DefaultConfig", bytes), loadType, null))
                Assert.NotEmpty(log.Lines);
        }, iter: Iterations);
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.ChineseSimplified)]
    public void A_damaged_dictionary_is_taken_in_or_refused(Language language)
    {
        var seeds = new[]
        {
            Asset($"Assets/GameMain/Localization/{language}/Dictionaries/Default.xml"),
            Asset(BuildDataComponent.DefaultDictionaryAssetName),
        };

        Mutants.TextOf(seeds).Sample(text =>
        {
            using var log = Log.Capture();
            // The language goes in through the constructor, so it is set before the parse chooses
            // its sections.
            var dictionary = new DictionaryService(Loader, new EventBus(), language);
            if (!new XmlLocalizationHelper().ParseDictionary(dictionary, text, null))
                Assert.NotEmpty(log.Lines);
        }, iter: Iterations);
    }

    [Fact]
    public void A_damaged_fight_record_is_read_sound_or_refused_with_a_reason()
    {
        // Two different starting points: a run already under way and a newly made record.
        var seeds = new[] { SavedRuns.OnePairFromLosing((FightItemType.Bomb, 2)).ToJson(), new FightData().ToJson() }
            .Select(Mutants.Utf8).ToArray();

        Mutants.TextOf(seeds).Sample(text =>
        {
            using var log = Log.Capture();
            // Being accepted is not enough. The record must also satisfy FightDataRules.Check,
            // where null means that no rule is broken, so damage that still parses cannot bring in
            // an impossible state.
            if (FightData.TryParse(text, out var data, out var reason))
                Assert.Null(FightDataRules.Check(data));
            else
                Assert.NotEmpty(reason);
        }, iter: Iterations);
    }

    [Fact]
    public void A_damaged_notch_answer_sets_a_readable_notch_or_changes_nothing()
    {
        var seeds = new[] { DefaultSDKHelper.NotchAnswer, "True|88|0", "False|0|0" }.Select(Mutants.Utf8).ToArray();

        Mutants.TextOf(seeds).Sample(text =>
        {
            using var log = Log.Capture();
            var sdk = new SDKComponent();
            sdk.NotchInfo(text);
            // The mutations put in numbers such as 1e400, which lies outside the range of a float,
            // so the height is checked for being finite as well as for its sign.
            Assert.True(sdk.NotchHeight >= 0f && float.IsFinite(sdk.NotchHeight));
            // Whenever IsNotch is false the height must be 0, so an answer cannot be applied by
            // halves.
            Assert.True(sdk.IsNotch || sdk.NotchHeight == 0f);
        }, iter: Iterations);
    }

    [Fact]
    public void A_damaged_build_info_is_read_or_logged()
    {
        Mutants.Of([Asset(BuildDataComponent.BuildInfoAssetName)]).Sample(bytes =>
        {
            using var log = Log.Capture();
            var buildData = new BuildDataComponent { m_BuildInfoTextAsset = new TextAsset(BuildDataComponent.BuildInfoAssetName, bytes) };
            buildData.InitBuildInfo();
            // A missing result without a log line is accepted in one case, when the asset has no
            // text at all.
            if (buildData.BuildInfo is null && !string.IsNullOrEmpty(buildData.m_BuildInfoTextAsset.Text))
                Assert.NotEmpty(log.Lines);
        }, iter: Iterations);
    }

    [Fact]
    public void A_damaged_picture_is_found_out_before_any_backend_decodes_it()
    {
        var pictures = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Assets"), "*.png", SearchOption.AllDirectories)
            .Select(File.ReadAllBytes).ToArray();
        // The undamaged pictures must pass first; null means no problem. Otherwise a check that
        // refused everything would go unnoticed below.
        Assert.All(pictures, picture => Assert.Null(PngCheck.Problem(picture)));
        // The small ones: a damaged copy of a full-screen picture takes long to inflate and finds nothing more.
        var seeds = pictures.Where(p => p.Length < 64 * 1024).ToArray();

        // The returned reason is not looked at, since a mutation may leave a valid picture. What
        // fails a sample is an exception out of the check.
        Mutants.Of(seeds).Sample(bytes => PngCheck.Problem(bytes), iter: Iterations);
    }

    // Regression: these escaped their readers as ArgumentException, InvalidOperationException, FormatException and
    // IOException, which the loaders do not expect; the lone-surrogate key stopped the game at start-up.
    [Fact]
    public void The_damage_the_mutations_found_is_refused_or_skipped_cleanly()
    {
        using var log = Log.Capture();
        // The remaining fields of a complete record, so the key placed before them is the one
        // thing wrong with the text.
        const string Record = "\"Items\":[],\"Level\":0,\"Score\":0,\"Cubes\":[]";

        Assert.True(FightData.TryParse("{\"\\ud800\":1," + Record + "}", out _, out _));
        Assert.False(FightData.TryParse("{\"\uD800\":1," + Record + "}", out _, out var rawSurrogate));
        Assert.NotEmpty(rawSurrogate);

        var buildData = new BuildDataComponent { m_BuildInfoTextAsset = new TextAsset("BuildInfo.json", Mutants.Utf8("{\"GameVersion\":\"\\udfff\"}")) };
        buildData.InitBuildInfo();
        // Here the escaped surrogate stands in a value and not in a key, and the build info is
        // left unset without an exception.
        Assert.Null(buildData.BuildInfo);

        var dictionary = new DictionaryService(Loader, new EventBus(), Language.English);
        Assert.False(new XmlLocalizationHelper().ParseDictionary(dictionary, "<?xml version=\"2.0\"?><Dictionaries/>", null));

        // Neither sequence is a readable binary config, and both must be answered with false and
        // not with an exception.
        foreach (var bytes in new byte[][] { [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01], [0xFF, 0xFF, 0xFF, 0xFF, 0x0F] })
            Assert.False(new TableConfigHelper().LoadConfig(new ConfigService(Loader, new EventBus()), "c", new TextAsset("c", bytes), LoadType.Bytes, null));
        // Damage that is skipped must still leave a trace, so one of the calls above has to have
        // logged the unknown key.
        Assert.Contains(log.Lines, l => l.Message.Contains("unknown key"));
    }

    // Catches the store's constructor throwing on an invalid UTF-8 byte or a lone surrogate inside a key or a value.
    [Fact]
    public void A_damaged_settings_file_is_read_or_set_aside_and_the_store_still_works()
    {
        // A real store writes the seed, so the mutations start from the format it actually uses.
        // The file is picked up right after the setters with no separate save call, which relies
        // on the store having written it by then.
        var seed = new MemoryFiles();
        var store = new SettingsStore(MemoryFiles.Folder, seed);
        store.SetString(Constant.Setting.Language, "ChineseSimplified");
        store.SetFloat(Constant.Setting.MusicVolume, 0.3f);
        store.SetInt("UserInfo.Gold", 1234);
        // A whole JSON record stored as a single string gives the mutations quoted text inside
        // quoted text to damage.
        store.SetString(UserInfo.FightDataKey, SavedRuns.OnePairFromLosing().ToJson());
        var file = seed.Files[Path.Combine(MemoryFiles.Folder, SettingsStore.FileName)];

        Mutants.Of([file]).Sample(bytes =>
        {
            using var log = Log.Capture();
            var files = new MemoryFiles();
            files.Files[Path.Combine(MemoryFiles.Folder, SettingsStore.FileName)] = bytes;
            var reread = new SettingsStore(MemoryFiles.Folder, files);
            // The value is ignored because damage may have changed or removed it; the call just
            // has to return.
            reread.GetString(Constant.Setting.Language);
            // Shows that the store is still usable after reading damage. The seed holds 1234, so
            // an old value that survived the write would be noticed.
            reread.SetInt("UserInfo.Gold", 1);
            Assert.Equal(1, reread.GetInt("UserInfo.Gold"));
        }, iter: Iterations);
    }

    // The config's binary form: name and value strings in pairs, as the text's rows give them.
    private static byte[] BinaryConfig(string text)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it, before the bytes are taken;
        // leaveOpen keeps the stream usable afterwards.
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            foreach (var line in text.Split('\n'))
            {
                var columns = line.TrimEnd('\r').Split('\t');
                // Comment rows and rows without exactly five columns are left out. A row of "",
                // "1", "Speed", "note" and "2" writes "Speed" and then "2", from columns 2 and 4.
                if (columns.Length == 5 && !line.StartsWith('#'))
                {
                    writer.Write(columns[2]);
                    writer.Write(columns[4]);
                }
            }
        }
        return buffer.ToArray();
    }

    /// <summary>A settings folder in memory, so tens of thousands of files can be tried without the disk.</summary>
    private sealed class MemoryFiles : ISettingsFileSystem
    {
        /// <summary>
        /// Used purely as the front part of dictionary keys; no such folder is created.
        /// </summary>
        public static readonly string Folder = Path.Combine(Path.GetTempPath(), "tumbo-memory-profile");

        public Dictionary<string, byte[]> Files { get; } = [];

        public bool FileExists(string path) => Files.ContainsKey(path);

        /// <summary>
        /// Throws the exception that reading a missing file from disk would give, so the store
        /// meets the failure it would meet there.
        /// </summary>
        public byte[] ReadAllBytes(string path) => Files.TryGetValue(path, out var bytes) ? bytes : throw new FileNotFoundException(path);

        public void CreateDirectory(string path) { }

        /// <summary>
        /// The bytes are copied, because a span may not be kept after the call ends.
        /// </summary>
        public void WriteDurably(string path, ReadOnlySpan<byte> bytes) => Files[path] = bytes.ToArray();

        /// <summary>
        /// The old content goes to the backup before the move overwrites it; in the other order the
        /// backup would receive the new content. The destination must already exist, or the lookup
        /// throws.
        /// </summary>
        public void Replace(string source, string destination, string backup)
        {
            Files[backup] = Files[destination];
            Move(source, destination, overwrite: true);
        }

        /// <summary>
        /// An existing destination is refused unless overwrite is set, as with File.Move. The
        /// source entry is removed after the copy, so the content ends up under one path.
        /// </summary>
        public void Move(string source, string destination, bool overwrite)
        {
            if (!overwrite && Files.ContainsKey(destination))
                throw new IOException($"{destination} exists");
            Files[destination] = Files[source];
            Files.Remove(source);
        }

        /// <summary>
        /// Deleting a path that is not there does nothing, as File.Delete does for a missing file.
        /// </summary>
        public void Delete(string path) => Files.Remove(path);
    }
}

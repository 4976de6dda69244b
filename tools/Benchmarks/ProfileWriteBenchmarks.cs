using BenchmarkDotNet.Attributes;
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace Tumbo.Tools.Benchmarks;

/// <summary>
/// One frame of a crush as the profile sees it: the score, the gold, the stored gold and the saved fight record set
/// in the frame, on a profile of the size a player's has, then the frame's end. Written through (a durable write for
/// every set, as the store did before), written once after the frame on the main thread (headless hosts), or handed
/// to the background writer (the window): the frame waits on the disk in the first two only.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ProfileWriteBenchmarks
{
    private const int SetsPerFrame = 8;

    private readonly string[] _keys = Enumerable.Range(0, SetsPerFrame).Select(k => "UserInfo.Key" + k).ToArray();

    // Two records, so each frame's differs from the last.
    private readonly string[] _fights = [Fight(12345), Fight(12350)];

    private string _root = "";
    private HeadlessHost _host = null!;
    private SettingsStore _store = null!;
    private int _tick;

    [Params("write-through", "after-frame", "background")]
    public string Mode { get; set; } = "";

    private static string Fight(int score) => "{\"Items\":[{\"ItemType\":1,\"ItemNum\":2}],\"Level\":7,\"Score\":" + score +
        ",\"Cubes\":[" + string.Join(",", Enumerable.Range(0, 100).Select(i => i % 5)) + "]}";

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "tumbo-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost();
        _store = new SettingsStore(_root);
        for (var k = 0; k < 40; k++)
            _store.SetInt("UserInfo.Key" + k, k);
        _store.SetString("UserInfo.Upgrade", "AQAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA==");
        if (Mode != "write-through")
            _store.JoinFrame(_host.Engine, writeInBackground: Mode == "background");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark]
    public long CrushFrame()
    {
        _tick++;
        for (var k = 0; k < SetsPerFrame - 1; k++)
            _store.SetInt(_keys[k], _tick + k);
        _store.SetString("UserInfo.FightData", _fights[_tick & 1]);
        _host.Step();
        return _store.Generation;
    }
}

using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests.Framework.Settings;

/// <summary>String settings given as characters from the caller's own buffer, kept in a buffer the key reuses.</summary>
public class SettingsTextTests
{
    // Catches a file that differs from what a string setting writes (escaping, Chinese text, a stale tail of a longer
    // text kept in the reused buffer) and a value that reads back wrong, in this store or in the next one.
    [Theory]
    [InlineData("""{"Items":[{"ItemType":0,"ItemNum":2}],"Level":3,"Score":1250,"Cubes":[4,1,-1]}""", "{}")]
    [InlineData("中文 \"quoted\" \\ back", "short")]
    [InlineData("", "not empty")]
    public void Text_from_a_buffer_is_stored_and_read_exactly_as_the_same_string(string first, string second)
    {
        using var asString = new SettingsFolder();
        using var asChars = new SettingsFolder();
        var strings = asString.Open();
        var chars = asChars.Open();
        var buffer = new char[64 + first.Length];

        foreach (var text in new[] { first, second })
        {
            strings.SetString("Record", text);
            text.CopyTo(buffer);
            chars.SetString("Record", buffer.AsSpan(0, text.Length));
            buffer.AsSpan().Fill('x'); // the store keeps its own copy

            Assert.Equal(asString.Read(asString.Main), asChars.Read(asChars.Main));
            Assert.Equal(text, chars.GetString("Record"));
            Assert.Equal(text, asChars.Open().GetString("Record"));
        }
    }

    // Catches the same text saved again counted as a change (a write a level for nothing) and a string setting under
    // the key not replaced by text from a buffer.
    [Fact]
    public void The_same_text_again_changes_nothing_and_text_replaces_a_string()
    {
        using var folder = new SettingsFolder();
        var store = folder.Open();
        store.SetString("Record", "old");
        store.SetString("Record", "new".AsSpan());
        var generation = store.Generation;

        store.SetString("Record", "new".AsSpan());

        Assert.Equal(generation, store.Generation);
        Assert.Equal("new", folder.Open().GetString("Record"));
        Assert.Throws<ArgumentException>(() => store.SetString("Record", "\ud800".AsSpan()));
        Assert.Equal("new", store.GetString("Record"));
    }

    // Catches the record's text making garbage each time it is saved: a new string, a new buffer, a copy to compare.
    [Fact]
    public void Saving_text_again_into_its_buffer_allocates_nothing()
    {
        using var folder = new SettingsFolder();
        var store = folder.Open(new DiscardingFiles());
        var texts = new[] { "{\"Level\":1}".ToCharArray(), "{\"Level\":22}".ToCharArray() };
        for (var i = 0; i < 4; i++)
            store.SetString("Record", texts[i % 2]);

        var before = GC.GetAllocatedBytesForCurrentThread();
        store.SetString("Record", texts[1].AsSpan());
        store.SetString("Record", texts[0].AsSpan());
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal("{\"Level\":1}", store.GetString("Record"));
    }

    // Takes every write and keeps nothing: what is left to count is the store's own work.
    private sealed class DiscardingFiles : ISettingsFileSystem
    {
        public bool FileExists(string path) => false;
        public byte[] ReadAllBytes(string path) => throw new FileNotFoundException(path);
        public void CreateDirectory(string path) { }
        public void WriteDurably(string path, ReadOnlySpan<byte> bytes) { }
        public void Replace(string source, string destination, string backup) { }
        public void Move(string source, string destination, bool overwrite) { }
        public void Delete(string path) { }
    }
}

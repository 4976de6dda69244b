/*
 * Follows a dictionary load from the service's LoadDictionary call to the event that answers it,
 * inside a launch scene. Each test sets up its listeners first, starts the load, steps the host,
 * and then looks at both the events heard and the strings the service now gives. The second test
 * fills the service with the builtin dictionary before the file, to show that the two can live
 * together.
 */
using HFramework;
using Tumbo.Game.Tests.Frame.DataTables;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Localization;

namespace Tumbo.Game.Tests.Frame.Localization;

[Collection(GameRegistryCollection.Name)]
public sealed class LoadDictionaryTests
{
    [Theory]
    [InlineData(Language.English, "Level 3")]
    [InlineData(Language.ChineseSimplified, "第3关")]
    public void LoadDictionary_reads_the_current_languages_file_and_answers_with_the_user_data(Language language, string level)
    {
        using var scene = new LaunchSceneFixture();
        var dictionary = scene.Services.Localization;
        dictionary.Language = language;
        // Both listeners write to this one list, so an unexpected failure event breaks the
        // equality below just as a missing success does.
        var heard = new List<string>();
        // Compared by reference in the listener: "owner" is heard only if the very same object
        // comes back with the event.
        var owner = new object();
        scene.Frame.Listen<LoadDictionarySuccessEventArgs>(LoadDictionarySuccessEventArgs.EventId, heard,
            e => $"loaded {e.DictionaryName} {e.DictionaryAssetName} {(e.UserData == owner ? "owner" : "other")}");
        scene.Frame.Listen<LoadDictionaryFailureEventArgs>(LoadDictionaryFailureEventArgs.EventId, heard, e => $"failed {e.ErrorMessage}");

        dictionary.LoadDictionary("Default", LoadType.Text, owner);
        dictionary.LoadDictionary("", LoadType.Text, owner);
        scene.Frame.Host.Step(2);

        // One line for two calls: the second call must raise neither a success nor a failure
        // event.
        Assert.Equal([$"loaded Default Assets/GameMain/Localization/{language}/Dictionaries/Default.xml owner"], heard);
        // The stored text holds a placeholder, and GetString fills it: "Level {0}" with 3 gives
        // "Level 3".
        Assert.Equal(level, dictionary.GetString("Level", 3));
        Assert.Equal("<NoKey>Nowhere", dictionary.GetString("Nowhere"));
    }

    [Fact]
    public void The_file_adds_to_the_builtin_dictionary_without_a_clash()
    {
        using var scene = new LaunchSceneFixture(b => b.m_DefaultDictionaryTextAsset =
            new TextAsset("builtin", File.ReadAllBytes(Path.Combine(FrameTestServices.AssetRoot, BuildDataComponent.DefaultDictionaryAssetName))));
        var heard = new List<string>();
        scene.Frame.Listen<LoadDictionaryFailureEventArgs>(LoadDictionaryFailureEventArgs.EventId, heard, e => e.ErrorMessage);

        // Runs before the load, so a key shared with the file would be a repeat by the time the
        // file is parsed and would raise the failure event listened for above.
        scene.BuildData.InitDefaultDictionary();
        scene.Services.Localization.LoadDictionary("Default", LoadType.Text, null);
        scene.Frame.Host.Step(2);

        Assert.Empty(heard);
        // One key from each source, asked of the same service, shows that the file was added to
        // the builtin strings and did not replace them.
        Assert.Equal(("Loading...", "Gold"), (scene.Services.Localization.GetString("Loading..."), scene.Services.Localization.GetString("Gold")));
    }
}

/*
 * Checks at which lesson the tutorial resumes for a range of stored step numbers, and that
 * assigning a step saves it. The settings live in a uniquely named temp folder, deleted after each
 * case.
 */
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Tutorial;

public sealed class NewbieComponentTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumbo-newbie-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(null, NewbieStep.TapCube)]   // a fresh install
    [InlineData(0, NewbieStep.Start)]        // kept from an older install: the main screen's lesson
    [InlineData(1, NewbieStep.TapCube)]
    [InlineData(2, NewbieStep.TapCube)]      // the target lesson starts again
    [InlineData(3, NewbieStep.SelectProp)]
    [InlineData(4, NewbieStep.SelectProp)]   // the prop and dye lessons start again
    [InlineData(7, NewbieStep.SelectProp)]
    [InlineData(8, NewbieStep.Done)]
    public void A_lesson_left_half_way_resumes_at_its_start(int? stored, NewbieStep expected)
    {
        var settings = new SettingsStore(_folder);
        // A null leaves the key unwritten, which differs from a stored 0: null resumes at TapCube,
        // 0 at Start.
        if (stored is { } step)
            settings.SetInt(NewbieComponent.NewbieDoneKey, step);
        var newbie = new HeadlessHost().World.Create("Newbie").AddComponent<NewbieComponent>();

        newbie.Init(settings);
        Assert.Equal(expected, newbie.CurStep);

        newbie.CurStep = NewbieStep.ShowTarget;
        // A second store on the same folder reads the value from disk, so one kept only in the
        // first store's memory would fail.
        Assert.Equal(2, new SettingsStore(_folder).GetInt(NewbieComponent.NewbieDoneKey));
    }
}

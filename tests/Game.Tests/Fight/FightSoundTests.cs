using TumboGame;

namespace Tumbo.Game.Tests.Fight;

/// <summary>What a player hears in a fight: each action's sounds, read from the headless device's play log, with their delay after the tap.</summary>
[Collection(GameRegistryCollection.Name)]
public sealed class FightSoundTests : IDisposable
{
    private const string Crush = "Sounds/Eliminate.wav";
    private const string Strike = "Sounds/Bomb.wav";
    private const string Dye = "Sounds/Dye.wav";
    private const string Shuffle = "Sounds/Shuffle.wav";
    private const string LevelClear = "UI/UISounds/LevelClear.wav";

    // Reds along the bottom row: a tap on the corner crushes four (or the prop takes the corner); groups stay.
    private static readonly string[] Rows = ["3333", "2222", "0000"];

    private readonly FightFixture fixture = new();

    public FightSoundTests()
    {
        // The groups the game's launch scene sets up.
        fixture.Services.Sound.AddSoundGroup(SoundExtension.SoundGroupName, false, false, 1f, 16);
        fixture.Services.Sound.AddSoundGroup(SoundExtension.UISoundGroupName, false, false, 1f, 4);
    }

    public void Dispose() => fixture.Dispose();

    public static TheoryData<string, (string Sound, double After)[]> Actions => new()
    {
        { "group", [(Crush, 0), (Crush, 0.05), (Crush, 0.10), (Crush, 0.15)] },
        { "target", [(Crush, 0), (LevelClear, 0.05), (Crush, 0.05), (Crush, 0.10), (Crush, 0.15)] },
        // The hammer's blow is heard when its swing lands, just before its cube breaks.
        { "hammer", [(Strike, 0.4), (Crush, 0.5)] },
        { "bomb", [(Strike, 0), (Crush, 0.5), (Crush, 0.55), (Crush, 0.60), (Crush, 0.65)] },
        { "dye", [(Dye, 0)] },
        { "big dye", [(Dye, 0)] },
        { "shuffle", [(Shuffle, 0)] },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_plays_its_sounds_with_their_delays(string action, (string Sound, double After)[] expected)
    {
        // Catches a sound removed, swapped for another's, played at once instead of late, or a prop's sound no longer heard.
        fixture.Start(Rows, score: action == "target" ? fixture.FirstTarget - 30 : 0,
            items: [(FightItemType.Color, 1), (FightItemType.Hammer, 1), (FightItemType.BigColor, 1), (FightItemType.Bomb, 1), (FightItemType.Reflash, 1)]);

        var heard = Listen(1.2f, () =>
        {
            switch (action)
            {
                case "shuffle":
                    fixture.Fight.PropSelect((int)FightItemType.Reflash);
                    return false;
                case "hammer":
                    fixture.Fight.PropSelect((int)FightItemType.Hammer);
                    break;
                case "bomb":
                    fixture.Fight.PropSelect((int)FightItemType.Bomb);
                    break;
                case "dye":
                    fixture.Fight.PropSelect((int)FightItemType.Color);
                    fixture.Fight.SetPropColor((int)CubeType.CubePurple);
                    break;
                case "big dye":
                    fixture.Fight.PropSelect((int)FightItemType.BigColor);
                    break;
            }
            return true;
        });

        AssertHeard(expected, heard);
    }

    [Fact]
    public void The_bonus_run_crushes_each_cube_left_with_its_sound_after_the_last_fall()
    {
        // Catches the bonus run's crushes playing silently, or a column wait added when no column closed.
        // The pair reaches the target; the blue falls (0.2 s to start, 0.3 s to land), no column closes, and the bonus
        // run takes it once it has landed.
        fixture.Start(["3", "0", "0"], score: fixture.FirstTarget - 30);

        var heard = Listen(1f, () => true);

        AssertHeard([(Crush, 0), (LevelClear, 0.05), (Crush, 0.05), (Crush, 0.60)], heard);
    }

    [Fact]
    public void A_run_resumed_at_its_target_celebrates_once_as_the_board_slides_in()
    {
        // Catches a resumed level that already meets its target left unpassed until the next crush celebrates it late.
        var log = fixture.Host.Backend.Sound.PlayLog;
        fixture.Show(Rows, score: fixture.FirstTarget);
        fixture.Fight.GameStart();
        fixture.StepUntilTime(() => fixture.Fight.CanTouch, 2f);
        fixture.Host.Step(2);

        Assert.True(fixture.Fight.IsPass);
        Assert.Equal([LevelClear], log.Select(Relative));
        Assert.Equal(FightComponent.WinEnglish, fixture.Fight.CelebrateObj!.CurrentAnimation);

        var heard = Listen(0.5f, () => true);
        Assert.DoesNotContain(LevelClear, heard.Select(h => h.Sound));
    }

    // Presses the corner cube (when the action asks for a tap) and records what plays for the given time,
    // each sound with its delay after the press, as paths under the asset root.
    private List<(string Sound, double After)> Listen(float seconds, Func<bool> action)
    {
        var log = fixture.Host.Backend.Sound.PlayLog;
        int seen = log.Count;
        var heard = new List<(string, double)>();
        double start = fixture.Now;
        var input = fixture.Host.Backend.ScriptedInput;
        bool tap = action();
        if (tap)
        {
            var world = fixture.EntityAt(0, 0).SceneObject.Position;
            var camera = Tumbo.Platform.Camera.FindMain(fixture.Host.World)!;
            var screen = camera.WorldToScreenPoint(world);
            input.PointerPosition = new System.Numerics.Vector2(screen.X, screen.Y);
            input.PointerPressed = true;
            fixture.Host.Step();
            input.PointerPressed = false;
            start = fixture.Now;
        }
        Collect(start);
        while (fixture.Now - start < seconds)
        {
            fixture.Host.Step();
            Collect(fixture.Now);
        }
        return heard;

        void Collect(double at)
        {
            for (; seen < log.Count; seen++)
                heard.Add((Relative(log[seen]), at - start));
        }
    }

    private static string Relative(string path) => Path.GetRelativePath(AppContext.BaseDirectory, path).Replace('\\', '/')["Assets/GameMain/".Length..];

    // A sound may come up to three frames after its time, never before: a move's next-frame steps and the clip's load take one each.
    private static void AssertHeard((string Sound, double After)[] expected, List<(string Sound, double After)> heard)
    {
        Assert.Equal(expected.Select(e => e.Sound), heard.Select(h => h.Sound));
        for (int i = 0; i < expected.Length; i++)
        {
            double late = heard[i].After - expected[i].After;
            Assert.True(late > -FightFixture.Frame / 2 && late < 3.5 * FightFixture.Frame,
                $"{heard[i].Sound} (sound {i}) played {heard[i].After:0.000} s after the action, expected {expected[i].After:0.000} s");
        }
    }
}

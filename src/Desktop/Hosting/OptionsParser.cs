/*
 * Turns the argument list into one immutable options record, or into the first reason to refuse
 * it. Parse walks the arguments once: Split separates "--name=value", the switch picks the option,
 * and TryValue fetches a value from behind the "=" or from the next argument, moving the shared
 * index when it does. Rules that tie options to each other run after the loop, so the order of
 * options on the command line does not matter to them. Nothing is printed or opened here; the
 * caller gets the result and acts on it.
 */
using System.Globalization;

namespace Tumbo.Desktop;

/// <summary>Reads the command line into <see cref="DesktopOptions"/>; bad input gives an error message instead.</summary>
public static class OptionsParser
{
    /// <summary>
    /// Plain text that Parse never reads, so a new option has to be added both here and in the
    /// switch.
    /// </summary>
    public const string Usage = """
        Usage: Tumbo [options]

          --frames N           run N frames, then exit
          --screenshot PATH    save the last frame as a PNG at PATH (folders are created)
          --profile-dir DIR    keep the settings store in DIR
          --bench              measure start-up, frame times and allocations, then exit
                               (with --scene fight: in a busy fight, beside a replay of
                               its frames with Raylib calls only)
          --seconds N          with --bench: time N seconds of busy fight (no replay)
          --render-test        show a fixed scene that exercises every kind of drawing
          --scene fight        go from the main screen straight into a fight (for testing)
          --record-draws FILE  with --frames: write the last frames' Raylib calls and the
                               pictures and fonts they use to FILE, for BareWindow --replay
          --report-memory      print the peak resident memory when the run ends
                               (with --scene fight, these two keep the fight busy)
          --ads simulate       show a stand-in advert for every video, to try watching and skipping
          --help               show this text

        Keys: F12 saves a screenshot into the profile folder, F11 toggles fullscreen.
        """;

    /// <summary>
    /// Stops at the first problem and drops what was gathered until then. An empty list succeeds
    /// with the default options, and a repeated option keeps its last value.
    /// </summary>
    public static OptionsParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        // An index instead of foreach, because TryValue steps i past a value it takes from the
        // next argument.
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            switch (name)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--bench":
                    options = options with { Bench = true };
                    break;
                case "--render-test":
                    options = options with { RenderTest = true };
                    break;
                case "--report-memory":
                    options = options with { ReportMemory = true };
                    break;
                case "--record-draws":
                {
                    // The braces around such a case keep text and error local to it; switch
                    // sections would otherwise share one scope and the names would clash.
                    if (!TryValue(args, ref i, name, inlineValue, out var text, out var error))
                        return OptionsParseResult.Fail(error);
                    options = options with { RecordDraws = text };
                    break;
                }
                case "--frames":
                {
                    if (!TryValue(args, ref i, name, inlineValue, out var text, out var error))
                        return OptionsParseResult.Fail(error);
                    // NumberStyles.None takes digits only, so "-5", "+5" and "1,000" fail to
                    // parse, as does "3000000000", which overflows an int. "0" parses and is
                    // refused by the second test.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                        return OptionsParseResult.Fail($"--frames needs a whole number above zero, not '{text}'.");
                    options = options with { Frames = frames };
                    break;
                }
                case "--screenshot":
                {
                    if (!TryValue(args, ref i, name, inlineValue, out var text, out var error))
                        return OptionsParseResult.Fail(error);
                    options = options with { ScreenshotPath = text };
                    break;
                }
                case "--profile-dir":
                {
                    if (!TryValue(args, ref i, name, inlineValue, out var text, out var error))
                        return OptionsParseResult.Fail(error);
                    options = options with { ProfileDir = text };
                    break;
                }
                case "--seconds":
                {
                    if (!TryValue(args, ref i, name, inlineValue, out var text, out var error))
                        return OptionsParseResult.Fail(error);
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) || seconds <= 0)
                        return OptionsParseResult.Fail($"--seconds needs a whole number above zero, not '{text}'.");
                    options = options with { BenchSeconds = seconds };
                    break;
                }
                case "--scene":
                {
                    if (!TryValue(args, ref i, name, inlineValue, out var text, out var error))
                        return OptionsParseResult.Fail(error);
                    // The match is case-sensitive. An explicit "main" is stored rather than left
                    // null, which the default scene for --seconds relies on below.
                    if (text is not ("main" or "fight"))
                        return OptionsParseResult.Fail($"--scene is 'main' or 'fight', not '{text}'.");
                    options = options with { Scene = text };
                    break;
                }
                case "--ads":
                {
                    if (!TryValue(args, ref i, name, inlineValue, out var text, out var error))
                        return OptionsParseResult.Fail(error);
                    // The accepted word and the message share one constant, but the usage text
                    // spells the word out itself.
                    if (text != DesktopDevices.SimulateAds)
                        return OptionsParseResult.Fail($"--ads is '{DesktopDevices.SimulateAds}', not '{text}'.");
                    options = options with { Ads = text };
                    break;
                }
                default:
                    return OptionsParseResult.Fail($"Unknown option '{args[i]}'.");
            }
            // The flag cases above ignore inlineValue, so without this "--bench=5" would pass as
            // "--bench". The "or" list is a single pattern, so the null test covers all its names.
            if (inlineValue is not null && name is "--help" or "-h" or "--bench" or "--render-test" or "--report-memory")
                return OptionsParseResult.Fail($"{name} takes no value.");
        }
        // Checked only now because --frames or --bench may come after --record-draws.
        if (options.RecordDraws is not null && (options.Frames is null || options.Bench))
            return OptionsParseResult.Fail("--record-draws goes with --frames, and not with --bench.");
        if (options.BenchSeconds is not null)
        {
            if (!options.Bench)
                return OptionsParseResult.Fail("--seconds goes with --bench.");
            // A run by seconds measures the busy fight unless another scene is asked for.
            if (options.Scene is null && !options.RenderTest)
                options = options with { Scene = "fight" };
        }
        return OptionsParseResult.Ok(options);
    }

    /// <summary>
    /// Cuts at the first "=", so "--profile-dir=/a=b" gives "/a=b". With eq &gt; 2 the name has at
    /// least one character after the dashes; "--=x" and "-h=1" stay whole and end as unknown
    /// options.
    /// </summary>
    private static (string Name, string? Value) Split(string arg)
    {
        var eq = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, out string value, out string error)
    {
        // An inline value wins, even an empty one: "--frames=" fails instead of taking the next
        // argument. A following argument that starts with "--" is left alone as the next option,
        // so such a value can only be given with "=".
        value = inlineValue ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "");
        error = value.Length == 0 ? $"{name} needs a value." : "";
        return value.Length > 0;
    }
}

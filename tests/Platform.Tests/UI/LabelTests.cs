using System.Numerics;
using Tumbo.Platform.UI;

namespace Tumbo.Platform.Tests.UI;

// The headless measurer gives a Latin character half the font size, a CJK one the full size, and lines 1.2 × the size.
public class LabelTests
{
    /// <summary>
    /// Each case pairs a text with its expected spans, written as text|colour and joined by
    /// semicolons; a dash means the span has no colour of its own. Six hex digits get full alpha,
    /// eight bring their own. A closing tag ends the innermost open colour, and the outer one then
    /// resumes. A tag that is malformed or has no partner stays in the text as ordinary characters.
    /// </summary>
    public static TheoryData<string, string> RichTextCases => new()
    {
        { "Remaining <color=#EEE9D1>42</color> cubes", "Remaining |-;42|EEE9D1FF; cubes|-" },
        { "<color=#FF000080>half</color>", "half|FF000080" },
        { "<color=#FF0000>a<color=#00FF00>b</color>c</color>", "a|FF0000FF;b|00FF00FF;c|FF0000FF" },
        { "5 < 6 <color=#00FF00>ok</color>", "5 < 6 |-;ok|00FF00FF" },
        { "<color=#GG0000>x</color>", "<color=#GG0000>x</color>|-" },
        { "<color=#FF00>x</color>", "<color=#FF00>x</color>|-" },
        { "<color=#FF0000>never closed", "<color=#FF0000>never closed|-" },
        { "stray</color> close", "stray</color> close|-" },
        { "<color=#FF0000>outer<color=#00FF00>inner</color>", "<color=#FF0000>outer|-;inner|00FF00FF" },
        { "<colour=#FF0000>x</colour>", "<colour=#FF0000>x</colour>|-" },
        { "<color=#FF0000", "<color=#FF0000|-" },
    };

    [Theory]
    [MemberData(nameof(RichTextCases))]
    public void Colour_tags_split_the_text_and_bad_tags_stay_as_written(string text, string expected)
    {
        var spans = RichText.Parse(text);
        var actual = string.Join(";", spans.ConvertAll(s => s.Text + "|" + (s.Color is { } c ? Hex(c) : "-")));
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Channels are floats, so a byte such as 0x80 may come back slightly below 128; rounding keeps
    /// the cast from losing one.
    /// </summary>
    private static string Hex(Color c) =>
        $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}";

    /// <summary>
    /// Also returns the fixture, as some tests need it to draw frames; others read the label's
    /// layout without drawing.
    /// </summary>
    private static (UIFixture ui, Label label) LabelIn(float width, float height, string text, float size = 20f)
    {
        var ui = new UIFixture();
        var label = ui.Widget("Text", Vector2.Zero, new Vector2(width, height)).SceneObject.AddComponent<Label>();
        label.FontSize = size;
        label.Text = text;
        return (ui, label);
    }

    private static List<string> Lines(Label label)
    {
        var lines = new List<string>();
        // NaN differs from every number, so the first run opens a line whatever its offset is.
        var lastY = float.NaN;
        foreach (var run in label.Layout.Runs)
        {
            // Runs on one line share the same Y, so a new value means a new line. This needs the
            // runs in line order, and a line without runs would not be listed.
            if (run.Offset.Y != lastY)
                lines.Add("");
            lines[^1] += run.Text;
            lastY = run.Offset.Y;
        }
        return lines;
    }

    /// <summary>
    /// At width 100 ten Latin characters fit: "aaa bbb" takes 70, and " ccc" would make 110. The
    /// space at a break is dropped, but a double space inside a line stays. At width 90 four CJK
    /// characters would fit, yet 界 moves down so that the comma does not start a line; likewise an
    /// opening quote does not end a line. A width of 0 means no wrapping.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc dddd", 100f, "aaa bbb|ccc dddd")]
    [InlineData("abcdefghijkl", 100f, "abcdefghij|kl")]
    [InlineData("one\ntwo  three", 1000f, "one|two  three")]
    [InlineData("你好世界，朋友", 90f, "你好世|界，朋友")]
    [InlineData("你好“世界”", 50f, "你好|“世|界”")]
    [InlineData("Tap 2 or more", 0f, "Tap 2 or more")]
    public void Text_wraps_at_spaces_between_CJK_characters_and_inside_words_too_long_for_a_line(string text, float width, string expected)
    {
        var (_, label) = LabelIn(width, 200, text);
        Assert.Equal(expected.Split('|'), Lines(label));
    }

    [Fact]
    public void A_label_without_wrapping_breaks_only_at_new_lines()
    {
        var (_, label) = LabelIn(50, 200, "aaa bbb ccc\nd");
        label.Wrap = false;
        Assert.Equal(["aaa bbb ccc", "d"], Lines(label));
        // Eleven characters at 10 make 110, and two lines at 24 make 48. The preferred size may
        // exceed the box, which is only 50 wide.
        Assert.Equal(new Vector2(110, 48), label.PreferredSize);
    }

    [Fact]
    public void Colour_runs_keep_their_place_within_a_line_and_across_a_wrap()
    {
        var (_, label) = LabelIn(90, 200, "ab<color=#00FF00>cd ef gh</color> ij");
        label.Color = new Color(0.2f, 0.2f, 0.2f, 0.5f);
        var runs = label.Layout.Runs;
        // Nine characters fit in 90. "ab" and "cd ef" take seven, and " gh" would make ten, so the
        // coloured span splits in two and the space at the break disappears.
        Assert.Equal(["ab", "cd ef", "gh", " ij"], runs.ConvertAll(r => r.Text));
        // "ab" and "gh" are 20 wide each, so the run after them starts at x 20. Offsets grow
        // downwards, with the second line at 24.
        Assert.Equal([new Vector2(0, 0), new Vector2(20, 0), new Vector2(0, 24), new Vector2(20, 24)], runs.ConvertAll(r => r.Offset));
        // The label's alpha travels on the command, not in the runs.
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 1f), runs[0].Color);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), runs[1].Color);
    }

    // The block "aaa bbb" / "ccc dddd" is 80 × 48 in a 100 × 100 box whose top-left is at screen (490, 1010).
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 490f, 1010f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 500f, 984f, 5f)]
    [InlineData(TextAlignment.LowerRight, 510f, 958f, 10f)]
    [InlineData(TextAlignment.UpperRight, 510f, 1010f, 10f)]
    public void Alignment_places_the_block_in_the_box_and_each_line_in_the_block(TextAlignment alignment, float x, float y, float firstLineX)
    {
        var (ui, label) = LabelIn(100, 100, "aaa bbb ccc dddd");
        label.Alignment = alignment;

        // The free space is 20 × 52. Centred, the block starts at 490 + 10 = 500 and 1010 - 26 =
        // 984; at the lower right, at 510 and 958. The first line is 70 wide in a block of 80, so
        // it moves by 0, 5 or 10.
        var cmd = Assert.Single(ui.Frame());
        Assert.Equal(DrawKind.Text, cmd.Kind);
        Assert.Equal(new Vector2(x, y), cmd.Position);
        Assert.Equal(new Vector2(80, 48), cmd.Text!.Size);
        Assert.Equal(firstLineX, cmd.Text.Runs[0].Offset.X);
        // The second line is the widest and sets the block's width, so it has no room to move
        // under any alignment.
        Assert.Equal(0f, cmd.Text.Runs[1].Offset.X);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_at_which_the_text_fits()
    {
        var (_, label) = LabelIn(100, 30, "hello world");
        label.BestFit = true;
        label.BestFitMinSize = 10;
        label.BestFitMaxSize = 40;
        // Eleven characters at half the size are 99 wide at 18 and 104.5 at 19, over the box's
        // 100. Wrapping at 19 does not help, as two lines would be 45.6 high in a box of 30.
        Assert.Equal(18f, label.ResolvedFontSize);

        label.Text = "a";
        // Now the height sets the limit: 25 × 1.2 = 30 just fits and 26 × 1.2 = 31.2 does not.
        Assert.Equal(25f, label.ResolvedFontSize);
    }

    [Fact]
    public void The_layout_is_laid_out_again_in_place_only_when_text_size_or_box_change()
    {
        var (ui, label) = LabelIn(130, 100, "Score 10/500");
        ui.Frame();
        var first = label.Layout;
        // The layout and its runs are refilled in place, so a reference kept here shows later
        // content; the run's string is held separately for the check below.
        var run = first.Runs[0];
        var text = run.Text;

        // Equal characters in a different string object: the label must compare contents, not
        // references, to see that nothing changed.
        label.Text = new string("Score 10/500".AsSpan());
        label.Color = Color.White.WithAlpha(0.3f);
        ui.Frame();
        // Getting the same string object back shows that neither the equal text nor the new colour
        // caused another layout.
        Assert.Same(text, label.Layout.Runs[0].Text);
        Assert.Equal(0.3f, ui.Frame()[0].Color.A, 4);

        label.Text = "Score 20/500 and more";
        Assert.Same(first, label.Layout);
        Assert.Same(run, label.Layout.Runs[0]);
        // Thirteen characters fit in 130: "Score 20/500" takes twelve, so "and more" wraps. After
        // widening to 400 all twenty-one fit on one line, and the second run must leave the list.
        Assert.Equal(["Score 20/500", "and more"], Lines(label));
        label.RectTransform.SizeDelta = new Vector2(400, 100);
        Assert.Equal(["Score 20/500 and more"], Lines(label));
        Assert.Single(label.Layout.Runs);
    }

    // Catches a reused layout keeping the colour runs of a longer rich text it had before.
    [Fact]
    public void A_shorter_rich_text_leaves_none_of_the_longer_ones_runs_behind()
    {
        var (ui, label) = LabelIn(400, 100, "a <color=#FF0000>b</color> c");
        Assert.Equal(3, label.Layout.Runs.Count);
        label.Text = "<color=#00FF00>d</color>";
        var only = Assert.Single(label.Layout.Runs);
        Assert.Equal(("d", "00FF00FF"), (only.Text, Hex(only.Color)));
        // Draws the shortened layout as well, so that leftovers which upset only the drawing would
        // fail here.
        ui.Frame();
    }

    // Catches a label building a new layout and runs each time its text changes (a score counting up).
    [Fact]
    public void Once_warm_a_label_whose_text_keeps_changing_allocates_nothing()
    {
        var (ui, label) = LabelIn(300, 50, "");
        // The strings are made beforehand, so the measured loop adds no allocations of its own.
        string[] texts = ["9", "1234", "Score 56", "12 345 678"];
        // Lays out and draws each text once before measuring, so buffers can grow to the longest
        // of them; growth belongs to warming up.
        foreach (var text in texts)
        {
            label.Text = text;
            ui.Frame();
        }

        // Counts this thread's allocations alone, so tests running in parallel on other threads do
        // not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            label.Text = texts[i % texts.Length];
            ui.Host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Catches a label whose text empties or shortens making new runs when the longer text comes back (a tip cleared and
    // set again, a rich text of several colours): the layout keeps the runs the shorter text left over.
    [Theory]
    [InlineData("Level 12", "", 1)]
    [InlineData("a <color=#FF0000>b</color> c", "<color=#00FF00>d</color>", 3)]
    public void A_text_that_empties_or_shortens_makes_no_run_when_it_grows_back(string longer, string shorter, int runs)
    {
        var (ui, label) = LabelIn(400, 100, longer);
        ui.Frame();
        // Warms up the whole cycle, long to short and back, because the return to the longer text
        // is the step where lost runs would be made again.
        label.Text = shorter;
        ui.Host.Step();
        label.Text = longer;
        ui.Host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 4; i++)
        {
            // Even turns set the shorter text and odd ones the longer. The last turn is 3, so the
            // run count checked below is that of the longer text.
            label.Text = i % 2 == 0 ? shorter : longer;
            ui.Host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(runs, label.Layout.Runs.Count);
    }

    // Catches a text set from characters (a score formatted into a buffer) making a string or a layout each time.
    [Fact]
    public void A_text_set_from_characters_is_laid_out_without_a_string_and_reads_back_as_one()
    {
        var (ui, label) = LabelIn(300, 50, "");
        var buffer = new char[32];
        void Show(int score)
        {
            // Formats straight into the buffer without making a string. The longest text used has
            // 15 characters of opening tag, 5 digits, 8 of closing tag and 4 of "/500", which
            // fills the 32 exactly, so a longer score needs a larger buffer.
            buffer.AsSpan().TryWrite(System.Globalization.CultureInfo.InvariantCulture, $"<color=#FF0000>{score}</color>/500", out var length);
            label.SetText(buffer.AsSpan(0, length));
        }
        // Warms up with the widest number, so the shorter scores measured below need no more room
        // than this one did.
        Show(99_999);
        ui.Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var score = 0; score < 50; score += 10)
        {
            Show(score);
            ui.Host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The loop ends on 40. Reading Text has to produce a string, so it is done after the
        // measurement.
        Assert.Equal("<color=#FF0000>40</color>/500", label.Text);
        Assert.Equal(("40", "/500"), (label.Layout.Runs[0].Text, label.Layout.Runs[1].Text));

        label.Text = "40/500";
        Assert.Equal(["40/500"], Lines(label));
    }

    [Fact]
    public void Steady_frames_of_labels_and_images_allocate_nothing()
    {
        var ui = new UIFixture();
        // Mixes twenty rich-text labels with twenty filled images, so both kinds of widget are
        // drawn in the frames measured.
        for (var i = 0; i < 20; i++)
        {
            var label = ui.Widget("L" + i, new Vector2(0, i * 50), new Vector2(300, 50)).SceneObject.AddComponent<Label>();
            label.Text = $"Level <color=#EEE9D1>{i}</color>";
            var image = ui.Image("I" + i, new Vector2(0, -i * 50), new Vector2(300, 50));
            image.Type = ImageType.Filled;
            image.FillAmount = 0.5f;
        }
        // The first five frames may allocate while layouts and lists are built; the sixty after
        // them, with nothing changing, must not.
        ui.Host.Step(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

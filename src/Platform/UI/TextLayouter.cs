using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>
/// Breaks a label's text into lines and colour runs with the backend's metrics. Words wrap at spaces. CJK
/// text breaks between words, never inside one of <see cref="NoBreakWords"/> (other characters stand as words
/// of their own); numbers and Latin words written against CJK text stay with it; a line ends at punctuation
/// rather than between words when that still fills half of it. Nothing breaks before closing or after opening
/// punctuation. It runs only when a label's text or box changes. The labels of a thread share one
/// (<see cref="ForThisThread"/>): its buffers grow to the longest text once, where a layouter of each label's own
/// would grow again for each label's first text; the runs it builds keep their own characters.
/// </summary>
public sealed class TextLayouter
{
    [ThreadStatic]
    private static TextLayouter? t_Shared;

    /// <summary>The layouter the labels of the calling thread share.</summary>
    public static TextLayouter ForThisThread => t_Shared ??= new TextLayouter();

    /// <summary>A line breaks at punctuation instead of the last word that fits when it keeps this share of the width.</summary>
    public const float PunctuationBreakShare = 0.5f;

    /// <summary>
    /// Chinese words of more than one character that a line never splits: the words of the game's texts.
    /// A text whose words are missing here still breaks only between characters, never inside punctuation.
    /// </summary>
    public static readonly IReadOnlySet<string> NoBreakWords = new HashSet<string>(StringComparer.Ordinal)
    {
        // Screens, buttons and the economy
        "每次", "升级", "随机", "一项", "能力", "提升", "一级", "成功", "金币", "不够", "这次", "需要", "所有", "都已",
        "满级", "再试", "一次", "放弃", "欢迎", "回来", "开始", "重新", "主页", "下一关", "音效", "音乐", "分数",
        "暂停", "继续", "游戏", "退出", "关闭", "领取", "双倍", "全部", "拿走", "免费", "仓库", "奖励", "视频", "关卡",
        "闯关", "失败", "过关", "本局", "结果", "新纪录", "选择", "道具", "我们", "评分", "喜欢", "一个", "五星",
        "好评", "以后", "再说", "今日", "剩余", "目标", "开局", "奖励分", "方块", "即将", "改变", "颜色", "消除", "打乱",
        "周围", "八个", "染成", "同一种", "炸掉", "一片", "九个", "还差", "就能", "最高", "最高分", "上次", "打完",
        "接着", "红色", "黄色", "绿色", "蓝色", "紫色", "容量", "加分", "暂时", "没有", "可以", "播放", "稍后", "无法",
        "获得", "满啦", "等着", "快来", "还没", "好久", "不见", "新的", "等你", "最多", "攒下", "点击", "更多", "相连",
        "同色", "它们", "直到", "达到", "进入", "选中", "这个", "染色", "现在",
        // The verse
        "独自", "漫游", "一朵", "浮云", "高高", "飘过", "山谷", "丘陵", "忽然间", "望见", "一大片", "金色", "水仙", "湖畔",
        "树下", "微风", "摇曳", "起舞", "连绵不断", "好似", "繁星", "银河", "闪闪发光", "沿着", "湖湾", "边缘", "伸展",
        "望不到头", "一行", "一眼", "望去", "千千万万", "欢快", "舞蹈", "摇头晃脑", "身旁", "湖波", "不如", "花儿", "那样",
        "欢欣", "这样", "快活", "伙伴", "相陪", "诗人", "怎能", "满心", "欢喜", "看了又看", "想到", "景象", "给了", "多少",
        "财富", "因为", "每当", "床上", "心中", "茫然", "若有所思", "心灵", "眼前", "闪现", "那是", "独处", "福气", "于是",
        "充满", "欢乐", "一同",
    };

    private const int LongestWord = 4;
    private static readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> s_Words =
        ((HashSet<string>)NoBreakWords).GetAlternateLookup<ReadOnlySpan<char>>();

    private const string ClosingPunctuation = ",.!?;:)]}%、。，．！？；：）》」』】〉”’…";
    private const string OpeningPunctuation = "（《「『【〈“‘";

    private readonly List<(int Start, int End)> _lines = [];
    private char[] _chars = [];
    private Color[] _colours = [];
    private int _length;
    private readonly RichText.Scratch _tagScratch = new();
    private readonly List<RichText.Piece> _pieces = [];

    /// <summary>Loads the text to lay out; tags are removed and each character keeps its colour.</summary>
    public void SetText(ReadOnlySpan<char> text, bool rich, Color baseColour)
    {
        _length = 0;
        if (!rich || !text.Contains('<'))
        {
            Append(text, 0, text.Length, baseColour);
            return;
        }
        RichText.Split(text, _tagScratch, _pieces);
        foreach (var piece in _pieces)
            Append(text, piece.Start, piece.End, piece.Color ?? baseColour);
    }

    private void Append(ReadOnlySpan<char> text, int start, int end, Color colour)
    {
        var count = end - start;
        var needed = _length + count;
        if (_chars.Length < needed)
        {
            Array.Resize(ref _chars, Math.Max(needed, _chars.Length * 2));
            Array.Resize(ref _colours, _chars.Length);
        }
        text[start..end].CopyTo(_chars.AsSpan(_length));
        _colours.AsSpan(_length, count).Fill(colour);
        _length = needed;
    }

    /// <summary>Breaks the loaded text into lines; returns the block's size.</summary>
    public Vector2 Measure(ITextMeasurer measurer, FontAsset? font, float size, float maxWidth, float lineSpacing)
    {
        _lines.Clear();
        var wrap = maxWidth > 0f;
        var paragraphStart = 0;
        for (var i = 0; i <= _length; i++)
        {
            if (i < _length && _chars[i] != '\n')
                continue;
            var end = i > paragraphStart && _chars[i - 1] == '\r' ? i - 1 : i;
            if (wrap)
                WrapParagraph(measurer, font, size, maxWidth, paragraphStart, end);
            else
                _lines.Add((paragraphStart, TrimEnd(paragraphStart, end)));
            paragraphStart = i + 1;
        }

        var width = 0f;
        foreach (var (start, end) in _lines)
            width = MathF.Max(width, Width(measurer, font, size, start, end));
        return new Vector2(width, _lines.Count * measurer.LineHeight(font, size) * lineSpacing);
    }

    /// <summary>
    /// Lays the lines found by the last <see cref="Measure"/> into <paramref name="layout"/>, each line placed by
    /// the horizontal alignment. Its runs are reused in place, each keeping its characters in a buffer of its own.
    /// </summary>
    public TextLayout Build(ITextMeasurer measurer, FontAsset? font, float size, float lineSpacing, float horizontal, Vector2 blockSize, TextLayout layout)
    {
        layout.Font = font;
        layout.FontSize = size;
        layout.Size = blockSize;
        var runs = layout.Runs;
        var count = 0;
        var lineHeight = measurer.LineHeight(font, size) * lineSpacing;
        for (var line = 0; line < _lines.Count; line++)
        {
            var (start, end) = _lines[line];
            var x = (blockSize.X - Width(measurer, font, size, start, end)) * horizontal;
            var y = line * lineHeight;
            var runStart = start;
            for (var i = start + 1; i <= end; i++)
            {
                if (i < end && _colours[i] == _colours[runStart])
                    continue;
                var offset = new Vector2(x + Width(measurer, font, size, start, runStart), y);
                var chars = _chars.AsSpan(runStart, i - runStart);
                if (count < runs.Count)
                    runs[count].Set(chars, offset, _colours[runStart]);
                else
                    runs.Add(layout.SpareRun(chars, offset, _colours[runStart]));
                count++;
                runStart = i;
            }
        }
        layout.KeepRunsFrom(count);
        return layout;
    }

    private void WrapParagraph(ITextMeasurer measurer, FontAsset? font, float size, float maxWidth, int start, int end)
    {
        var lineStart = start;
        var i = start;
        var added = false;
        // Where the line could end after punctuation or a space, found since it started.
        var strongBreak = -1;
        while (i < end)
        {
            var unitEnd = NextUnitEnd(i, end);
            var contentEnd = TrimEnd(lineStart, unitEnd);
            if (contentEnd == lineStart || Width(measurer, font, size, lineStart, contentEnd) <= maxWidth)
            {
                if (IsStrongBreak(unitEnd, end))
                    strongBreak = unitEnd;
                i = unitEnd;
                continue;
            }
            if (i > lineStart)
            {
                var at = strongBreak > lineStart && strongBreak < i
                    && Width(measurer, font, size, lineStart, TrimEnd(lineStart, strongBreak)) >= maxWidth * PunctuationBreakShare
                    ? strongBreak
                    : i;
                _lines.Add((lineStart, TrimEnd(lineStart, at)));
                added = true;
                lineStart = i = at;
                strongBreak = -1;
                continue;
            }
            // One word wider than the line: break it between characters.
            var k = lineStart + 1;
            while (k < unitEnd && Width(measurer, font, size, lineStart, k + 1) <= maxWidth)
                k++;
            _lines.Add((lineStart, k));
            added = true;
            lineStart = k;
            i = k;
            strongBreak = -1;
        }
        if (lineStart < end || !added)
            _lines.Add((lineStart, TrimEnd(lineStart, end)));
    }

    // After punctuation or a space: where a line ends best.
    private bool IsStrongBreak(int at, int end) =>
        at < end && at > 0 && (_chars[at - 1] == ' ' || ClosingPunctuation.Contains(_chars[at - 1]));

    // A word with its trailing spaces, or one CJK word; punctuation stays with the word it belongs to, and
    // letters and digits written against CJK text stay with it ("还差1165分", "喜欢Tumbo吗").
    private int NextUnitEnd(int i, int end)
    {
        if (_chars[i] == ' ')
        {
            while (i < end && _chars[i] == ' ')
                i++;
            return i;
        }
        while (i < end - 1 && OpeningPunctuation.Contains(_chars[i]))
            i++;
        do
        {
            if (IsCjk(_chars[i]))
                i += WordLength(i, end);
            else
            {
                while (i < end && _chars[i] != ' ' && !IsCjk(_chars[i]))
                    i++;
            }
        }
        while (i < end && JoinsAcrossScripts(i));
        while (i < end && ClosingPunctuation.Contains(_chars[i]))
            i++;
        while (i < end && _chars[i] == ' ')
            i++;
        return i;
    }

    // A letter or digit against a CJK character, or the other way round.
    private bool JoinsAcrossScripts(int at)
    {
        char before = _chars[at - 1], after = _chars[at];
        return IsCjk(before) != IsCjk(after) && char.IsLetterOrDigit(before) && char.IsLetterOrDigit(after);
    }

    // The longest word of the no-break list starting at i, or one character.
    private int WordLength(int i, int end)
    {
        for (var length = Math.Min(LongestWord, end - i); length > 1; length--)
        {
            var candidate = _chars.AsSpan(i, length);
            if (IsAllCjk(candidate) && s_Words.Contains(candidate))
                return length;
        }
        return 1;
    }

    private static bool IsAllCjk(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (!IsCjk(c))
                return false;
        }
        return true;
    }

    private static bool IsCjk(char c) => c >= '\u2E80' && !ClosingPunctuation.Contains(c) && !OpeningPunctuation.Contains(c);

    private int TrimEnd(int start, int end)
    {
        while (end > start && _chars[end - 1] == ' ')
            end--;
        return end;
    }

    private float Width(ITextMeasurer measurer, FontAsset? font, float size, int start, int end) =>
        end <= start ? 0f : measurer.MeasureWidth(font, _chars.AsSpan(start, end - start), size);
}

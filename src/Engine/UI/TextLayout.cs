namespace ParkingGame.Engine.UI;

/// <summary>
/// Widths of text at a font size, in the same units as the size. The window sets one that reads
/// the real font; headless runs use <see cref="ApproximateTextMeasurer"/>. Wrapping and the
/// drawing of each glyph both come from it, so a line breaks where it is drawn.
/// </summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Advance of one character (its width plus the gap to the next).</summary>
    float Advance(char c, float fontSize, bool bold);
}

/// <summary>Per-character widths close to a common sans-serif face, for headless layout.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++) w += Advance(text[i], fontSize, bold);
        return w;
    }

    public float Advance(char c, float fontSize, bool bold)
    {
        float em = c switch
        {
            ' ' => 0.32f,
            'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.28f,
            'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.39f,
            'm' or 'w' or 'M' or 'W' => 0.88f,
            >= 'A' and <= 'Z' => 0.70f,
            >= '0' and <= '9' => 0.64f,
            _ => 0.58f,
        };
        return em * fontSize * (bold ? 1.1f : 1f);
    }
}

/// <summary>One laid-out line: a range of the text and its width at the laid-out size.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>Breaks text into lines: at newlines, and when wrapping at spaces (a word longer than the line at characters).</summary>
public static class TextLayout
{
    public static void BreakLines(string text, float fontSize, bool bold, bool wrap, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int end = i > lineStart && text[i - 1] == '\r' ? i - 1 : i;
            if (wrap) Wrap(text, lineStart, end, fontSize, bold, maxWidth, measurer, lines);
            else lines.Add(new TextLine(lineStart, end - lineStart, measurer.MeasureWidth(text.AsSpan(lineStart, end - lineStart), fontSize, bold)));
            lineStart = i + 1;
        }
    }

    private static void Wrap(string text, int start, int end, float size, bool bold, float maxWidth, ITextMeasurer m, List<TextLine> lines)
    {
        if (start == end)
        {
            lines.Add(new TextLine(start, 0, 0));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            float width = 0;
            int lastBreak = -1;      // index of the space where the line may end
            float widthAtBreak = 0;
            int i = lineStart;
            for (; i < end; i++)
            {
                char c = text[i];
                if (c == ' ')
                {
                    lastBreak = i;
                    widthAtBreak = width;
                }
                float adv = m.Advance(c, size, bold);
                if (width + adv > maxWidth + 0.01f && c != ' ' && i > lineStart)
                    break;
                width += adv;
            }
            if (i >= end)
            {
                lines.Add(new TextLine(lineStart, end - lineStart, TrimmedWidth(text, lineStart, end, width, size, bold, m)));
                return;
            }
            if (lastBreak > lineStart)
            {
                lines.Add(new TextLine(lineStart, lastBreak - lineStart, TrimmedWidth(text, lineStart, lastBreak, widthAtBreak, size, bold, m)));
                lineStart = lastBreak + 1;
            }
            else
            {
                lines.Add(new TextLine(lineStart, i - lineStart, width));
                lineStart = i;
            }
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    private static float TrimmedWidth(string text, int start, int end, float width, float size, bool bold, ITextMeasurer m)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
            width -= m.Advance(' ', size, bold);
        }
        return MathF.Max(0, width);
    }
}

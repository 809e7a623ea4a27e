using System.Globalization;
using System.Text;

namespace Stackway.Platform.UI;

/// <summary>
/// Breaks a text into lines and places them in a rectangle. Lines break at line feeds and, when
/// wrapping, between words or between any two Chinese (or other CJK) characters, but never
/// before closing punctuation; a word wider than the rectangle is broken between letters.
/// Widths come from the drawer's font.
/// </summary>
public static class TextLayout
{
    /// <param name="measure">Width of a string, in the units of <paramref name="rect"/>.</param>
    public static void Lay(string text, Rect rect, TextAnchor alignment, bool wrap, bool truncate, float lineHeight, Func<string, float> measure, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(measure);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        var broken = new List<string>();
        foreach (var paragraph in (text ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            if (wrap)
            {
                Wrap(paragraph, rect.width, measure, broken);
            }
            else
            {
                broken.Add(paragraph);
            }
        }

        if (truncate && lineHeight > 0f)
        {
            var fit = Math.Max(1, (int)MathF.Floor((rect.height / lineHeight) + 1e-3f));
            if (broken.Count > fit)
            {
                broken.RemoveRange(fit, broken.Count - fit);
            }
        }

        var block = broken.Count * lineHeight;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => rect.yMax,
            1 => rect.center.Y + (block / 2f),
            _ => rect.yMin + block,
        };

        for (var i = 0; i < broken.Count; i++)
        {
            var line = broken[i];
            var width = line.Length == 0 ? 0f : measure(line);
            var x = column switch
            {
                0 => rect.xMin,
                1 => rect.center.X - (width / 2f),
                _ => rect.xMax - width,
            };
            lines.Add(new TextLine(line, x, top - (i * lineHeight), width));
        }
    }

    private static void Wrap(string paragraph, float maxWidth, Func<string, float> measure, List<string> into)
    {
        var current = new StringBuilder();
        foreach (var token in Tokens(paragraph))
        {
            var isSpace = string.IsNullOrWhiteSpace(token);

            // A line never starts with closing punctuation: it stays with what it closes, even past the edge.
            if (current.Length > 0 && !isSpace && !ClosesText(token) && measure((current + token).TrimEnd()) > maxWidth)
            {
                into.Add(current.ToString().TrimEnd());
                current.Clear();
            }

            if (current.Length == 0 && isSpace)
            {
                continue;
            }

            if (current.Length == 0 && measure(token) > maxWidth)
            {
                BreakWord(token, maxWidth, measure, into, current);
                continue;
            }

            current.Append(token);
        }

        into.Add(current.ToString().TrimEnd());
    }

    /// <summary>Puts a word that fits no line onto as many lines as it needs; the rest starts the current line.</summary>
    private static void BreakWord(string word, float maxWidth, Func<string, float> measure, List<string> into, StringBuilder current)
    {
        var e = StringInfo.GetTextElementEnumerator(word);
        while (e.MoveNext())
        {
            var element = e.GetTextElement();
            if (current.Length > 0 && measure(current + element) > maxWidth)
            {
                into.Add(current.ToString());
                current.Clear();
            }

            current.Append(element);
        }
    }

    /// <summary>Words, runs of spaces, and single CJK characters (each a place to break).</summary>
    private static IEnumerable<string> Tokens(string s)
    {
        var sb = new StringBuilder();
        var sbIsSpace = false;
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext())
        {
            var element = e.GetTextElement();
            var space = string.IsNullOrWhiteSpace(element);
            if (IsCjk(element))
            {
                if (sb.Length > 0)
                {
                    yield return sb.ToString();
                    sb.Clear();
                }

                yield return element;
                continue;
            }

            if (sb.Length > 0 && space != sbIsSpace)
            {
                yield return sb.ToString();
                sb.Clear();
            }

            sbIsSpace = space;
            sb.Append(element);
        }

        if (sb.Length > 0)
        {
            yield return sb.ToString();
        }
    }

    private static bool ClosesText(string token) => "!?.,;:%)]}！？。，、；：％）」』》".Contains(token[0]);

    private static bool IsCjk(string element)
    {
        Rune.DecodeFromUtf16(element, out var rune, out _);
        var c = rune.Value;
        return c is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x2FFFF);
    }
}

/*
 * Turns a font file's bytes into a set of mapped characters and a few metrics, without loading the
 * font for drawing. Read loads the file and passes it to Parse, which finds the needed tables
 * through the font's table directory. ReadCmap then picks one Unicode subtable and decodes format
 * 12 itself, leaving format 4 to ReadFormat4. Numbers are big-endian and go through bounds-checked
 * slices, so a truncated file ends in an exception that Read rethrows as InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Stackway.Platform.Desktop.UI;

/// <summary>
/// What a TrueType / OpenType font file holds that the UI needs before loading it: the characters
/// it has glyphs for (its character map) and its vertical metrics.
/// </summary>
public sealed class FontFileInfo
{
    private readonly HashSet<int> _codepoints;

    private FontFileInfo(HashSet<int> codepoints, int unitsPerEm, int ascender, int descender)
    {
        _codepoints = codepoints;
        this.unitsPerEm = unitsPerEm;
        this.ascender = ascender;
        this.descender = descender;
    }

    /// <summary>
    /// The unit that ascender and descender are measured in: 1000 with 800 and -200 gives a
    /// lineBoxPerEm of 1.
    /// </summary>
    public int unitsPerEm { get; }

    public int ascender { get; }

    /// <summary>Below the baseline: negative.</summary>
    public int descender { get; }

    /// <summary>Height of a line box (ascender to descender) per em; text drawn at N pixels an em needs line boxes this many times N.</summary>
    public float lineBoxPerEm => (ascender - descender) / (float)unitsPerEm;

    public IReadOnlyCollection<int> codepoints => _codepoints;

    public bool HasGlyph(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>The characters of a text the font has no glyph for (line breaks and other controls aside), each once.</summary>
    public IReadOnlyList<string> MissingCharacters(string text)
    {
        var missing = new List<string>();
        // Walks runes, not chars, so a surrogate pair counts as one character; null is treated as
        // empty text.
        foreach (var rune in (text ?? "").EnumerateRunes())
        {
            var s = rune.ToString();
            if (!Rune.IsControl(rune) && !_codepoints.Contains(rune.Value) && !missing.Contains(s))
            {
                missing.Add(s);
            }
        }

        return missing;
    }

    public static FontFileInfo Read(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"font '{path}' cannot be read: {e.Message}", e);
        }

        try
        {
            return Parse(data);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or InvalidDataException)
        {
            throw new InvalidDataException($"font '{path}' is not a TrueType or OpenType font it can read", e);
        }
    }

    private static FontFileInfo Parse(ReadOnlySpan<byte> data)
    {
        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag is not (0x00010000 or 0x4F54544F or 0x74727565))
        {
            throw new InvalidDataException("unknown font file signature");
        }

        int numTables = U16(data, 4);
        // -1 marks a table not found yet; if a name is repeated, the last record wins.
        int cmap = -1, head = -1, hhea = -1;
        for (var i = 0; i < numTables; i++)
        {
            // Records of 16 bytes follow a 12-byte header, so record 2 starts at byte 44; the name
            // comes first and the table's offset 8 bytes in.
            var record = 12 + (i * 16);
            var name = Encoding.ASCII.GetString(data.Slice(record, 4));
            var offset = (int)U32(data, record + 8);
            switch (name)
            {
                case "cmap":
                    cmap = offset;
                    break;
                case "head":
                    head = offset;
                    break;
                case "hhea":
                    hhea = offset;
                    break;
            }
        }

        if (cmap < 0 || head < 0 || hhea < 0)
        {
            throw new InvalidDataException("font lacks a cmap, head or hhea table");
        }

        var units = U16(data, head + 18);
        // The cast restores the sign: 0xFF38 read as unsigned is 65336, but as a short it is -200.
        var ascender = (short)U16(data, hhea + 4);
        var descender = (short)U16(data, hhea + 6);
        return new FontFileInfo(ReadCmap(data, cmap), units, ascender, descender);
    }

    private static HashSet<int> ReadCmap(ReadOnlySpan<byte> data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            int platform = U16(data, record);
            int encoding = U16(data, record + 2);
            // Subtable offsets count from the start of the cmap table, not of the file.
            var sub = cmap + (int)U32(data, record + 4);
            int format = U16(data, sub);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // Format 12 beats format 4 in whichever order they appear, because format 4 cannot
            // hold characters above 0xFFFF. Between two of the same format the later one is kept.
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = sub;
                bestFormat = format;
            }
        }

        var result = new HashSet<int>();
        if (bestFormat == 12)
        {
            var groups = (int)U32(data, best + 12);
            for (var g = 0; g < groups; g++)
            {
                var at = best + 16 + (g * 12);
                var start = (int)U32(data, at);
                var end = (int)U32(data, at + 4);
                var glyph = (int)U32(data, at + 8);
                for (var c = start; c <= end; c++)
                {
                    // Glyph 0 is the missing-glyph box, so a character mapped to it counts as
                    // absent. In a group from 65 to 90 with first glyph 36, character 67 gets
                    // glyph 38.
                    if (glyph + (c - start) != 0)
                    {
                        result.Add(c);
                    }
                }
            }
        }
        else if (bestFormat == 4)
        {
            ReadFormat4(data, best, result);
        }
        else
        {
            throw new InvalidDataException("font has no Unicode character map");
        }

        return result;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> data, int sub, HashSet<int> result)
    {
        // The file stores twice the segment count. Four parallel arrays of 16-bit values follow,
        // one entry per segment in each.
        var segments = U16(data, sub + 6) / 2;
        var ends = sub + 14;
        // The extra 2 skips a padding word between the end codes and the start codes; without it,
        // the three later arrays would be read one entry off.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            int end = U16(data, ends + (s * 2));
            int start = U16(data, starts + (s * 2));
            var delta = (short)U16(data, deltas + (s * 2));
            int rangeOffset = U16(data, rangeOffsets + (s * 2));
            // 0xFFFF is left out because it only closes the segment list.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 65536, as the format requires: character 65 with delta -29
                    // gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own entry's position. For segment 1
                    // with offset 4, the third character is read at rangeOffsets + 2 + 4 + 4.
                    var at = rangeOffsets + (s * 2) + rangeOffset + ((c - start) * 2);
                    glyph = U16(data, at);
                    // Zero is kept before the delta is added, or a missing character would turn
                    // into a real glyph number.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    result.Add(c);
                }
            }
        }
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}

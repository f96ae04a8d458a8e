namespace Engine.UI.Typography;

/// <summary>
/// The characters every font is baked with: Latin with its supplements, all of Cyrillic but the combining
/// marks, and the punctuation, currency and symbol signs the game's texts use.
/// </summary>
internal static class FontCodepoints
{
    public static readonly int[] All = Build();

    private static int[] Build()
    {
        var codepoints = new List<int>();
        AddRange(codepoints, 0x20, 0x7E);
        AddRange(codepoints, 0xA0, 0x17F);
        AddRange(codepoints, 0x400, 0x482);
        AddRange(codepoints, 0x48A, 0x4FF);
        AddRange(codepoints, 0x2010, 0x2027);
        codepoints.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x20BD, 0x2116, 0x2122, 0x2212, 0x221E, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715]);
        AddRange(codepoints, 0x2190, 0x2193);
        return [.. codepoints];
    }

    private static void AddRange(List<int> codepoints, int first, int last)
    {
        for (var codepoint = first; codepoint <= last; codepoint++)
        {
            codepoints.Add(codepoint);
        }
    }
}

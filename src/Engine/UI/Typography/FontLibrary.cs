/*
 * Picks the regular and bold fonts that text uses when none is set. The constructor resolves the
 * regular face first, trying one fixed path, then the system's .ttf files in turn, then a face
 * drawn in code, so Regular is not null. The bold face is attached to it afterwards.
 */
using Engine.Core;

namespace Engine.UI.Typography;

/// <summary>The default fonts of one engine context, found on first use.</summary>
internal sealed class FontLibrary
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private const string SystemFontFolder = "/usr/share/fonts";

    private FontLibrary()
    {
        Regular = LoadRegular();
        // BoldPath is tried whichever regular face was found; without a usable bold file Regular
        // is its own bold, which makes TextLayout thicken the glyphs itself.
        Regular.BoldVariant = File.Exists(BoldPath) ? Font.Load(BoldPath) ?? Regular : Regular;
    }

    public static FontLibrary Current => EngineContext.Current.GetModule(static _ => new FontLibrary());

    public Font Regular { get; }

    private static Font LoadRegular()
    {
        if (File.Exists(RegularPath) && Font.Load(RegularPath) is { } dejaVu)
        {
            return dejaVu;
        }

        foreach (var candidate in SystemFonts())
        {
            if (Font.Load(candidate) is { } font)
            {
                Debug.LogWarning($"DejaVu Sans is not installed ({RegularPath}); UI text uses {candidate} instead. Install fonts-dejavu-core.");
                return font;
            }
        }

        Debug.LogWarning($"No font file found (DejaVu Sans expected at {RegularPath}); UI text is drawn as boxes. Install fonts-dejavu-core.");
        return Font.CreateBuiltIn();
    }

    private static IEnumerable<string> SystemFonts()
    {
        if (!Directory.Exists(SystemFontFolder))
        {
            return [];
        }

        try
        {
            // The query is lazy, so ToArray runs it inside the try, where a folder that cannot be
            // read is caught. Sorting makes the choice independent of the file system's order.
            return Directory.EnumerateFiles(SystemFontFolder, "*.ttf", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"System fonts could not be listed: {exception.Message}");
            return [];
        }
    }
}

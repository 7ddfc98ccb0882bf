using System.Diagnostics;
using HarvestLine.Engine;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// The interface fonts: DejaVu Sans (regular and bold), shipped beside the program in fonts/ (else a system
/// sans-serif face), rasterised at a few sizes so text of any size is drawn from an atlas close to it and stays
/// crisp. The atlases hold Latin with Latin Extended, Greek and Cyrillic, so no text of the game's languages
/// falls back to boxes. With no usable font file, raylib's built-in font stands in. Only fonts loaded after the
/// window exists work.
/// </summary>
public sealed class FontSet : IDisposable
{
    private static readonly int[] AtlasSizes = { 16, 24, 34, 48, 68, 96, 136 };

    /// <summary>The code points the game draws: ASCII, Latin-1, Latin Extended-A and -B, Greek, Cyrillic and the few symbols its texts use.</summary>
    public static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? regularPath;
    private readonly string? boldPath;
    private readonly Dictionary<(bool bold, int size), Font> loaded = new();
    // Outlined atlases by face, atlas size, outline width in quarters of an atlas pixel and opacity in
    // twentieths; null: none could be made.
    private readonly Dictionary<(bool bold, int size, int quarters, int opacity), OutlineFont?> outlined = new();
    private readonly List<Font> owned = new();

    public bool UsingDefault { get; }

    /// <summary>Pixels per point of the window: text is drawn from an atlas this much larger, so it stays sharp on a high-DPI monitor.</summary>
    public float pixelScale = 1f;
    public string Description => UsingDefault ? "raylib default font" : $"{regularPath} (bold: {boldPath ?? "same"})";

    public FontSet()
    {
        regularPath = Find(bold: false);
        boldPath = Find(bold: true) ?? regularPath;
        if (regularPath == null)
        {
            Log.Warning("no sans-serif font found; using raylib's built-in font");
            UsingDefault = true;
            return;
        }
        // Load the common size now, so a broken file shows at start and we fall back once.
        var probe = Load(regularPath, 34);
        if (probe == null)
        {
            Log.Warning($"font {regularPath} could not be loaded; using raylib's built-in font");
            UsingDefault = true;
            return;
        }
        loaded[(false, 34)] = probe.Value;
    }

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> from.</summary>
    public Font Get(float pixelSize, bool bold)
    {
        if (UsingDefault) return Raylib.GetFontDefault();
        var size = AtlasSize(pixelSize);
        if (loaded.TryGetValue((bold, size), out var f)) return f;
        var path = bold ? boldPath! : regularPath!;
        var font = Load(path, size) ?? (bold ? Get(pixelSize, false) : Raylib.GetFontDefault());
        loaded[(bold, size)] = font;
        return font;
    }

    /// <summary>
    /// The atlases to draw outlined text of <paramref name="pixelSize"/> from: the outline, drawn once under the
    /// text with the same position and size in an opaque colour, and the text; <paramref name="width"/> is the
    /// outline's width in pixels, <paramref name="opacity"/> its colour's. Null with the built-in font, or when
    /// the atlas could not be made.
    /// </summary>
    public OutlineFont? GetOutlined(float pixelSize, bool bold, float width, float opacity)
    {
        if (UsingDefault) return null;
        var size = AtlasSize(pixelSize);
        var quarters = (int)MathF.Round(width * size / pixelSize * 4f);
        var twentieths = (int)MathF.Round(Math.Clamp(opacity, 0f, 1f) * 20f);
        var key = (bold, size, quarters, twentieths);
        if (outlined.TryGetValue(key, out var f)) return f;
        var font = OutlineFont.Load(bold ? boldPath! : regularPath!, size, quarters / 4f, twentieths / 20f, Codepoints);
        if (font == null) Log.Warning($"the outlined font atlas of {(bold ? boldPath : regularPath)} at {size} px could not be made; outlines are drawn copy by copy");
        outlined[key] = font;
        return font;
    }

    private int AtlasSize(float pixelSize)
    {
        foreach (var s in AtlasSizes)
        {
            if (s >= pixelSize * pixelScale * 0.92f) return s;
        }
        return AtlasSizes[^1];
    }

    private Font? Load(string path, int size)
    {
        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        owned.Add(font);
        return font;
    }

    private static string? Find(bool bold)
    {
        // A font shipped beside the program (a packaged build for a system without one) comes first.
        var beside = Path.Combine(AppContext.BaseDirectory, "fonts", bold ? "bold.ttf" : "regular.ttf");
        if (File.Exists(beside)) return beside;
        var fromConfig = FcMatch(bold ? "sans-serif:style=Bold" : "sans-serif");
        if (fromConfig != null && (!bold || Path.GetFileNameWithoutExtension(fromConfig).Contains("Bold", StringComparison.OrdinalIgnoreCase)))
            return fromConfig;
        foreach (var candidate in bold ? KnownBold : KnownRegular)
        {
            if (File.Exists(candidate)) return candidate;
        }
        return bold ? null : fromConfig;
    }

    private static readonly string[] KnownRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    };

    private static readonly string[] KnownBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    };

    /// <summary>The file fontconfig picks for a pattern, when fontconfig is there and answers in time.</summary>
    private static string? FcMatch(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p == null) return null;
            var read = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }
            var file = read.Result.Trim();
            var ext = Path.GetExtension(file).ToLowerInvariant();
            return (ext == ".ttf" || ext == ".otf") && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 0x250; c++) list.Add(c);
        for (var c = 0x370; c < 0x400; c++) list.Add(c);
        for (var c = 0x400; c < 0x530; c++) list.Add(c);
        const string extra = "–—‘’“”•…€™←↑→↓×÷√∞★☆✓✔♥";
        foreach (var ch in extra) list.Add(ch);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in owned) Raylib.UnloadFont(f);
        owned.Clear();
        loaded.Clear();
        foreach (var f in outlined.Values) f?.Dispose();
        outlined.Clear();
    }
}

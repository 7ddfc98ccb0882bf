using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// Assets by path: text assets read from <see cref="TextRoot"/> ("refdata/farm" is the file
/// refdata/farm.txt there), and scene templates, window layouts, sprites and sounds that code registers
/// under the path the game loads them by.
/// </summary>
public static class Assets
{
    internal sealed class State
    {
        internal readonly Dictionary<string, Func<Node>> prefabs = new(StringComparer.Ordinal);
        internal readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
        internal readonly HashSet<string> sounds = new(StringComparer.Ordinal);
        internal readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
        internal readonly HashSet<string> hiddenTexts = new(StringComparer.Ordinal);
        internal string textRoot = AppContext.BaseDirectory;
    }

    private static State S => GameInstance.For(typeof(Assets)).assets;
    private static Dictionary<string, Func<Node>> prefabs => S.prefabs;
    private static Dictionary<string, Sprite> sprites => S.sprites;
    private static HashSet<string> sounds => S.sounds;
    private static Dictionary<string, string> texts => S.texts;
    private static HashSet<string> hiddenTexts => S.hiddenTexts;

    /// <summary>Folder of the text assets; the program folder unless a host or a test sets another.</summary>
    public static string TextRoot
    {
        get => S.textRoot;
        set => S.textRoot = value;
    }

    /// <summary>The text overrides of the current game, to carry into a game started again on the same assets.</summary>
    public static (IReadOnlyDictionary<string, string> texts, IReadOnlyCollection<string> hidden) TextOverrides => (S.texts, S.hiddenTexts);

    /// <summary>Registers a builder that makes a fresh instance of the template or layout at <paramref name="path"/>.</summary>
    public static void RegisterPrefab(string path, Func<Node> build) => prefabs[path] = build;

    public static bool HasPrefab(string path) => prefabs.ContainsKey(path);

    /// <summary>The template or layout registered at <paramref name="path"/>, or null.</summary>
    public static Prefab? LoadPrefab(string path) => prefabs.TryGetValue(path, out var build) ? new Prefab(path, build) : null;

    public static void RegisterSprite(string path, Vector2? nativeSize = null)
    {
        var name = path.Contains('/') ? path[(path.LastIndexOf('/') + 1)..] : path;
        sprites[path] = new Sprite(name, nativeSize ?? new Vector2(64, 64));
    }

    public static Sprite? LoadSprite(string path) => sprites.TryGetValue(path, out var s) ? s : null;

    public static void RegisterSound(string path) => sounds.Add(path);

    public static bool HasSound(string path) => sounds.Contains(path);

    /// <summary>Overrides a text asset in memory (tests and fixtures).</summary>
    public static void SetText(string path, string? content)
    {
        hiddenTexts.Remove(path);
        if (content == null) texts.Remove(path);
        else texts[path] = content;
    }

    /// <summary>Makes a text asset missing even when its file exists (tests of a lost asset).</summary>
    public static void HideText(string path)
    {
        texts.Remove(path);
        hiddenTexts.Add(path);
    }

    /// <summary>The text asset at <paramref name="path"/>, or null when it does not exist or cannot be read.</summary>
    public static string? LoadText(string path)
    {
        if (texts.TryGetValue(path, out var t)) return t;
        if (hiddenTexts.Contains(path)) return null;
        if (path.Contains("..", StringComparison.Ordinal)) return null;
        var file = System.IO.Path.Combine(TextRoot, path + ".txt");
        try
        {
            return File.Exists(file) ? File.ReadAllText(file) : null;
        }
        catch (IOException e)
        {
            Log.Error($"text asset {path} unreadable: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"text asset {path} unreadable: {e.Message}");
            return null;
        }
    }
}

using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>Loads the game's assets by their paths: tables, window layouts, interface pieces, templates, sprites, sounds.</summary>
public static class LocalAssetMgr
{
    public static void Load_RefData(string name, Action<string?> callback)
    {
        var path = "refdata/" + name;
        var text = Assets.LoadText(path);
        if (text == null) Log.Error("Failed Load_RefData from " + path);
        callback(text);
    }

    /// <summary>Where the layout of the window named <paramref name="windowName"/> is registered and loaded from.</summary>
    public static string WindowPath(string windowName) => "ui/Win_" + windowName;

    /// <summary>Registers the layout of window <typeparamref name="T"/> (the one way a window's layout is registered).</summary>
    public static void RegisterWindow<T>(Func<Node> build) where T : BaseWindow => Assets.RegisterPrefab(WindowPath(typeof(T).Name), build);

    public static Prefab? Load_UI(string name)
    {
        var path = WindowPath(name);
        var p = Assets.LoadPrefab(path);
        if (p == null) Log.Error("Failed UIPrb_Local from " + path);
        return p;
    }

    public static Prefab? Load_UIPrefab(string name)
    {
        var path = "ui/Prefab/" + name;
        var p = Assets.LoadPrefab(path);
        if (p == null) Log.Error("Failed Load_UIPrefab from " + path);
        return p;
    }

    /// <summary>A scene template under "Prefab/" + path.</summary>
    public static Prefab? Load_Prefab(string path)
    {
        var full = "Prefab/" + path;
        var p = Assets.LoadPrefab(full);
        if (p == null) Log.Error("Failed Load_UIPrefab from " + full);
        return p;
    }

    public static Sprite? Load_UISprite(string pack, string name)
    {
        var path = $"Atlas/{pack}/{name}";
        var s = Assets.LoadSprite(path);
        if (s == null) Log.Error("Load_UISprite: sprite = " + path + ", failed!");
        return s;
    }

    /// <summary>The audio clip name at "Sound/" + name, or null when there is no such clip.</summary>
    public static string? Load_Music(string name)
    {
        var path = "Sound/" + name;
        if (Assets.HasSound(path)) return path;
        Log.Error("Failed Load_Music from " + path);
        return null;
    }
}

using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>
/// Builds the one scene of the game the way both hosts and the test harness start it: the interface
/// root, the main camera and the entry component. Everything else follows from the entry component's
/// first frame.
/// </summary>
public static class GameBoot
{
    public static Launch Boot()
    {
        GameAssets.RegisterAll();
        var ui = new Node("UIRoot") { layer = Layers.UI };
        ui.AddComponent<UIRootTwoD>();
        ui.AddComponent<WindowHotkeys>();
        ui.AddComponent<SaveNotice>();
        var cam = new Node("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var launch = new Node("Launch");
        return launch.AddComponent<Launch>();
    }
}

using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>The window's icon, drawn at start: a red barn on a green field under a blue sky.</summary>
public static class WindowIcon
{
    private const int Size = 64;

    public static void Apply()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(120, 190, 240, 255));
        Raylib.ImageDrawRectangle(ref image, 0, 44, Size, 20, new Color(110, 190, 80, 255));
        Raylib.ImageDrawCircle(ref image, 50, 13, 7, new Color(255, 215, 70, 255));
        // Barn: walls, a roof stepped into a gable, a white cross on the door.
        Raylib.ImageDrawRectangle(ref image, 16, 28, 32, 24, new Color(200, 50, 45, 255));
        for (var row = 0; row < 12; row++) Raylib.ImageDrawRectangle(ref image, 14 + row * 3 / 2, 16 + row, 36 - row * 3, 1, new Color(140, 30, 30, 255));
        Raylib.ImageDrawRectangle(ref image, 26, 38, 12, 14, new Color(250, 245, 235, 255));
        Raylib.ImageDrawRectangle(ref image, 28, 40, 8, 10, new Color(200, 50, 45, 255));
        Raylib.ImageDrawLine(ref image, 28, 40, 35, 49, new Color(250, 245, 235, 255));
        Raylib.ImageDrawLine(ref image, 35, 40, 28, 49, new Color(250, 245, 235, 255));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}

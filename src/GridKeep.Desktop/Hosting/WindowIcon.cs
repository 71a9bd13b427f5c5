using GridKeep.Engine.Diagnostics;
using Raylib_cs;

namespace GridKeep.Desktop.Hosting;

/// <summary>Gives the window the game's icon, the PNG shipped beside the program.</summary>
public static class WindowIcon
{
    public static readonly string FilePath = Path.Combine(AppContext.BaseDirectory, "assets", "icon", "gridkeep.png");

    public static void Apply()
    {
        if (!File.Exists(FilePath))
        {
            Log.Warning($"No window icon at {FilePath}.");
            return;
        }
        var image = Raylib.LoadImage(FilePath);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning($"The window icon {FilePath} could not be read.");
            return;
        }
        // Window managers take the icon as 8-bit RGBA.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}

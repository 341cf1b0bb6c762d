using Raylib_cs;

namespace Parkline.Desktop.Window;

/// <summary>Writes the frame being drawn to a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>
    /// Call between BeginDrawing and EndDrawing, after everything is drawn: the batch is flushed and
    /// the back buffer read, so the file shows exactly this frame. (raylib's TakeScreenshot would drop
    /// the folder and write into the working directory.)
    /// </summary>
    public static bool TryWrite(string path, out string error)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            error = $"cannot write the screenshot: folder {folder} does not exist";
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                error = $"cannot write the screenshot to {path}";
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        error = string.Empty;
        return true;
    }
}

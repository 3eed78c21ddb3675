using System.Numerics;
using Hush.Runtime;
using Raylib_cs;
using HushCamera = Hush.Runtime.Camera;

namespace Hush.Desktop.Rendering;

/// <summary>
/// One picture per frame: the drawing camera's view into an off-screen image (cleared to a dark sky or a
/// solid colour), through the post passes onto the window, then the interface and the debug overlay on top.
/// A camera that draws over the others (<see cref="CameraClearMode.Depth"/>) is laid over that picture.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private static readonly Raylib_cs.Color skyTop = new(6, 7, 12, 255);
    private static readonly Raylib_cs.Color skyBottom = new(22, 20, 26, 255);

    private readonly GpuResources gpu;
    private readonly WorldRenderer world;
    private readonly PostProcessor post;
    private readonly InterfaceRenderer ui;

    public Renderer()
    {
        gpu = new GpuResources();
        world = new WorldRenderer(gpu);
        post = new PostProcessor();
        Text = new TextRenderer();
        Layout = new TextLayout(Text);
        ui = new InterfaceRenderer(gpu, Text, Layout);
    }

    public TextRenderer Text { get; }
    /// <summary>Measures text as it is drawn; the host hands it to the interface for its layout.</summary>
    public TextLayout Layout { get; }
    public int DrawnMeshes => world.DrawnMeshes;
    /// <summary>Set, each frame's phases are timed into it (the frame gets slower for it).</summary>
    public FramePhases? Phases { get; set; }

    /// <summary>
    /// Draws the frame; with a path, saves the finished picture before it is shown and tells whether it was
    /// saved. A vignette or blur given holds over the drawing camera's own.
    /// </summary>
    public bool Render(string? screenshotPath, float? vignette = null, float? blur = null)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var camera = HushCamera.Base;
        var top = HushCamera.Current;
        var over = top != null && top != camera && top.ClearMode == CameraClearMode.Depth ? top : null;
        var system = RenderingSystem.Current;
        var phases = Phases;
        phases?.End(FramePhase.Simulation, wait: false);

        Raylib.BeginTextureMode(post.Scene(width, height));
        Clear(camera, width, height);
        if (camera != null && system != null) world.Draw(camera, system);
        phases?.End(FramePhase.WorldSubmit, wait: false);
        Raylib.EndTextureMode();
        // A camera drawing over the others (a close-up) gets a picture of its own, laid over theirs after
        // their passes: the room behind is blurred, the thing in front is not.
        if (over != null && system != null)
        {
            Raylib.BeginTextureMode(post.Overlay(width, height));
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            world.Draw(over, system);
            Raylib.EndTextureMode();
        }
        phases?.End(FramePhase.WorldRaster);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        post.Present(PostSettings.For(camera).Holding(vignette, blur), over != null, width, height);
        phases?.End(FramePhase.Post);
        ui.Draw();
        phases?.End(FramePhase.Interface);
        bool saved = screenshotPath != null && Save(screenshotPath);
        Raylib.EndDrawing();
        phases?.End(FramePhase.Swap);
        return saved;
    }

    /// <summary>The world the drawing camera sees this frame as plain draws; false when nothing draws.</summary>
    public bool Record(RecordedFrame into)
    {
        var camera = HushCamera.Base;
        var system = RenderingSystem.Current;
        if (camera == null || system == null) return false;
        world.Record(camera, system, into);
        into.Clear = camera.ClearMode == CameraClearMode.SolidColor ? WorldRenderer.ToRaylib(camera.BackgroundColor) : skyBottom;
        return true;
    }

    private static void Clear(HushCamera? camera, int width, int height)
    {
        if (camera == null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        if (camera.ClearMode == CameraClearMode.SolidColor)
        {
            Raylib.ClearBackground(WorldRenderer.ToRaylib(camera.BackgroundColor));
            return;
        }
        Raylib.ClearBackground(skyBottom);
        Raylib.DrawRectangleGradientV(0, 0, width, height, skyTop, skyBottom);
    }

    private static bool Save(string path)
    {
        // 2D drawing is batched until the frame ends; flush it so the picture has the interface in it.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path))
            {
                Log.Info("RENDER", "screenshot saved to " + path);
                return true;
            }
            Log.Error("RENDER", "could not save the screenshot to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("RENDER", "could not save the screenshot to " + path + ": " + e.Message);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return false;
    }

    public void Dispose()
    {
        Text.Dispose();
        post.Dispose();
        world.Dispose();
        gpu.Dispose();
    }
}

using System.Numerics;
using Hush.Runtime;
using Raylib_cs;
using HushCamera = Hush.Runtime.Camera;

namespace Hush.Desktop.Rendering;

/// <summary>
/// One picture per frame: the drawing camera's view (over a dark sky or a solid colour) straight onto the
/// window, or into an off-screen image and through the post passes onto it when a pass must read the
/// picture; then the interface and the debug overlay on top.
/// A camera that draws over the others (<see cref="CameraClearMode.Depth"/>) draws straight onto that
/// finished picture, with the display's gamma put on as it draws: nothing of the world is drawn twice.
/// </summary>
internal sealed class Renderer : IDisposable
{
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
    /// <summary>How often the last frame's draws changed the lamps they are lit by.</summary>
    public int LampChanges => world.LampChanges;
    public int DrawnTriangles => world.DrawnTriangles;
    /// <summary>Mesh draws in the view left out last frame as hidden behind the static walls.</summary>
    public int HiddenMeshes => world.Hidden;
    /// <summary>Merged meshes made so far; steady frames make none.</summary>
    public int Merges => world.Merges;
    /// <summary>
    /// How long the last screenshot's writing to its file took: the time a picture waited for a file it was asked
    /// for, which a launch's first picture does not count.
    /// </summary>
    public double LastSaveMilliseconds { get; private set; }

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
        var settings = PostSettings.For(camera).Holding(vignette, blur);
        var phases = Phases;
        phases?.End(FramePhase.Simulation, wait: false);

        // Only the blur, a gamma off neutral and a close-up over the room (which must not meet the room's
        // depth) need the picture as an image to read from; otherwise the world goes straight to the window,
        // darkened towards the edges by its own shaders where a vignette is on.
        bool closeUp = over != null && system != null;
        bool straight = !closeUp && !settings.Blurs && settings.NeutralGamma;
        ui.Prepare();
        if (straight)
        {
            Raylib.BeginDrawing();
            // Straight on the window, the world need not be shaded where opaque interface will cover it; a
            // picture for the passes keeps every pixel, as the blur reads round them.
            DrawWorld(camera, system, phases, settings.Vignette, ui.Covered);
            post.Rest();
            phases?.End(FramePhase.WorldRaster);
            phases?.End(FramePhase.Post);
        }
        else
        {
            // Behind a close-up the room stands still under a full blur: its blur may be staged over frames.
            Raylib.BeginTextureMode(post.Scene(settings, width, height, still: closeUp));
            DrawWorld(camera, system, phases, 0f, []);
            Raylib.EndTextureMode();
            phases?.End(FramePhase.WorldRaster);
            post.Prepare(settings, width, height);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            if (!closeUp) post.Present(width, height);
            phases?.End(FramePhase.Post);
        }
        // A camera drawing over the others (a close-up) after their passes: the room behind is blurred and
        // darkened at the edges, the thing in front is not. The window's depth is still clear (the room's
        // depth stayed with its image): the room's picture goes in behind the close-up's solid surfaces, so
        // it is composited only where they leave it showing, and under opaque interface neither is shaded.
        if (closeUp)
        {
            world.Draw(over!, system!, post.DrawBehind, settings.Gamma, covered: ui.Covered);
            phases?.End(FramePhase.WorldRaster);
        }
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
        into.Clear = ClearColour(camera);
        return true;
    }

    private void DrawWorld(HushCamera? camera, RenderingSystem? system, FramePhases? phases, float vignette, ReadOnlySpan<Hush.Runtime.Rect> covered)
    {
        Raylib.ClearBackground(ClearColour(camera));
        if (camera != null && system != null)
            world.Draw(camera, system, camera.ClearMode != CameraClearMode.SolidColor ? world.SkyBehind : null, vignette: vignette, covered: covered);
        phases?.End(FramePhase.WorldSubmit, wait: false);
    }

    private static Raylib_cs.Color ClearColour(HushCamera? camera) =>
        camera == null ? Raylib_cs.Color.Black
        : camera.ClearMode == CameraClearMode.SolidColor ? WorldRenderer.ToRaylib(camera.BackgroundColor)
        : Sky.Bottom;

    private bool Save(string path)
    {
        // 2D drawing is batched until the frame ends; flush it so the picture has the interface in it.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            bool written = Raylib.ExportImage(image, path);
            LastSaveMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (written)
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
        ui.Dispose();
        post.Dispose();
        world.Dispose();
        gpu.Dispose();
    }
}

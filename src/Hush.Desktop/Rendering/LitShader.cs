using System.Numerics;
using Hush.Runtime;
using Raylib_cs;

namespace Hush.Desktop.Rendering;

/// <summary>
/// One program of the lit surface shader (the general one, or a <see cref="LitVariant"/>) and its uniform
/// slots; per-frame values go in without allocating. Meshes are drawn between <see cref="Begin"/> and
/// <see cref="End"/> with the program bound once: a surface value is sent only when it differs from the last
/// draw's, and a texture bound only when it changes.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int emission, worldUV, uvScale, unlit, ambient, viewPos, fogOn, fogColor, fogRange, gamma, vignette, screen;
    private readonly int mvp, matModel, matNormal, colDiffuse, sampler;
    private Matrix4x4 viewProjection;
    private uint boundTexture;
    private Vector4 sentColour;
    private Vector3 sentGlow;
    private float sentWorldUV, sentScale;
    private readonly int lightCount, lightPosRange, lightColor, lightDir, lightBoxMin, lightBoxMax, sunDir, sunColor;
    private readonly Vector4[] posRange = new Vector4[Shaders.MaxLights];
    private readonly Vector4[] colours = new Vector4[Shaders.MaxLights];
    private readonly Vector3[] directions = new Vector3[Shaders.MaxLights];
    private readonly Vector3[] boxMins = new Vector3[Shaders.MaxLights];
    private readonly Vector3[] boxMaxes = new Vector3[Shaders.MaxLights];

    /// <param name="variant">What the program is fixed for; none makes the general program, which reads it all from its uniforms.</param>
    public LitShader(LitVariant? variant = null)
    {
        Shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment(variant));
        emission = Location("emission");
        worldUV = Location("worldUV");
        uvScale = Location("uvScale");
        unlit = Location("unlit");
        ambient = Location("ambient");
        viewPos = Location("viewPos");
        fogOn = Location("fogOn");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        gamma = Location("gamma");
        vignette = Location("vignette");
        screen = Location("screen");
        lightCount = Location("lightCount");
        lightPosRange = Location("lightPosRange");
        lightColor = Location("lightColor");
        lightDir = Location("lightDir");
        lightBoxMin = Location("lightBoxMin");
        lightBoxMax = Location("lightBoxMax");
        sunDir = Location("sunDir");
        sunColor = Location("sunColor");
        mvp = Location("mvp");
        matModel = Location("matModel");
        matNormal = Location("matNormal");
        colDiffuse = Location("colDiffuse");
        sampler = Location("texture0");
    }

    public Shader Shader { get; }

    /// <summary>Whether the program was made: one that failed to build is the library's default in its place.</summary>
    public bool Built => Shaders.IsBuilt(Shader);

    /// <summary>Which of the scene's values this program holds (see <see cref="LitPrograms"/>).</summary>
    public int SceneVersion { get; set; } = -1;

    /// <summary>
    /// Scene-wide values: the viewer, ambient light and fog, in the drawing space, the gamma to put on the
    /// colours drawn (1 leaves them for a pass after, or as they are) and the vignette to darken them by
    /// (0 for none), placed by the size of the picture drawn into.
    /// </summary>
    public void SetScene(Vector3 viewer, float displayGamma = 1f, float edgeDarkening = 0f, Vector2 picture = default)
    {
        Raylib.SetShaderValue(Shader, gamma, PostSettings.IsNeutralGamma(displayGamma) ? 1f : displayGamma, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, vignette, MathF.Max(0f, edgeDarkening), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, screen, picture, ShaderUniformDataType.Vec2);
        Set(viewPos, viewer);
        Set(ambient, Rgb(RenderSettings.AmbientColor));
        Raylib.SetShaderValue(Shader, fogOn, RenderSettings.Fog ? 1f : 0f, ShaderUniformDataType.Float);
        Set(fogColor, Rgb(RenderSettings.FogColor));
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(RenderSettings.FogStart, RenderSettings.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Puts the same lights in for every draw that follows (outside <see cref="Begin"/>); positions and
    /// directions are already in the drawing space.
    /// </summary>
    public void SetLights(ReadOnlySpan<LightSlot> lights, Vector3 sunDirection, Vector3 sunLight)
    {
        int count = Fill(lights);
        Raylib.SetShaderValue(Shader, lightCount, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(Shader, lightPosRange, posRange, ShaderUniformDataType.Vec4, Shaders.MaxLights);
        Raylib.SetShaderValueV(Shader, lightColor, colours, ShaderUniformDataType.Vec4, Shaders.MaxLights);
        Raylib.SetShaderValueV(Shader, lightDir, directions, ShaderUniformDataType.Vec3, Shaders.MaxLights);
        Raylib.SetShaderValueV(Shader, lightBoxMin, boxMins, ShaderUniformDataType.Vec3, Shaders.MaxLights);
        Raylib.SetShaderValueV(Shader, lightBoxMax, boxMaxes, ShaderUniformDataType.Vec3, Shaders.MaxLights);
        SetSun(sunDirection, sunLight);
    }

    public void SetSun(Vector3 sunDirection, Vector3 sunLight)
    {
        Set(sunDir, sunDirection);
        Set(sunColor, sunLight);
    }

    /// <summary>
    /// The lamps of the draws that follow, between <see cref="Begin"/> and <see cref="End"/>: only as many as
    /// there are (a variant's program is made for that many).
    /// </summary>
    public void UseLights(ReadOnlySpan<LightSlot> lights)
    {
        int count = Fill(lights);
        Rlgl.SetUniform(lightCount, &count, (int)ShaderUniformDataType.Int, 1);
        if (count == 0) return;
        fixed (Vector4* at = posRange) Rlgl.SetUniform(lightPosRange, at, (int)ShaderUniformDataType.Vec4, count);
        fixed (Vector4* at = colours) Rlgl.SetUniform(lightColor, at, (int)ShaderUniformDataType.Vec4, count);
        fixed (Vector3* at = directions) Rlgl.SetUniform(lightDir, at, (int)ShaderUniformDataType.Vec3, count);
        fixed (Vector3* at = boxMins) Rlgl.SetUniform(lightBoxMin, at, (int)ShaderUniformDataType.Vec3, count);
        fixed (Vector3* at = boxMaxes) Rlgl.SetUniform(lightBoxMax, at, (int)ShaderUniformDataType.Vec3, count);
    }

    private int Fill(ReadOnlySpan<LightSlot> lights)
    {
        int count = Math.Min(lights.Length, Shaders.MaxLights);
        for (int i = 0; i < count; i++)
        {
            posRange[i] = new Vector4(lights[i].Position, lights[i].Range);
            colours[i] = new Vector4(lights[i].Colour, lights[i].SpotCos);
            directions[i] = lights[i].Direction;
            boxMins[i] = lights[i].LowestCorner;
            boxMaxes[i] = lights[i].HighestCorner;
        }
        return count;
    }

    public void SetSurface(Vector3 glow, bool mappedByWorld, float scale, bool isUnlit)
    {
        Set(emission, glow);
        Raylib.SetShaderValue(Shader, worldUV, mappedByWorld ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, uvScale, scale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, unlit, isUnlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Binds the program for a run of draws under the view and projection the 3D mode has set.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        // The drawing library keeps its matrices for column vectors; these are row-vector products.
        viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(Shader.Id);
        Set(unlit, 0f);
        int unit = 0;
        Rlgl.SetUniform(sampler, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        boundTexture = uint.MaxValue;
        sentColour = new Vector4(float.NaN);
        sentGlow = new Vector3(float.NaN);
        sentWorldUV = sentScale = float.NaN;
    }

    /// <summary>One mesh under a model matrix (row-vector form, into the drawing space) with its surface.</summary>
    public void Draw(in Raylib_cs.Mesh mesh, in Matrix4x4 model, in SurfaceKey surface)
    {
        if (surface.Texture != boundTexture)
        {
            Rlgl.EnableTexture(surface.Texture);
            boundTexture = surface.Texture;
        }
        if (surface.Colour != sentColour) Send(colDiffuse, sentColour = surface.Colour);
        if (surface.Glow != sentGlow) Send(emission, sentGlow = surface.Glow);
        float mapped = surface.WorldUV ? 1f : 0f;
        if (mapped != sentWorldUV) Set(worldUV, sentWorldUV = mapped);
        if (surface.UVScale != sentScale) Set(uvScale, sentScale = surface.UVScale);
        Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(model * viewProjection));
        Rlgl.SetUniformMatrix(matModel, Matrix4x4.Transpose(model));
        // The normal matrix is the inverse transpose; in the library's layout that is the plain inverse.
        Matrix4x4.Invert(model, out var inverse);
        Rlgl.SetUniformMatrix(matNormal, inverse);
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Leaves the program so that the library's own batched drawing carries on as it expects.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void Set(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    private void Send(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    private void Send(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    public static Vector3 Rgb(Hush.Runtime.Color c) => new(c.R, c.G, c.B);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>
/// What a surface draws with: texture, colour (0 to 1), glow, whether its texture is laid by the world's
/// axes and at what scale. Draws with equal keys may share one mesh.
/// </summary>
public readonly record struct SurfaceKey(uint Texture, Vector4 Colour, Vector3 Glow, bool WorldUV, float UVScale);

/// <summary>One light as the shader takes it: position, range, colour times intensity, spot cone and direction.</summary>
public struct LightSlot
{
    public Vector3 Position;
    public float Range;
    public Vector3 Colour;
    /// <summary>Cosine of the half cone of a spot light; -2 for a point light.</summary>
    public float SpotCos;
    /// <summary>Whether the light shines in a cone: a point light's "cone" holds every direction.</summary>
    public readonly bool IsSpot => SpotCos >= -1f;
    public Vector3 Direction;
    public float DistanceSquared;
    /// <summary>Whether a room keeps the light in: then it gives nothing outside the box from <see cref="BoxMin"/> to <see cref="BoxMax"/>.</summary>
    public bool Confined;
    public Vector3 BoxMin, BoxMax;

    // The box the shader is given for a light no room keeps in: more than any view reaches.
    private static readonly Vector3 everywhere = new(1e9f);

    /// <summary>The corners of the box the light lights within, all of space for a light no room keeps in.</summary>
    public readonly Vector3 LowestCorner => Confined ? BoxMin : -everywhere;
    public readonly Vector3 HighestCorner => Confined ? BoxMax : everywhere;

    /// <summary>Whether the light's box meets a sphere: outside it the light gives nothing.</summary>
    public readonly bool Reaches(Vector3 centre, float radius) =>
        !Confined || Vector3.DistanceSquared(Vector3.Clamp(centre, BoxMin, BoxMax), centre) <= radius * radius;

    /// <summary>Whether all of a sphere is within the light's box, so that nothing of it lies past the room's walls.</summary>
    public readonly bool HoldsAll(Vector3 centre, float radius) =>
        !Confined || (centre.X - radius >= BoxMin.X && centre.Y - radius >= BoxMin.Y && centre.Z - radius >= BoxMin.Z &&
                      centre.X + radius <= BoxMax.X && centre.Y + radius <= BoxMax.Y && centre.Z + radius <= BoxMax.Z);

    /// <summary>Whether a point is within the light's box.</summary>
    public readonly bool Holds(Vector3 point) =>
        !Confined || (point.X >= BoxMin.X && point.Y >= BoxMin.Y && point.Z >= BoxMin.Z && point.X <= BoxMax.X && point.Y <= BoxMax.Y && point.Z <= BoxMax.Z);
}

/*
 * Turns one world's cameras, meshes and effects into raylib draws. RenderAll walks the cameras in
 * draw order and hands each to Render, which clears its viewport, culls and sorts the visible
 * renderers, then draws opaque meshes, sky, translucent meshes and effects in that order. Meshes
 * and the sky go through DrawMesh, which takes GPU copies from the mesh and texture caches and
 * fills one shared raylib material. The camera view, the lists and that material are scratch state
 * overwritten from camera to camera, so rendering is not re-entrant. GL state such as depth writes
 * and culling is switched along the way and put back at the end of Render.
 */
using System.Numerics;
using Raylib_cs;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using EngineCamera = Trevanto.Engine.Rendering.Camera;
using EngineMaterial = Trevanto.Engine.Rendering.Material;
using GpuMaterial = Raylib_cs.Material;
using GpuMesh = Raylib_cs.Mesh;

namespace Trevanto.Desktop.Rendering;

/// <summary>
/// Draws a world's cameras with raylib: render-texture cameras first (reading their pictures back
/// when asked), then the screen cameras by depth. Needs an open window.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// Values of rlgl's cull modes, as SetCullFace takes them.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly WorldShader plain = new(WorldShaderKind.Plain);
    private readonly WorldShader textured = new(WorldShaderKind.Textured);
    private readonly WorldShader sky = new(WorldShaderKind.Sky);
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly List<EngineCamera> cameras = new();
    private readonly List<MeshRenderer> visible = new();
    private readonly List<MeshRenderer> opaque = new();
    private readonly List<MeshRenderer> transparent = new();
    private readonly NearToFar nearToFar = new();
    private readonly FarToNear farToNear = new();
    /// <summary>
    /// One material serves all mesh draws: DrawMesh rewrites its shader, colour and texture each
    /// time, so nothing in it outlasts a draw.
    /// </summary>
    private GpuMaterial material;
    private Texture2D white;
    /// <summary>
    /// Set by Render once the viewport size is known; DrawSky and the sort comparers depend on it,
    /// so it must be set before either is used.
    /// </summary>
    private CameraMatrices view;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        // Taken before any draw replaces the albedo map. It stands in where a material has no
        // texture, so the material's colour comes through unchanged.
        white = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Meshes drawn in the last frame, the particle and shadow batches not counted.</summary>
    public int DrawCalls { get; private set; }

    public int CachedMeshes => meshes.Count;

    /// <summary>GPU pictures shared with the interface renderer, so a texture is uploaded once.</summary>
    internal GpuTextureCache Textures => textures;

    /// <summary>Renders every active camera of the world; returns whether any drew to the screen.</summary>
    public bool RenderAll(World world, int screenWidth, int screenHeight)
    {
        DrawCalls = 0;
        var registry = world.Rendering;
        registry.CamerasInDrawOrder(cameras);
        var drewScreen = false;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is { } target)
            {
                var gpu = textures.Get(target);
                Raylib.BeginTextureMode(gpu);
                Render(registry, camera, target.Width, target.Height);
                Raylib.EndTextureMode();
                // Read back only after texture mode has ended, when the batch is flushed and the
                // picture is complete.
                if (target.ReadbackRequested) textures.ReadBack(target);
            }
            else
            {
                Render(registry, camera, screenWidth, screenHeight);
                drewScreen = true;
            }
        }
        // Called once per RenderAll, not per camera, because the mesh cache measures the age of
        // unused copies in these calls.
        meshes.EndFrame();
        return drewScreen;
    }

    private void Render(RenderRegistry registry, EngineCamera camera, int targetWidth, int targetHeight)
    {
        var rect = camera.Viewport;
        var x = (int)MathF.Round(rect.X * targetWidth);
        var y = (int)MathF.Round(rect.Y * targetHeight);
        // At least one pixel each way, so a viewport of zero height still gives a finite aspect
        // ratio below.
        var w = Math.Max(1, (int)MathF.Round(rect.Width * targetWidth));
        var h = Math.Max(1, (int)MathF.Round(rect.Height * targetHeight));
        var settings = registry.Settings;
        // Flushes what raylib has batched so far, which would otherwise be drawn later under this
        // camera's viewport and state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(camera, x, y, w, h);
        view = new CameraMatrices(camera, (float)w / h);

        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // The mirrored z in the view reverses the winding, so the faces OpenGL takes for front are
        // the engine's back faces.
        Rlgl.SetCullFace(CullFront);
        plain.SetScene(settings, view.ViewProjection, view.Eye);
        textured.SetScene(settings, view.ViewProjection, view.Eye);
        sky.SetScene(settings, view.ViewProjection, view.Eye);

        // Opaque geometry near to far, so what it hides is rejected by depth before it is shaded; then
        // the sky into what is left; then what is translucent, far to near, over both.
        registry.CollectVisible(camera, visible);
        opaque.Clear();
        transparent.Clear();
        var fogEnd = settings.Fog ? settings.FogEnd : float.PositiveInfinity;
        for (var i = 0; i < visible.Count; i++)
        {
            var r = visible[i];
            // With fog ending at 100 and no bend, a box of radius 5 is dropped with its centre 106
            // from the eye but kept at 104. Materials that ignore fog have no such limit, as they
            // would still show there.
            if (!view.MayShow(r.WorldBounds, settings.Bend, r.Material!.IgnoreFog ? float.PositiveInfinity : fogEnd)) continue;
            // A material faded below full alpha blends like a translucent one until it is whole again.
            (r.Material.Transparent || r.Material.Color.A < 1f ? transparent : opaque).Add(r);
        }
        nearToFar.View = view;
        opaque.Sort(nearToFar);
        // Opaque pixels replace what is under them: blending would only read the picture back for nothing.
        Rlgl.DisableColorBlend();
        for (var i = 0; i < opaque.Count; i++) Draw(opaque[i], settings);
        if (camera.ClearMode == CameraClear.Sky) DrawSky(settings, camera);
        Rlgl.EnableColorBlend();

        // Translucent surfaces are still tested against opaque depth but write none, so they
        // cannot cut out one another or the effects drawn after them.
        Rlgl.DisableDepthMask();
        farToNear.View = view;
        transparent.Sort(farToNear);
        for (var i = 0; i < transparent.Count; i++) Draw(transparent[i], settings);
        DrawEffects(registry, camera, settings);
        Rlgl.EnableDepthMask();

        // Leaves the state flat drawing needs, with the viewport back on the whole target, for
        // whatever is drawn next.
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    private static void Clear(EngineCamera camera, int x, int y, int w, int h)
    {
        if (camera.ClearMode == CameraClear.Nothing) return;
        var c = camera.ClearColor;
        // A GL clear ignores the viewport, so the scissor keeps it from wiping what other cameras
        // drew elsewhere on the target.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.ClearColor(c.R8, c.G8, c.B8, 255);
        // The clear covers colour and depth together; masking the colour channels keeps the
        // picture beneath and resets depth alone. Depth writes must be on here, which the end of
        // Render ensures.
        if (camera.ClearMode == CameraClear.DepthOnly) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    /// <summary>The dome sits on the camera, unbent and unfogged, at the far plane behind everything else.</summary>
    private void DrawSky(RenderSettings settings, EngineCamera camera)
    {
        if (settings.SkyMesh is not { } skyMesh || settings.SkyMaterial is not { } skyMaterial) return;
        if (!meshes.TryGet(skyMesh, out var gpu)) return;
        var extent = MathF.Max(skyMesh.Bounds.Size.X, MathF.Max(skyMesh.Bounds.Size.Y, skyMesh.Bounds.Size.Z)) * 0.5f;
        // Half the longest side is scaled to 0.45 of near plus far. With near 1, far 999 and a
        // mesh 100 across, that is 450 / 50 = 9, and even a cube's corners, about 779 away, stay
        // inside the far plane. A mesh without extent keeps scale 1.
        var scale = extent > 0f ? (camera.Near + camera.Far) * 0.45f / extent : 1f;
        var model = Matrix4x4.CreateScale(scale) *
                    Matrix4x4.CreateRotationY(-skyMaterial.GetFloat("_Rotation") * MathUtil.Deg2Rad) *
                    Matrix4x4.CreateTranslation(view.Eye);
        Rlgl.DisableDepthMask();
        DrawMesh(gpu, sky, skyMaterial, model);
        Rlgl.EnableDepthMask();
    }

    private void Draw(MeshRenderer renderer, RenderSettings settings)
    {
        if (!meshes.TryGet(renderer.Mesh!, out var gpu)) return;
        var m = renderer.Material!;
        var shader = m.Texture is null ? plain : textured;
        // Set for each draw because materials share the shader, and the previous one may have left
        // fog the other way.
        shader.SetFog(settings, !m.IgnoreFog);
        DrawMesh(gpu, shader, m, renderer.Transform.LocalToWorld);
    }

    private void DrawMesh(GpuMesh gpu, WorldShader shader, EngineMaterial m, in Matrix4x4 model)
    {
        shader.SetSurface(m.Lit, m.Emissive);
        material.Shader = shader.Shader;
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = new Raylib_cs.Color(m.Color.R8, m.Color.G8, m.Color.B8, m.Color.A8);
        map->Texture = m.Texture is { } texture ? textures.Get(texture) : white;
        // The engine's matrices multiply row vectors, while raylib expects the column-vector form.
        Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(model));
        DrawCalls++;
    }

    private void DrawEffects(RenderRegistry registry, EngineCamera camera, RenderSettings settings)
    {
        // The batch is drawn with the plain shader, which still holds the last mesh's fog and
        // surface values until these calls replace them.
        plain.SetFog(settings, true);
        plain.SetSurface(false, 0f);
        plain.PrepareBatch();
        Raylib.BeginShaderMode(plain.Shader);
        EffectBatch.DrawBlobs(registry, camera);
        Rlgl.DrawRenderBatchActive();
        // Only the rotation is kept, so the right and up vectors given to the particles have unit
        // length whatever the camera's scale.
        Matrix4x4.Decompose(camera.Transform.LocalToWorld, out _, out var rotation, out _);
        EffectBatch.DrawParticles(registry.ParticleSystems, camera,
            Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation));
        Raylib.EndShaderMode();
    }

    private sealed class NearToFar : IComparer<MeshRenderer>
    {
        /// <summary>
        /// A copy of the view, so it must be assigned again before each sort.
        /// </summary>
        public CameraMatrices View;

        public int Compare(MeshRenderer? a, MeshRenderer? b) =>
            View.DepthOf(a!.WorldBounds.Center).CompareTo(View.DepthOf(b!.WorldBounds.Center));
    }

    private sealed class FarToNear : IComparer<MeshRenderer>
    {
        public CameraMatrices View;

        public int Compare(MeshRenderer? a, MeshRenderer? b)
        {
            // Sorting order outranks distance: order 0 at depth 5 is drawn before order 1 at depth
            // 50, and depth decides only between equals.
            if (a!.SortingOrder != b!.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
            return View.DepthOf(b.WorldBounds.Center).CompareTo(View.DepthOf(a.WorldBounds.Center));
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        // Drops the handle to the last used shader, which is disposed next.
        material.Shader = default;
        plain.Dispose();
        textured.Dispose();
        sky.Dispose();
    }
}

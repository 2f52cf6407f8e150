using System.Numerics;
using Raylib_cs;
using Shellworks.Engine;
using Color = Shellworks.Engine.Color;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Shellworks.Desktop;

/// <summary>
/// The 3-D pass: for every enabled camera in increasing depth, clears as the camera asks and
/// draws the mesh renderers on its layers, lit by the scene's directional light and ambient.
/// The engine's camera matrices are used as they are (only their depth range is converted to
/// OpenGL's), so the camera's right is the screen's right in this Y-up, +Z-forward world.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private readonly LitShader _shader;
    private readonly GpuMeshes _meshes;
    private readonly RlMaterial _material;
    private bool _warnedNoCamera;

    public SceneRenderer()
    {
        _shader = new LitShader();
        if (!_shader.IsValid)
        {
            Log.Error("The scene shader did not compile; objects are drawn unlit");
        }

        _meshes = new GpuMeshes();
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid)
        {
            _material.Shader = _shader.Shader;
        }
    }

    public int DrawCalls { get; private set; }

    /// <summary>Maps the engine's 0..1 clip depth to OpenGL's -1..1: z' = 2z - w.</summary>
    public static Matrix4x4 ToGlDepth(Matrix4x4 projection)
    {
        var convert = Matrix4x4.Identity;
        convert.M33 = 2f;
        convert.M43 = -1f;
        return projection * convert;
    }

    /// <summary>Draws every camera; the passes follow each camera's meshes, in their order.</summary>
    public void Draw(RenderList list, RenderSettings settings, IReadOnlyList<IScenePass>? passes = null)
    {
        DrawCalls = 0;
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();

        for (var c = 0; c < list.CameraCount; c++)
        {
            var camera = list.GetCamera(c);
            DrawCamera(list, camera, settings);
            if (passes != null && passes.Count > 0)
            {
                DrawPasses(passes, SceneView.Of(camera));
            }
        }

        if (list.CameraCount == 0 && list.ItemCount > 0 && !_warnedNoCamera)
        {
            Log.Warning("The scene has objects to draw but no enabled camera");
        }

        _warnedNoCamera = list.CameraCount == 0 && list.ItemCount > 0;

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.DisableDepthTest();
        _meshes.EndFrame();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }

    private void DrawCamera(RenderList list, Camera camera, RenderSettings settings)
    {
        if (camera.ClearColor)
        {
            Raylib.ClearBackground(ToRl(camera.BackgroundColor));
        }
        else
        {
            // Keep the colour of the cameras before, start a fresh depth buffer.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }

        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var frustum = Frustum.FromViewProjection(view * projection);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(ToGlDepth(projection)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        var light = list.Light;
        var lightDir = light != null ? light.Transform.Forward : -Vector3.UnitY;
        var lightColor = light != null ? Rgb(light.Color) * light.Intensity : Vector3.Zero;
        _shader.SetScene(lightDir, lightColor, Rgb(settings.AmbientLight), camera.Transform.Position,
            settings.Fog, Rgb(settings.FogColor), settings.FogStart, settings.FogEnd);

        Shellworks.Engine.Material? current = null;
        var mirrored = false;
        var transparent = false;
        Rlgl.SetCullFace(CullFaceFront);
        for (var i = 0; i < list.ItemCount; i++)
        {
            ref readonly var item = ref list.GetItem(i);
            if (!camera.DrawsLayer(item.Layer) || !_meshes.TryGet(in item, out var mesh, out var bounds))
            {
                continue;
            }

            var (center, radius) = RenderList.Bounds(in item, bounds.Center, bounds.Radius);
            if (!frustum.Intersects(center, radius))
            {
                continue;
            }

            if (!ReferenceEquals(item.Material, current))
            {
                current = item.Material;
                var m = current;
                if (_shader.IsValid)
                {
                    _shader.SetMaterial(new Vector4(m.Color.R, m.Color.G, m.Color.B, m.Color.A), Rgb(m.Emission), m.Unlit);
                }
                else
                {
                    _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(m.Color);
                }
            }

            if (item.Transparent != transparent)
            {
                // Transparent surfaces come last; they blend over what is there without hiding it.
                transparent = item.Transparent;
                if (transparent)
                {
                    Rlgl.DisableDepthMask();
                }
                else
                {
                    Rlgl.EnableDepthMask();
                }
            }

            if (item.Mirrored != mirrored)
            {
                mirrored = item.Mirrored;
                Rlgl.SetCullFace(mirrored ? CullFaceBack : CullFaceFront);
            }

            Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(item.World));
            DrawCalls++;
        }

        Rlgl.EnableDepthMask();
    }

    private static void DrawPasses(IReadOnlyList<IScenePass> passes, in SceneView view)
    {
        for (var i = 0; i < passes.Count; i++)
        {
            passes[i].Draw(in view);
        }

        // Whatever a pass left behind, the next camera starts from the scene's own state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public static RlColor ToRl(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

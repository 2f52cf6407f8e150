namespace Shellworks.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using Shellworks.Engine.Core;
using Color = Shellworks.Engine.Core.Color;
using GpuMesh = Raylib_cs.Mesh;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

/// <summary>
/// The 3-D pass: for every enabled camera in increasing depth, clears as the camera asks and
/// draws the mesh renderers on its layers, lit by the scene's directional light and ambient.
/// The engine's camera matrices are used as they are (only their depth range is converted to
/// OpenGL's), so the camera's right is the screen's right in this Y-up, +Z-forward world.
/// Objects that share a mesh go to the card as instances of one draw call.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;
    private const int GlFloat = 0x1406;
    private const int ShaderVec4 = 3;

    private readonly LitShader _shader;
    private readonly GpuMeshes _meshes;
    private readonly RlMaterial _material;

    // One instance buffer per camera of the frame, so no camera overwrites what another's draws still read.
    private readonly List<InstanceBuffer> _buffers = [];
    private bool _warnedNoCamera;
    private bool _warnedNoBuffer;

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

    // A software renderer rasterises what it has been handed while more is drawn, but one long
    // scene waits for the swap and then for its own binning: handing it over every few thousand
    // triangles keeps its threads busy beside this one (a late-game frame a quarter shorter).
    private const long FlushTriangles = 8000;
    private long _sinceFlush;

    public int DrawCalls { get; private set; }

    /// <summary>The triangles of the scene's meshes handed to the card this frame, every camera together.</summary>
    public long Triangles { get; private set; }

    /// <summary>Maps the engine's 0..1 clip depth to OpenGL's -1..1: z' = 2z - w.</summary>
    public static Matrix4x4 ToGlDepth(Matrix4x4 projection)
    {
        var convert = Matrix4x4.Identity;
        convert.M33 = 2f;
        convert.M43 = -1f;
        return projection * convert;
    }

    /// <summary>Draws every camera of the frame; the passes follow each camera's meshes, in their order.</summary>
    public void Draw(PreparedFrame frame, IReadOnlyList<IScenePass>? passes = null)
    {
        DrawCalls = 0;
        Triangles = 0;
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        var list = frame.List;
        for (var c = 0; c < list.CameraCount; c++)
        {
            ref readonly var camera = ref list.GetCameraState(c);
            DrawCamera(list, in camera, frame.GetBatches(c), c);
            if (passes != null && passes.Count > 0)
            {
                DrawPasses(passes, SceneView.Of(in camera, c));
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
        for (var i = 0; i < _buffers.Count; i++)
        {
            _buffers[i].Dispose();
        }

        _meshes.Dispose();
        _shader.Dispose();
    }

    private void DrawCamera(RenderList list, in CameraState camera, SceneBatches batches, int cameraIndex)
    {
        if (camera.ClearColor)
        {
            Raylib.ClearBackground(ToRl(camera.Background));
        }
        else
        {
            // Keep the colour of the cameras before, start a fresh depth buffer.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }

        var view = camera.View;
        var projection = camera.Projection;
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(ToGlDepth(projection)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        var lighting = list.Lighting;
        _shader.SetScene(lighting.LightDirection, lighting.LightColor, lighting.Ambient, camera.Position,
            lighting.Fog, lighting.FogColor, lighting.FogStart, lighting.FogEnd);

        if (_shader.IsValid)
        {
            var buffer = BufferFor(cameraIndex);
            if (!buffer.Upload(batches.Instances, batches.InstanceCount))
            {
                if (!_warnedNoBuffer)
                {
                    _warnedNoBuffer = true;
                    Log.Error("Could not make a vertex buffer for the scene's objects; they are not drawn");
                }

                return;
            }

            _shader.SetViewProjection(view * ToGlDepth(projection));

            // Meshes without vertex colours read this value in their place.
            var white = stackalloc float[4] { 1f, 1f, 1f, 1f };
            Rlgl.SetVertexAttributeDefault(LitShader.VertexColorLocation, white, ShaderVec4, 4);
        }

        var mirrored = false;
        var transparent = false;
        Rlgl.SetCullFace(CullFaceFront);
        for (var b = 0; b < batches.BatchCount; b++)
        {
            ref readonly var batch = ref batches.GetBatch(b);
            if (!_meshes.TryGet(in list.GetItem(batch.Item), batch.Detail, out var mesh, out _))
            {
                continue;
            }

            if (batch.Transparent != transparent)
            {
                // Transparent surfaces come last; they blend over what is there without hiding it.
                transparent = batch.Transparent;
                if (transparent)
                {
                    Rlgl.DisableDepthMask();
                }
                else
                {
                    Rlgl.EnableDepthMask();
                }
            }

            if (batch.Mirrored != mirrored)
            {
                mirrored = batch.Mirrored;
                Rlgl.SetCullFace(mirrored ? CullFaceBack : CullFaceFront);
            }

            Triangles += (long)mesh.TriangleCount * batch.Count;
            if (_shader.IsValid)
            {
                _sinceFlush += (long)mesh.TriangleCount * batch.Count;
                if (_sinceFlush >= FlushTriangles)
                {
                    _sinceFlush = 0;
                    GlFlush.Driver();
                }

                DrawInstanced(in mesh, in batch, _buffers[cameraIndex].Id);
            }
            else
            {
                DrawOneByOne(in mesh, in batch, batches.Instances);
            }
        }

        if (_shader.IsValid)
        {
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableShader();
        }

        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// One call for the whole batch: the mesh's own vertex array gets the instance attributes,
    /// pointed at the batch's stretch of the camera's instance buffer.
    /// </summary>
    private void DrawInstanced(in GpuMesh mesh, in DrawBatch batch, uint instances)
    {
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return;
        }

        Rlgl.EnableShader(_shader.Shader.Id);
        Rlgl.EnableVertexBuffer(instances);
        var offset = batch.First * InstanceData.Stride;
        for (var column = 0; column < 4; column++)
        {
            Attribute((uint)(LitShader.InstanceModelLocation + column), offset + (column * 16));
        }

        Attribute(LitShader.InstanceColorLocation, offset + 64);
        Attribute(LitShader.InstanceEmissionLocation, offset + 80);
        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, batch.Count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, batch.Count);
        }

        DrawCalls++;
    }

    private static void Attribute(uint location, int offset)
    {
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, InstanceData.Stride, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    /// <summary>Without the lit shader, raylib's own draws each object with its colour and no light.</summary>
    private void DrawOneByOne(in GpuMesh mesh, in DrawBatch batch, InstanceData[] instances)
    {
        for (var i = batch.First; i < batch.First + batch.Count; i++)
        {
            ref readonly var instance = ref instances[i];
            var c = instance.Color;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(new Color(c.X, c.Y, c.Z, c.W));
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(instance.Model));
            DrawCalls++;
        }
    }

    private InstanceBuffer BufferFor(int cameraIndex)
    {
        while (_buffers.Count <= cameraIndex)
        {
            _buffers.Add(new InstanceBuffer());
        }

        return _buffers[cameraIndex];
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

    public static RlColor ToRl(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

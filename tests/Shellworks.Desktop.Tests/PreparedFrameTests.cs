/*
 * Checks the hand-over between ticking and drawing. PreparedFrame.Prepare gathers cameras,
 * batches, labels, light and particles from an engine, and the getters must return those values
 * even after the world has changed. PreparedFrames alternates the frame being filled with the
 * frame being drawn, and FrameWorker runs work on a second thread with Start followed by Wait.
 */
namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Desktop.Host;
using Shellworks.Desktop.Rendering;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>
/// A prepared frame is drawn while the world already ticks towards the next one: everything
/// drawing reads must be the state at gathering, whatever the world does after it.
/// </summary>
public class PreparedFrameTests
{
    /// <summary>
    /// Exists before the test bodies create objects: no engine is passed to a GameObject, yet
    /// Prepare finds the objects through this one.
    /// </summary>
    private readonly GameEngine _engine = new();

    [Fact]
    public void WhatTheWorldChangesAfterGatheringDoesNotReachTheFrame()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var material = new Material("paint", Color.Red);
        var box = new GameObject("box").AddComponent<MeshRenderer>();
        box.Primitive = PrimitiveType.Sphere;
        box.Material = material;
        var label = new GameObject("label").AddComponent<ScreenLabel>();
        label.Text = "before";
        var fx = new GameObject("fx").AddComponent<ParticleEffect>();
        // A fixed seed makes the emitted particles the same in each run.
        fx.Seed(3);
        fx.Emit(5);
        var light = new GameObject("sun").AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1f;
        _engine.RenderSettings.FogStart = 10f;

        var frame = new PreparedFrame();
        frame.Prepare(_engine, new CpuMeshBounds());
        var quads = frame.GetEffects(0).QuadCount;
        // Copied, so the comparison at the end is against the values at gathering and not against
        // a buffer that may have changed meanwhile.
        var vertices = frame.GetEffects(0).Vertices.ToArray();

        // From here on everything gathered is altered, and the tick also advances the particles.
        // Any value still read live would show up in the checks below.
        camera.Transform.Position = new Vector3(3f, 4f, -20f);
        camera.CullingMask = 0;
        material.Color = Color.Blue;
        box.Transform.Position = new Vector3(1f, 0f, 0f);
        label.Text = "after";
        light.Intensity = 3f;
        _engine.RenderSettings.FogStart = 99f;
        _engine.Tick(0.5f);

        var state = frame.List.GetCameraState(0);
        Assert.Equal(new Vector3(0f, 0f, -10f), state.Position);
        Assert.True(state.DrawsLayer(0));
        // The camera at z = -10 moves the world by +10 and then flips z for a view that looks
        // along -z: the origin goes to 10 and ends at -10, in front of the camera.
        Assert.Equal(Matrix4x4.CreateTranslation(0f, 0f, 10f) * Matrix4x4.CreateScale(1f, 1f, -1f), state.View);

        var batches = frame.GetBatches(0);
        Assert.Equal(1, batches.InstanceCount);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), batches.Instances[0].Color);
        Assert.Equal(Vector3.Zero, batches.Instances[0].Model.Translation);

        Assert.Equal("before", frame.List.GetLabelState(0).Text);
        Assert.Equal(1f, frame.List.Lighting.LightColor.X, 4);
        Assert.Equal(10f, frame.List.Lighting.FogStart);
        // Without any quads the vertex comparison below would pass on two empty arrays.
        Assert.True(quads > 0);
        Assert.Equal(vertices, frame.GetEffects(0).Vertices.ToArray());
    }

    [Fact]
    public void EveryCameraGetsItsOwnBatchesAndTheFramesTakeTurns()
    {
        new GameObject("far").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        var near = new GameObject("near").AddComponent<Camera>();
        near.Transform.Position = new Vector3(0f, 0f, -10f);
        // The higher depth puts this camera second, at index 1. Its mask holds only layer 4, while
        // the box stays on layer 0, so its batches must be empty.
        near.Depth = 1f;
        near.CullingMask = 1 << 4;
        var box = new GameObject("box").AddComponent<MeshRenderer>();
        box.Primitive = PrimitiveType.Cube;
        box.Material = new Material("m", Color.Red);

        var frames = new PreparedFrames();
        var first = frames.Next;
        first.Prepare(_engine, new CpuMeshBounds());
        // After the swap the frame just prepared is the one to draw, and Next must offer another,
        // so that preparing does not overwrite it.
        frames.Swap();
        Assert.Same(first, frames.Drawn);
        Assert.NotSame(first, frames.Next);

        Assert.Equal(2, first.List.CameraCount);
        Assert.Equal(1, first.GetBatches(0).InstanceCount);
        Assert.Equal(0, first.GetBatches(1).InstanceCount);
    }

    [Fact]
    public void TheWorkerRunsTheWorkOnItsOwnThreadAndHandsBackWhatItThrew()
    {
        using var worker = new FrameWorker("test frame");
        var caller = Environment.CurrentManagedThreadId;
        // Starts as the caller's id, so the check also fails if the work never runs.
        var ranOn = caller;
        worker.Start(() => ranOn = Environment.CurrentManagedThreadId);
        worker.Wait();
        Assert.NotEqual(caller, ranOn);

        worker.Start(() => throw new InvalidOperationException("broken tick"));
        // The exception is thrown on the worker's thread but surfaces in Wait, on the thread that
        // called it.
        Assert.Throws<InvalidOperationException>(worker.Wait);

        // It is ready for the next frame after a failure; waiting twice waits once.
        var runs = 0;
        worker.Start(() => runs++);
        worker.Wait();
        worker.Wait();
        Assert.Equal(1, runs);
        Assert.Throws<InvalidOperationException>(() =>
        {
            // The sleep keeps the first work unfinished; a second Start without a Wait between
            // them must be refused.
            worker.Start(() => Thread.Sleep(50));
            worker.Start(() => { });
        });
    }
}

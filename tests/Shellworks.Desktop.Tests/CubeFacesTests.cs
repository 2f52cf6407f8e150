namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Desktop.Rendering;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using GameEngine = Shellworks.Engine.Core.Engine;

public class CubeFacesTests
{
    private static readonly Mesh FullCube = PrimitiveMeshes.Cube();

    /// <summary>
    /// Placements of every kind (turned, stretched, mirrored, sheared by a turned parent with an
    /// uneven scale) seen by cameras of both kinds from everywhere around: a face is left out
    /// exactly when its triangles, as placed in the world, turn away from the camera.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFaceIsLeftOutExactlyWhenItTurnsAwayFromTheCamera(bool orthographic)
    {
        var random = new Random(7);
        var checkedFaces = 0;
        for (var n = 0; n < 3000; n++)
        {
            var world = RandomPlacement(random);
            var eye = RandomVector(random) * 6f;
            var direction = Vector3.Normalize(RandomVector(random));
            var view = new CubeFaces.View(eye, direction, orthographic);
            var hidden = CubeFaces.Hidden(in world, in view);
            for (var face = 0; face < 6; face++)
            {
                var facing = Facing(world, face, view);
                if (MathF.Abs(facing) < 1e-3f)
                {
                    continue; // edge-on: either answer draws the same pixels
                }

                checkedFaces++;
                Assert.Equal(facing < 0f, (hidden & (1 << face)) != 0);
            }
        }

        Assert.True(checkedFaces > 10000);
    }

    [Fact]
    public void AnEyeInsideTheCubeSeesNoFaceAndAFlatCubeKeepsThemAll()
    {
        var inside = new CubeFaces.View(new Vector3(0.1f, -0.2f, 0.3f), Vector3.UnitZ, false);
        Assert.Equal(CubeFaces.All, CubeFaces.Hidden(Matrix4x4.Identity, in inside));

        var flat = Matrix4x4.CreateScale(1f, 0f, 1f);
        Assert.Equal(0, CubeFaces.Hidden(in flat, new CubeFaces.View(new Vector3(0f, 5f, 0f), -Vector3.UnitY, false)));
    }

    [Fact]
    public void TheMeshWithoutSomeFacesIsTheWholeCubesOtherFaces()
    {
        for (var hidden = 0; hidden < CubeFaces.Variants; hidden++)
        {
            var mesh = PrimitiveMeshes.CubeWithout(hidden);
            var kept = 6 - BitOperations.PopCount((uint)hidden);
            Assert.Equal(kept * 2, mesh.Indices.Length / 3);
            var normals = mesh.Normals.Distinct().ToList();
            Assert.Equal(kept, normals.Count);
            for (var face = 0; face < 6; face++)
            {
                Assert.Equal((hidden & (1 << face)) == 0, normals.Contains(FaceNormal(face)));
            }

            Assert.All(mesh.Vertices, v => Assert.Contains(v, FullCube.Vertices));
        }
    }

    [Fact]
    public void A_box_seen_in_the_scene_is_drawn_with_the_faces_towards_the_camera_only()
    {
        var engine = new GameEngine();
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(4f, 6f, -8f);
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.45f, 0.55f, 0f);
        var box = new GameObject("box").AddComponent<MeshRenderer>();
        box.Primitive = PrimitiveType.Cube;
        box.Material = new Material("m", Color.Red);
        var inside = new GameObject("around the camera").AddComponent<MeshRenderer>();
        inside.Primitive = PrimitiveType.Cube;
        inside.Material = new Material("m", Color.Red);
        inside.Transform.Position = camera.Transform.Position;
        inside.Transform.LocalScale = Vector3.One * 3f;

        var list = new RenderList();
        list.Collect(engine);
        var batches = new SceneBatches();
        batches.Build(list, camera, new CpuMeshBounds());

        // Seen from above, from +X and from -Z: only the -X, -Y and +Z faces are left out; the cube the camera sits in is not drawn.
        Assert.Equal(1, batches.BatchCount);
        Assert.Equal(1, batches.InstanceCount);
        Assert.Equal(0b01_10_10, batches.GetBatch(0).Detail);
    }

    /// <summary>How far the face's first triangle, placed in the world, turns towards the camera (negative: away).</summary>
    private static float Facing(Matrix4x4 world, int face, in CubeFaces.View view)
    {
        var mesh = FullCube;
        var normal = FaceNormal(face);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            if (mesh.Normals[mesh.Indices[t]] != normal)
            {
                continue;
            }

            var a = Vector3.Transform(mesh.Vertices[mesh.Indices[t]], world);
            var b = Vector3.Transform(mesh.Vertices[mesh.Indices[t + 1]], world);
            var c = Vector3.Transform(mesh.Vertices[mesh.Indices[t + 2]], world);
            var area = Vector3.Cross(b - a, c - a);
            if (area.Length() < 1e-4f)
            {
                return 0f;
            }

            // Outward as placed: the winding's own side of the normal, turned over by a mirroring placement.
            var la = mesh.Vertices[mesh.Indices[t]];
            var wound = Vector3.Dot(Vector3.Cross(mesh.Vertices[mesh.Indices[t + 1]] - la, mesh.Vertices[mesh.Indices[t + 2]] - la), normal);
            var n = Vector3.Normalize(area) * MathF.Sign(wound) * MathF.Sign(world.GetDeterminant());
            return view.Orthographic ? -Vector3.Dot(n, view.Direction) : Vector3.Dot(n, Vector3.Normalize(view.Eye - a));
        }

        throw new InvalidOperationException("no triangle for face " + face);
    }

    private static Vector3 FaceNormal(int face) => face switch
    {
        0 => Vector3.UnitX,
        1 => -Vector3.UnitX,
        2 => Vector3.UnitY,
        3 => -Vector3.UnitY,
        4 => Vector3.UnitZ,
        _ => -Vector3.UnitZ,
    };

    private static Matrix4x4 RandomPlacement(Random random)
    {
        var rotation = Quaternion.Normalize(new Quaternion(RandomVector(random), (float)random.NextDouble()));
        var scale = new Vector3(Scale(random), Scale(random), Scale(random));
        var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(RandomVector(random));

        // Half of them under a turned parent with an uneven scale, which shears the box.
        if (random.Next(2) == 0)
        {
            var parentRotation = Quaternion.Normalize(new Quaternion(RandomVector(random), (float)random.NextDouble()));
            local *= Matrix4x4.CreateFromQuaternion(parentRotation) * Matrix4x4.CreateScale(Scale(random), Scale(random), Scale(random));
        }

        return local;
    }

    private static float Scale(Random random)
    {
        var s = 0.2f + ((float)random.NextDouble() * 2f);
        return random.Next(4) == 0 ? -s : s;
    }

    private static Vector3 RandomVector(Random random) =>
        new(((float)random.NextDouble() * 2f) - 1f, ((float)random.NextDouble() * 2f) - 1f, ((float)random.NextDouble() * 2f) - 1f);
}

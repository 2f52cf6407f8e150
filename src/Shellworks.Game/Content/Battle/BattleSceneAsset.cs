namespace Shellworks.Game.Content.Battle;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Logistics;

/// <summary>
/// The battle scene "Prefab/Scene/ScenesBettle": the row of ten guns under "Gun" (numbered by
/// child order, gun 1 on the left at (−15, 0, −2.5), facing the enemies down +z), the trucks'
/// road "Truck/TruckSpline" passing behind every gun where its dock meets the trucks, the ground
/// with the sand below, and the camera rig "Camera" with its "Main Camera" (switched off).
/// </summary>
public static class BattleSceneAsset
{
    public const string Path = "Prefab/Scene/ScenesBettle";
    public const string Name = "ScenesBettle";
    public const int Guns = 10;
    public const float GunSpacing = 3.4f;

    public static readonly Vector3 FirstGun = new(-15f, 0f, -2.5f);

    /// <summary>Where the trucks drive on this side: in from the far left, out at the far right.</summary>
    public const float RoadStartX = -62f;

    public const float RoadEndX = 62f;

    public static Vector3 GunPosition(int index) => FirstGun + new Vector3((index - 1) * GunSpacing, 0f, 0f);

    public static float RoadZ => FirstGun.Z + GunAsset.RoadZ;

    public static GameObject Build()
    {
        var root = new GameObject(Name);
        var camera = BattleCameraRig.Build(root.Transform);
        Sun(camera.Transform.Parent!);

        var guns = BattleShapes.Node(root.Transform, "Gun");
        for (var i = 1; i <= Guns; i++)
        {
            GunAsset.Build(guns, i, GunPosition(i), camera);
        }

        var truck = BattleShapes.Node(root.Transform, "Truck");
        var spline = BattleShapes.Node(truck, "TruckSpline");
        var path = spline.GameObject.AddComponent<TrackPath>();
        var points = new Vector3[Guns + 2];
        points[0] = new Vector3(RoadStartX, 0f, RoadZ);
        for (var i = 1; i <= Guns; i++)
        {
            points[i] = new Vector3(GunPosition(i).X, 0f, RoadZ);
        }

        points[^1] = new Vector3(RoadEndX, 0f, RoadZ);
        path.points = points;

        BattleGround.Build(root.Transform);
        return root;
    }

    /// <summary>The side's sun rides with its rig, so it lights the battle whenever the rig is on.</summary>
    private static void Sun(Transform rig)
    {
        var node = BattleShapes.Node(rig, "Sun");
        node.Rotation = MathUtil.Euler(52f, -35f, 0f);
        var light = node.GameObject.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.85f;
    }
}

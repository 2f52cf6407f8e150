namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Logistics;
using static Shellworks.Game.Content.Factory.FactoryParts;

/// <summary>
/// The factory side ("Prefab/Scene/ScenesFactory"): a green lot with two concrete yards, lines
/// 1 to 5 in the first row and 6 to 10 in the second where the new building will stand, a road
/// in front of each row that the trucks drive along ("Truck/TruckSpline_1" and "_2"), and the
/// building site with its trees and effects. Everything is laid out in world coordinates.
/// </summary>
public static class FactorySceneAsset
{
    public const string Name = "ScenesFactory";
    public const int LineCount = 10;
    public const int RowLength = 5;
    public const float LineSpacing = 12.5f;

    /// <summary>Line 1's origin; the row runs along +x, the second row lies RowGap nearer the camera.</summary>
    public static readonly Vector3 FirstLine = new(266f, 0f, 4.5f);

    public const float RowGap = 26f;

    /// <summary>The roads run along x in front of each row, where the lines' loading bays are.</summary>
    public const float RoadStartX = 238f;

    public const float RoadEndX = 342f;

    /// <summary>Where line index (1 to 10) stands.</summary>
    public static Vector3 LinePosition(int index)
    {
        var row = (index - 1) / RowLength;
        var col = (index - 1) % RowLength;
        return FirstLine + new Vector3(col * LineSpacing, 0f, -row * RowGap);
    }

    public static float RoadZ(int row) => FirstLine.Z - (row * RowGap) + LineLayout.BayCenter.Z;

    public static GameObject Build()
    {
        var root = Node(null, Name);
        BuildGround(root);
        FactoryScenery.Build(root);
        var productionLine = Node(root, "productionLine");
        for (var i = 1; i <= LineCount; i++)
        {
            var line = ProductionLineAsset.Build(productionLine, i);
            line.Transform.LocalPosition = LinePosition(i);
        }

        BuildingSiteAsset.BuildTrees(productionLine);
        BuildingSiteAsset.BuildSite(productionLine);
        BuildingSiteAsset.BuildEffects(productionLine);
        BuildingSiteAsset.BuildHall(productionLine);
        BuildTruckPaths(root);
        return root.GameObject;
    }

    /// <summary>The corners of the grass the factory stands on, in x and z.</summary>
    public static readonly Vector2 GrassMin = new(180f, -110f);

    public static readonly Vector2 GrassMax = new(420f, 80f);

    private static void BuildGround(Transform root)
    {
        var ground = Node(root, "ground");

        // The grass is left out under the yards and the roads, which lie on it and hide it.
        var covers = new List<GroundCut.Rect>();
        for (var row = 0; row < 2; row++)
        {
            var (yardMin, yardMax) = Yard(row);
            covers.Add(new GroundCut.Rect(new Vector2(yardMin.X, yardMin.Z), new Vector2(yardMax.X, yardMax.Z)));
            var road = RoadZ(row);
            covers.Add(new GroundCut.Rect(new Vector2(RoadStartX, road - 1.8f), new Vector2(RoadEndX, road + 1.8f)));
        }

        // Wide enough that a 21:9 window zoomed all the way out at any drag limit still sees grass.
        foreach (var piece in GroundCut.Around(new GroundCut.Rect(GrassMin, GrassMax), covers))
        {
            Slab(ground, "grass", FactoryMaterials.Grass, new Vector3(piece.Min.X, -0.6f, piece.Min.Y), new Vector3(piece.Max.X, -0.15f, piece.Max.Y));
        }

        for (var row = 0; row < 2; row++)
        {
            var (yardMin, yardMax) = Yard(row);
            Slab(ground, "yard", row == 0 ? FactoryMaterials.Yard : FactoryMaterials.GrassDark, yardMin, yardMax);
            for (var c = 0; row == 0 && c < RowLength; c++)
            {
                Lot(ground, LinePosition((row * RowLength) + c + 1));
            }

            var road = RoadZ(row);
            Slab(ground, "road", FactoryMaterials.Asphalt, new Vector3(RoadStartX, -0.15f, road - 1.8f), new Vector3(RoadEndX, -0.1f, road + 1.8f));
            for (var x = RoadStartX + 1f; x < RoadEndX - 1f; x += 4f)
            {
                Slab(ground, "dash", FactoryMaterials.RoadPaint, new Vector3(x, -0.1f, road - 0.08f), new Vector3(x + 2f, -0.09f, road + 0.08f));
            }
        }
    }

    /// <summary>The corners of a row's yard.</summary>
    public static (Vector3 Min, Vector3 Max) Yard(int row)
    {
        var z0 = FirstLine.Z - (row * RowGap);
        var x0 = FirstLine.X - 8f;
        var x1 = FirstLine.X + ((RowLength - 1) * LineSpacing) + 8f;
        return (new Vector3(x0, -0.16f, z0 - 12.6f), new Vector3(x1, -0.12f, z0 + 6.5f));
    }

    /// <summary>A line's lot painted on the yard, a little outside its floor.</summary>
    public static void Lot(Transform ground, Vector3 origin)
    {
        var min = origin + LineLayout.FloorMin - new Vector3(0.35f, 0f, 0.35f);
        var max = origin + LineLayout.FloorMax + new Vector3(0.35f, 0f, 0.35f);
        const float y0 = -0.12f, y1 = -0.105f, w = 0.12f;
        var paint = FactoryMaterials.RoadPaint;
        Slab(ground, "lot", paint, new Vector3(min.X, y0, min.Z), new Vector3(max.X, y1, min.Z + w));
        Slab(ground, "lot", paint, new Vector3(min.X, y0, max.Z - w), new Vector3(max.X, y1, max.Z));
        Slab(ground, "lot", paint, new Vector3(min.X, y0, min.Z), new Vector3(min.X + w, y1, max.Z));
        Slab(ground, "lot", paint, new Vector3(max.X - w, y0, min.Z), new Vector3(max.X, y1, max.Z));
    }

    private static void BuildTruckPaths(Transform root)
    {
        var truck = Node(root, "Truck");
        for (var row = 0; row < 2; row++)
        {
            var path = Node(truck, "TruckSpline_" + (row + 1)).GameObject.AddComponent<TrackPath>();
            var z = RoadZ(row);
            const int Points = 6;
            var points = new Vector3[Points];
            for (var k = 0; k < Points; k++)
            {
                points[k] = new Vector3(RoadStartX + ((RoadEndX - RoadStartX) * k / (Points - 1)), 0f, z);
            }

            path.points = points;
        }
    }
}

/*
 * Instantiates the factory scene and checks that objects can be found by the paths listed in the
 * two tables, and that the lines stand in a grid. Scene registers the content and returns the
 * root; Lines then picks the production lines out of the root's children by their tag. Paths in
 * ScenePaths are resolved from the scene root, those in LinePaths from each line in turn. Renaming
 * or moving a listed object therefore fails the case that carries its path.
 */
namespace Shellworks.Game.Tests.FactoryContent;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content;
using Shellworks.Game.Content.Factory;
using Shellworks.Game.Tests.Framework;

/// <summary>The factory scene holds every object the production code looks up, where it looks.</summary>
public sealed class FactorySceneTests : FrameworkTest
{
    /// <summary>Child paths of a line that the line, its machines and its panels look up.</summary>
    public static TheoryData<string> LinePaths => new()
    {
        "UpGrade", "unlock", "floor", "machine01", "bulletNmb",
        "machine01/m04/m04_2/m04_3/m04_4/m04_5/m04_6",
        "machine01/bullets",
        "machine01/m01", "machine01/fan", "machine01/office",
        "machine01/m04", "machine01/m02/bulletM01", "machine01/m02/P01", "machine01/m02/P02", "machine01/m03/high",
        "UpGrade/Canvas/bg/Btn_upgrade/bg_gray", "UpGrade/Canvas/bg/star/content", "UpGrade/Canvas/bg/txt_Leve",
        "UpGrade/Canvas/bg/Btn_upgrade/Text", "UpGrade/Canvas/bg/speed", "UpGrade/Canvas/bg/Btn_upgrade/factory_upgrade",
        "UpGrade/Canvas/bg/Btn_Reset", "UpGrade/Canvas/bg/star/slider",
        "unlock/NewFactory/Canvas/bg/Btn_upgrade/bg_gray", "unlock/NewFactory/Canvas/bg/Btn_upgrade",
        "unlock/NewFactory/Canvas/bg/Btn_upgrade/Text", "unlock/NewFactory/Canvas/bg/txt_tip",
        "bulletNmb/Canvas/numb/Text", "bulletNmb/Canvas/numb/Text/Icon", "bulletNmb/Canvas/numb",
    };

    /// <summary>Paths below the scene root that the production manager and the site look up.</summary>
    public static TheoryData<string> ScenePaths => new()
    {
        "Truck/TruckSpline_1", "Truck/TruckSpline_2",
        "productionLine/AP_upgrade", "productionLine/AP_upgrade02", "productionLine/Over_Defaul",
        "productionLine/treeBox", "productionLine/GetBuilding",
        "productionLine/GetBuilding/Canvas/Get", "productionLine/GetBuilding/Canvas/Time",
        "productionLine/GetBuilding/Canvas/Get/Btn_upgrade/bg_gray", "productionLine/GetBuilding/Canvas/Time/Btn_diamond/bg_gray",
        "productionLine/GetBuilding/Canvas/Get/Btn_upgrade", "productionLine/GetBuilding/Canvas/Time/Btn_diamond",
        "productionLine/GetBuilding/Canvas/Time/Btn_skip", "productionLine/GetBuilding/Canvas/Time/txt_time",
        "productionLine/GetBuilding/Canvas/Get/Btn_upgrade/Text", "productionLine/GetBuilding/Canvas/Time/Btn_diamond/Text",
    };

    private Transform Scene()
    {
        // Registration comes first, because the scene is instantiated by a path that the content
        // has to provide.
        GameContent.Register();
        var scene = Resources.Instantiate(FactoryContent.ScenePath);
        Assert.NotNull(scene);
        return scene!.Transform;
    }

    /// <summary>
    /// Returns the lines in child order, which the grid test relies on when it treats indices 0–4
    /// as one row and 5–9 as the other.
    /// </summary>
    private static List<Transform> Lines(Transform scene)
    {
        var root = scene.Find("productionLine")!;
        var lines = new List<Transform>();
        for (var i = 0; i < root.ChildCount; i++)
        {
            // The same parent also holds panels, trees and other objects, so the tag and not the
            // position among the children decides what is a line.
            if (root.GetChild(i).GameObject.CompareTag("Floor"))
            {
                lines.Add(root.GetChild(i));
            }
        }

        return lines;
    }

    [Theory]
    [MemberData(nameof(ScenePaths))]
    public void Scene_holds_the_looked_up_objects(string path) => Assert.NotNull(Scene().Find(path));

    [Theory]
    [MemberData(nameof(LinePaths))]
    public void Every_line_holds_its_child_paths(string path)
    {
        var lines = Lines(Scene());
        // Assert.All accepts an empty list; that there are ten lines to check is asserted by the
        // grid test below. The message names both the line and the path.
        Assert.All(lines, line => Assert.True(line.Find(path) != null, line.Name + " lacks " + path));
    }

    [Fact]
    public void Ten_lines_two_rows_of_five()
    {
        var lines = Lines(Scene());
        Assert.Equal(10, lines.Count);
        for (var i = 0; i < 5; i++)
        {
            // Within a row Z is equal to three decimals, and lines five apart share X. Index 2
            // thus stands in the same row as index 0 and the same column as index 7.
            Assert.Equal(lines[0].Position.Z, lines[i].Position.Z, 3);
            Assert.Equal(lines[5].Position.Z, lines[i + 5].Position.Z, 3);
            Assert.Equal(lines[i].Position.X, lines[i + 5].Position.X, 3);
        }

        // The first row runs toward larger X, and the rows must differ in Z, or both could lie on
        // the same spots and still pass the loop.
        Assert.True(lines[4].Position.X > lines[0].Position.X);
        Assert.NotEqual(lines[0].Position.Z, lines[5].Position.Z);
    }
}

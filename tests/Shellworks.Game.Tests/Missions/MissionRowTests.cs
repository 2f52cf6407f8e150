/*
 * Checks how a mission row looks while it is collected, and the text on its progress bar. The
 * first test collects a finished row and inspects the draw list frame by frame, comparing what the
 * row draws with the rectangle of its list.
 */
namespace Shellworks.Game.Tests.Missions;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Harness;

public sealed class MissionRowTests
{
    [Fact]
    public void A_collected_row_slides_out_and_back_in_without_drawing_past_its_list()
    {
        // Three unlocked lines exceed the mission's first target of 1, so its row can be collected
        // at once.
        using var game = new GameHarness(prepare: store => store.SetInt(FactoryMgr.UNLOCK_COUNT, 3));
        game.Run(0.2);
        WindowMgr.Instance.OpenWindow<TaskWindow>();
        game.Run(0.5);
        var floor = MissionMgr.Instance.infoList.First(m => m.type == MissionType.UnlockFloor);
        var row = floor.itemView!;
        var list = (RectTransform)row.go.Transform.Parent!;
        var inside = ScreenRect(list);

        row.OnCollectClick();
        var partly = 0;
        for (var frame = 0; frame < 70; frame++)
        {
            game.Run(GameHarness.Step);
            var drawn = game.Engine.Ui.BuildDrawList();
            for (var i = 0; i < drawn.Count; i++)
            {
                ref readonly var c = ref drawn.Get(i);
                // Only quads that belong to the row or its descendants are measured; the rest of
                // the screen may draw anywhere.
                if (c.Source is not { } g || !g.Transform.IsChildOf(row.go.Transform))
                {
                    continue;
                }

                var xs = new[] { c.P0.X, c.P1.X, c.P2.X, c.P3.X };
                Assert.True(xs.Min() >= inside.XMin - 0.01f && xs.Max() <= inside.XMax + 0.01f,
                    g.Name + " draws at " + xs.Min() + ".." + xs.Max() + ", past the list " + inside.XMin + ".." + inside.XMax);
            }

            var bg = ScreenRect((RectTransform)row.bg!);
            // The background's rectangle ignores clipping, so it can straddle the list's right
            // edge while the drawn quads stay inside. Counting such frames proves that the
            // clipping was put to the test.
            if (bg.XMax > inside.XMax + 1f && bg.XMin < inside.XMax)
            {
                partly++;
            }
        }

        Assert.True(partly > 0, "the row never crossed the list's edge");
        Assert.Equal(0f, row.bg!.LocalPosition.X, 3);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The count is held between 0 and the target: 250 of 100 shows as 100/100 and -3 of 10 as
    /// 0/10. Thousands are shortened, so 15432 reads 15.4K.
    /// </summary>
    [Theory]
    [InlineData(12.0, 100, "12/100")]
    [InlineData(250.0, 100, "100/100")]
    [InlineData(0.0, 1, "0/1")]
    [InlineData(15432.0, 16000, "15.4K/16K")]
    [InlineData(-3.0, 10, "0/10")]
    public void The_bar_shows_the_count_held_at_its_target(double counter, int target, string shown)
    {
        using var game = new GameHarness();
        Assert.Equal(shown, TaskItemView.ProgressText(counter, target));
    }

    private static Rect ScreenRect(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        // Starting from opposite infinities lets the first corner set both bounds.
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < 4; i++)
        {
            min = Vector2.Min(min, new Vector2(c[i].X, c[i].Y));
            max = Vector2.Max(max, new Vector2(c[i].X, c[i].Y));
        }

        return new Rect(min, max - min);
    }
}

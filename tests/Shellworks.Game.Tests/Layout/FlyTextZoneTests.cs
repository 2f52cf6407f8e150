/*
 * Starts a game with ten guns and ten factory lines from stored values, opens the gun side and
 * watches the flying money texts for 600 frames. In each frame the bar zones are read from FxMgr
 * and the visible texts are projected to the screen; one that falls under a bar must be marked
 * Hidden.
 */
namespace Shellworks.Game.Tests.Layout;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Effects;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Hud;

public sealed class FlyTextZoneTests : HudTest
{
    [Fact]
    public void With_ten_guns_firing_no_money_text_shows_under_the_top_bar_or_the_right_hand_column()
    {
        // The values go into the store while booting, since the managers read their unlock state
        // from it; guns and lines are numbered from 1.
        BootPastTutorial(store =>
        {
            store.SetInt(FactoryMgr.UNLOCK_COUNT, 10);
            store.SetInt(BettleMgr.UNLOCK_COUNT, 10);
            store.SetInt(GetBuildingInfo.GetBuildState, 2);
            for (var i = 1; i <= 10; i++)
            {
                var n = i.ToString(CultureInfo.InvariantCulture);
                store.SetInt("GUN_UNLOCK_" + n, 1);
                store.SetInt("GUN_BULLET_" + n, 5000);
                store.SetInt("FACTORY_LEVEL_" + n, 20);
            }
        });
        Assert.True(Game.Tap("Win_MainWindow/Root/bottom/btnGun"));

        // Pan across the row so guns under the column and at both ends fire in view.
        var shown = 0;
        var texts = new List<FlyTextMotion>();
        var c = new Vector3[4];
        // 600 frames of 1/60 second make ten seconds; the camera is sent to the right-hand limit
        // after the first 200.
        for (var frame = 0; frame < 600; frame++)
        {
            if (frame == 200)
            {
                Hud.targetPos = Hud.startPos_bettle with { X = Hud.maxX_2 };
            }

            Game.Run(1f / 60f);
            var zones = FxMgr.Instance.Zones();
            Assert.True(zones.Column.Width > 0f && zones.TopEdge < Camera.ScreenSize.Y, "the bars were not measured");
            texts.Clear();
            Game.Engine.FindActive(texts);
            foreach (var text in texts)
            {
                var group = text.GetComponent<CanvasGroup>()!;
                // Texts this faint count as invisible and are not judged.
                if (group.Alpha <= 0.05f)
                {
                    continue;
                }

                shown++;
                var camera = text.GetComponent<Canvas>()!.WorldCamera!;
                ((RectTransform)text.body!).GetWorldCorners(c);
                for (var k = 1; k <= 2; k++)
                {
                    // A few pixels into a bar: the camera may have moved after the text last looked.
                    var s = camera.WorldToScreenPoint(c[k]);
                    var inset = new Rect(zones.Column.XMin + 4f, zones.Column.YMin + 4f, zones.Column.Width - 8f, zones.Column.Height - 8f);
                    // Points behind the camera are ignored. The column is narrowed by 4 pixels on
                    // each side, so one from 400 to 500 is tested from 404 to 496.
                    var under = s.Z > 0f && (s.Y >= zones.TopEdge + 4f || inset.Contains(new Vector2(s.X, s.Y)));
                    Assert.True(!under || text.Hidden, "a text shows under a bar at " + s);
                }
            }
        }

        // Without a visible text the loop would have checked nothing and passed.
        Assert.True(shown > 0, "no text was shown to judge");
        Assert.Empty(Errors());
    }
}

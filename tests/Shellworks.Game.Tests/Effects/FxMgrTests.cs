/*
 * Checks the effect manager from both sides: messages sent on the bus and direct calls that return
 * the object shown. The tests step time past the two-second life of effects and money texts and
 * confirm that objects leave the pool, play, and come back ready for reuse. Others cover how
 * amounts are written, which camera a text faces, how malformed messages are reported, and that
 * clearing ends the listening. Error logs are captured in many tests, since a bad message is
 * logged instead of thrown.
 */
namespace Shellworks.Game.Tests.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;

public sealed class FxMgrTests : EffectsTest
{
    private static readonly Vector3 At = new(250f, 1f, -20f);

    [Theory]
    [InlineData(FxType.Heart, "FX_Pick")]
    [InlineData(FxType.Char, "FX_CharShow")]
    [InlineData(FxType.Tree, "Effect_tree")]
    [InlineData(FxType.EXplosion, "FX_Explosion")]
    public void An_effect_plays_where_asked_for_two_seconds_then_goes_back_to_the_pool(FxType type, string name)
    {
        using var log = Log.Capture();

        Send.SendMsg(SendType.FxPlay, [type, At]);
        // The pool names its copies after the template with "(Clone)" added, so the object can be
        // found under the pool's root without a return value from the message.
        var fx = ObjectPool.Instance.PoolTrans.Find(name + "(Clone)")!.GameObject;
        Run(0.1f);

        Assert.True(fx.ActiveInHierarchy);
        Assert.Equal(At, fx.Transform.Position);
        Assert.True(ParticlesOf(fx) > 5, "the burst shows particles");

        Run(1.8f);
        // At 1.9 s the effect is still out; 0.15 s later, at 2.05 s, it must be back.
        Assert.True(fx.ActiveSelf);
        Run(0.15f);
        Assert.False(fx.ActiveSelf);
        Assert.Equal(1, Free(name));
        // Leftover particles would reappear when the object is next taken, so they must be gone on
        // return.
        Assert.Equal(0, ParticlesOf(fx));

        // The next play takes the same object again and plays it from the start.
        var again = Fx.PlayFx(type, At + Vector3.UnitX);
        Run(0.1f);
        Assert.Same(fx, again);
        Assert.True(ParticlesOf(again) > 5);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Effects_played_together_each_keep_their_own_two_seconds()
    {
        var first = Fx.PlayFx(FxType.EXplosion, At);
        Run(1f);
        var second = Fx.PlayFx(FxType.EXplosion, At);
        // The first copy is still playing, so the pool has to supply another instead of restarting
        // it.
        Assert.NotSame(first, second);

        // The first effect is now 2.05 s old and the second only 1.05 s, so one shared timer would
        // fail here.
        Run(1.05f);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Run(1f);
        Assert.False(second.ActiveSelf);
        Assert.Equal(2, Free("FX_Explosion"));
    }

    [Fact]
    public void A_type_that_names_no_effect_asks_the_pool_for_an_empty_name_and_still_returns_it()
    {
        using var log = Log.Capture();

        var go = Fx.PlayFx((FxType)7, At);

        Assert.Equal("", FxMgr.GetFxName((FxType)7));
        // With an empty template name, only the suffix remains as the object's name. The failed
        // load is logged, yet an object is still handed out, timed and returned under the empty
        // key.
        Assert.Equal("(Clone)", go.Name);
        Assert.Contains("Failed Load_UIPrefab from Prefab/Particle/", log.Messages(LogLevel.Error));
        Run(2.1f);
        Assert.False(go.ActiveSelf);
        Assert.Equal(1, Free(""));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("type only")]
    [InlineData("no position")]
    [InlineData("text type")]
    public void A_malformed_effect_message_is_logged_and_shows_nothing(string? shape)
    {
        using var log = Log.Capture();
        // The shapes are no values at all, a type alone, a wrong second value, and a wrong first
        // value.
        object[] payload = shape switch
        {
            null => [],
            "type only" => [FxType.Tree],
            "no position" => [FxType.Tree, "here"],
            _ => ["Tree", At],
        };

        Send.SendMsg(SendType.FxPlay, payload);

        // Comparing the full list requires exactly one error per message, with no further failure
        // behind it.
        Assert.Equal(["FxPlay needs an effect type and a world position"], log.Messages(LogLevel.Error));
        // No child under the pool's root means the message was rejected before an object was
        // taken.
        Assert.Equal(0, ObjectPool.Instance.PoolTrans.ChildCount);
    }

    [Theory]
    [InlineData(999d, false, "+999")]
    [InlineData(1234d, false, "+1.2K")]
    [InlineData(1234d, true, "+1.2K X2")]
    [InlineData(2.5e9, true, "+2.5B X2")]
    [InlineData(0d, false, "+0")]
    public void The_money_text_is_the_formatted_amount_marked_while_income_is_doubled(double amount, bool doubled, string expected)
    {
        // The doubling flag only adds the mark; the amount is not multiplied. 1234 reads 1.2K with
        // or without it.
        Fx.DoubleIncomeSource = () => doubled;

        Send.SendMsg(SendType.FlyText, [amount, At]);

        var text = ObjectPool.Instance.PoolTrans.Find("FlyTxt(Clone)/Text (TMP)")!.GameObject.GetComponent<Text>()!;
        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void The_money_text_rises_fades_and_goes_back_to_the_pool_after_two_seconds()
    {
        using var log = Log.Capture();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 15f;
        camera.Transform.Position = At + new Vector3(-20f, 30f, -20f);
        camera.Transform.LookAt(At);

        var go = Fx.ShowFlyText(500, At);
        var label = go.Transform.Find("Text (TMP)")!;
        var group = go.GetComponent<CanvasGroup>()!;
        Run(0.05f);
        var low = label.Position.Y;

        Assert.Equal(camera.Transform.Rotation, go.Transform.Rotation);
        Assert.Same(camera, go.GetComponent<Canvas>()!.WorldCamera);
        Assert.Equal(At, go.Transform.Position);
        Assert.Equal(1f, group.Alpha);

        Run(1.5f);
        Assert.True(label.Position.Y > low + 1f, "the label has risen more than a unit");
        // At 1.55 s the text is partly faded but not yet invisible.
        Assert.InRange(group.Alpha, 0.05f, 0.9f);

        Run(0.5f);
        Assert.False(go.ActiveSelf);
        Assert.Equal(1, Free("FlyTxt"));

        // Taken again, it starts low and opaque.
        var order = go.GetComponent<Canvas>()!.SortingOrder;
        var again = Fx.ShowFlyText(600, At);
        // A distance of 3.4 units keeps this payout from being added to the text just shown.
        var newer = Fx.ShowFlyText(700, At + new Vector3(3.4f, 0f, 0f));
        Run(0.02f);
        Assert.Same(go, again);
        Assert.True(newer.GetComponent<Canvas>()!.SortingOrder > again.GetComponent<Canvas>()!.SortingOrder, "a newer text draws over an older one");
        Assert.True(again.GetComponent<Canvas>()!.SortingOrder > order);
        // The fade lowered the alpha of this same object, so it must be reset when the text is
        // taken again.
        Assert.Equal(1f, group.Alpha);
        Assert.True(label.Position.Y < low + 0.2f);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_money_text_faces_the_camera_that_sees_it_as_cameras_come_and_go()
    {
        using var log = Log.Capture();
        // This camera looks level along negative z from 30 units above the point, so the text is
        // out of its view. It is still chosen while it is the only camera.
        var away = Looking("Away", At + new Vector3(0f, 30f, -20f), At + new Vector3(0f, 30f, -60f));
        Assert.Same(away, FacedBy(Fx.ShowFlyText(1, At)));

        // Texts apart from each other, so none is added to another; a camera turned on right
        // after a text was shown is faced by the very next one.
        var sees = Looking("Sees", At + new Vector3(-20f, 30f, -20f), At);
        // The new camera looks straight at the text and takes over from the one that cannot see
        // it.
        Assert.Same(sees, FacedBy(Fx.ShowFlyText(2, At + Vector3.UnitX)));

        sees.GameObject.SetActive(false);
        // With the better camera switched off, the choice must fall back instead of keeping a
        // remembered one.
        Assert.Same(away, FacedBy(Fx.ShowFlyText(3, At + (2f * Vector3.UnitX))));

        sees.GameObject.SetActive(true);
        // Immediate destruction removes the camera before the next line; no frame runs in between.
        GameObject.DestroyImmediate(away.GameObject);
        Assert.Same(sees, FacedBy(Fx.ShowFlyText(4, At + (3f * Vector3.UnitX))));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_malformed_money_message_is_logged_and_shows_nothing()
    {
        using var log = Log.Capture();

        // The amount must be a number, so text that looks like one is refused; the second message
        // lacks a position.
        Send.SendMsg(SendType.FlyText, ["1234", At]);
        Send.SendMsg(SendType.FlyText, [1234d]);

        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m == "FlyText needs an amount and a world position"));
        Assert.Equal(0, ObjectPool.Instance.PoolTrans.ChildCount);
    }

    [Fact]
    public void Clearing_stops_the_listening()
    {
        // Once cleared, even well-formed messages must take nothing from the pool.
        Fx.Clear();

        Send.SendMsg(SendType.FxPlay, [FxType.Tree, At]);
        Send.SendMsg(SendType.FlyText, [1d, At]);

        Assert.Equal(0, ObjectPool.Instance.PoolTrans.ChildCount);
    }

    /// <summary>
    /// Makes an orthographic camera at one point aimed at another, so a test decides by position
    /// alone whether a text is in view.
    /// </summary>
    private static Camera Looking(string name, Vector3 from, Vector3 to)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 15f;
        camera.Transform.Position = from;
        camera.Transform.LookAt(to);
        return camera;
    }

    private static Camera? FacedBy(GameObject text) => text.GetComponent<Canvas>()!.WorldCamera;
}

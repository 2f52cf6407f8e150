/*
 * Moves one interface object through a cycle of entrance, swinging and exit. ShowFlyReward on the
 * bus starts it: Show picks the reward, Reset plays the entrance, and RepeMove then schedules
 * itself again and again. Update ends the swinging when the time is up, and a tap ends it early by
 * way of OnRewardClick. Each way out sends HideFlyReward, which lets FlyRewardMgr count towards
 * the next showing. OnOpen must come first, since it subscribes to the message, and Update needs a
 * call each frame.
 */
namespace Shellworks.Game.Meta;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;

/// <summary>
/// The reward that flies across the main screen: it comes in from the side, swings between
/// three turning points on gentle curves, and leaves after 30 s unless it is tapped. Its
/// coordinates are in units of 100 interface pixels from the screen centre; depth is ignored.
/// </summary>
public sealed class FlyRewardProxy
{
    public const float ANIM_TIME = 4f;
    public const float REWARD_DISAPPEAR_TIME = 30f;
    public const float Z_POS = 99f;
    public const float WAIT_TIME = 3f;
    public const float EnterTime = 2f;
    public const float UnitPixels = 100f;

    public GameObject ItemGO;
    public Transform Trans;
    public readonly List<Transform> rewardModelList = [];
    public readonly List<Vector3> posList = [];
    public Vector3 spawnPos = new(4f, 0f, Z_POS);
    public Vector3 repePos = new(2f, 3f, Z_POS);
    public Vector3 offsetPos = new(0f, -1f, 0f);
    /// <summary>
    /// Side of the screen the object is on or heading for: 1 is right, -1 is left. It multiplies
    /// the X of turning points and of the exit.
    /// </summary>
    public int dir = 1;
    public float startTime;
    /// <summary>
    /// Set once the timed exit has begun, so Update does not start it again on each following
    /// frame.
    /// </summary>
    public bool isRecycle;
    public FlyRewardType curRewardType = FlyRewardType.Gold;
    public double reward_gold;
    public Tween moveTW;
    public Tween repeTW;
    public Tween coDelay;

    /// <summary>
    /// Both lists are refilled for every trip: _path in the class's own units, _screenPath in
    /// pixels.
    /// </summary>
    private readonly List<Vector3> _path = new(5);
    private readonly List<Vector3> _screenPath = new(5);
    private readonly List<FlyRewardType> _candidates = new(3);
    private readonly BroadcastCallBack _onShowFlyReward;
    private readonly Action _repeMove;
    private readonly Action _onLeft;
    private bool _listening;

    public FlyRewardProxy(GameObject itemGo)
    {
        ItemGO = itemGo;
        Trans = itemGo.Transform;
        for (var i = 0; i < Trans.ChildCount; i++)
        {
            rewardModelList.Add(Trans.GetChild(i));
        }

        posList.Add(new Vector3(2f, 3f, Z_POS));
        posList.Add(new Vector3(0f, 0f, Z_POS + 1f));
        posList.Add(new Vector3(2f, -3f, Z_POS));
        // Everything is lowered by 1 unit: the turning points end at Y 2, -1 and -4, and the spawn
        // point at (4, -1). repePos becomes (2, 2), equal to the first turning point.
        spawnPos += offsetPos;
        repePos += offsetPos;
        for (var i = 0; i < posList.Count; i++)
        {
            posList[i] += offsetPos;
        }

        // The callbacks are stored once, so registering, unregistering and each swing reuse the
        // same delegate.
        _onShowFlyReward = OnShowFlyReward;
        _repeMove = RepeMove;
        _onLeft = OnLeft;
    }

    public bool IsShown => ItemGO.ActiveSelf;

    public void OnOpen()
    {
        ItemGO.SetActive(false);
        // The flag keeps a second OnOpen without an OnClose from registering the handler twice,
        // which could run Show twice for one message.
        if (!_listening)
        {
            _listening = true;
            Send.RegisterMsg(SendType.ShowFlyReward, _onShowFlyReward);
        }
    }

    public void OnClose()
    {
        Hide();
        if (_listening)
        {
            _listening = false;
            Send.UnregisterMsg(SendType.ShowFlyReward, _onShowFlyReward);
        }
    }

    public void Update()
    {
        // The 30 s count from the start of the entrance, so they include its 2 s.
        if (!ItemGO.ActiveSelf || isRecycle || Time.GameTime - startTime < REWARD_DISAPPEAR_TIME)
        {
            return;
        }

        isRecycle = true;
        // The pending delay must die before the exit starts, or RepeMove would fire during it and
        // send the object back into its swing.
        StopAnim();
        var here = FromScreen(Trans.LocalPosition);
        // It leaves by the side it is on: with dir -1 the exit is at X -4, with dir 1 at X 4.
        GetMovePath(here, new Vector3(spawnPos.X * dir, spawnPos.Y, spawnPos.Z), 5);
        moveTW = Follow(EnterTime).OnComplete(_onLeft);
    }

    /// <summary>A tap on the object: it goes, and the offer window opens with what it carried.</summary>
    public void OnRewardClick()
    {
        // A tap still counts while the object is leaving, because it stays active until OnLeft.
        // Hide then kills the exit tween.
        if (!ItemGO.ActiveSelf)
        {
            return;
        }

        Hide();
        FlyRewardWindow.OpenWin(curRewardType, reward_gold, 1);
    }

    public void Hide()
    {
        Send.SendMsg(SendType.HideFlyReward, Send.Empty);
        StopAnim();
        ItemGO.SetActive(false);
    }

    public void StopAnim()
    {
        moveTW.Kill();
        repeTW.Kill();
        coDelay.Kill();
    }

    private void OnShowFlyReward(object[] _objs) => Show();

    private void Show()
    {
        isRecycle = false;
        // Sent before anything else is set up: FlyRewardMgr zeroes its timer on it and stops
        // asking for a reward.
        Send.SendMsg(SendType.AlreadyShowFlyReward, Send.Empty);
        Reset();
        // Five minutes of current income plus 300: at 10 per second the reward is 3300, and with
        // no income it is still 300.
        var value = (BattleMgr.Instance.GetSecIncome() * 300) + 300;
        _candidates.Clear();
        // Gold is a candidate in every case, so the list is not empty even when both boosts are
        // running and left out.
        _candidates.Add(FlyRewardType.Gold);
        if (!FlyRewardMgr.Instance.DoubleSpeedOpen)
        {
            _candidates.Add(FlyRewardType.Speed);
        }

        if (!FlyRewardMgr.Instance.DoubleIncomeOpen)
        {
            _candidates.Add(FlyRewardType.Income);
        }

        curRewardType = _candidates[ToolMgr.Instance.Range(0, _candidates.Count)];
        if (curRewardType == FlyRewardType.Gold)
        {
            reward_gold = value;
        }

        ShowLook(curRewardType);
        // Switched on last, when position and picture are already set, so the object does not
        // flash up where it last stood.
        ItemGO.SetActive(true);
    }

    /// <summary>The child that shows a reward in flight, each drawn with that reward's own picture.</summary>
    public static string LookOf(FlyRewardType type) => type switch
    {
        FlyRewardType.Income => "Bonus_1",
        FlyRewardType.Speed => "Bonus_2",
        FlyRewardType.Gold => "Bonus_3",
        _ => "Bonus_4",
    };

    /// <summary>Shows exactly the child of the reward's look.</summary>
    public void ShowLook(FlyRewardType type)
    {
        var look = LookOf(type);
        for (var i = 0; i < rewardModelList.Count; i++)
        {
            rewardModelList[i].GameObject.SetActive(rewardModelList[i].Name == look);
        }
    }

    /// <summary>The entrance: from the side to a fresh turning point, then the swinging starts.</summary>
    private void Reset()
    {
        StopAnim();
        RandomPos();
        Trans.LocalPosition = ToScreen(spawnPos);
        dir = 1;
        startTime = Time.GameTime;
        moveTW = Trans.TweenLocalPosition(ToScreen(repePos), EnterTime).SetEase(Ease.InOutQuad).OnComplete(_repeMove);
    }

    private void RandomPos()
    {
        var current = repePos;
        if (posList.Count < 2)
        {
            return;
        }

        // Draws until the point differs from the last one. This ends because the turning points
        // differ from each other; a list holding only equal points would loop forever.
        while (repePos == current)
        {
            repePos = posList[ToolMgr.Instance.Range(0, posList.Count)];
        }
    }

    private void RepeMove()
    {
        RandomPos();
        // The side flips on every swing. The entrance ends on the right, so the first swing goes
        // left: a turning point (2, 2) is then reached as (-2, 2).
        dir = -dir;
        var here = FromScreen(Trans.LocalPosition);
        GetMovePath(here, new Vector3(repePos.X * dir, repePos.Y, repePos.Z), 5);
        repeTW = Follow(ANIM_TIME);
        // The next swing is booked from the start of this one: 4 s of flight plus 3 s of rest make
        // 7 s.
        coDelay = Tweens.Delay(ANIM_TIME + WAIT_TIME, _repeMove);
    }

    /// <summary>Five points from start to end that wobble a little above and below the line.</summary>
    public void GetMovePath(Vector3 start, Vector3 end, int count)
    {
        _path.Clear();
        var y0 = 1.2f * start.Y;
        _path.Add(new Vector3(start.X, y0, start.Z));
        var x = start.X;
        for (var i = 1; i < count - 1; i++)
        {
            // Each middle point advances one fifth of the distance when count is 5. From X 2 to X
            // -2 they lie at 1.2, 0.4 and -0.4, and the last leg covers the remaining 1.6.
            x += (end.X - start.X) / count;
            var wobble = Rng.Shared.Range(0.05f, 0.15f);
            _path.Add(new Vector3(x, y0 + (i % 2 == 1 ? wobble : -wobble), Z_POS));
        }

        _path.Add(end);
    }

    /// <summary>The last path built, in its own units (for tests and the look).</summary>
    public IReadOnlyList<Vector3> Path => _path;

    /// <summary>
    /// Animates whatever GetMovePath built last, so that has to be called first.
    /// </summary>
    private Tween Follow(float seconds)
    {
        _screenPath.Clear();
        for (var i = 0; i < _path.Count; i++)
        {
            _screenPath.Add(ToScreen(_path[i]));
        }

        return Tweens.Path(Trans, _screenPath, seconds, local: true).SetEase(Ease.InOutQuad);
    }

    private void OnLeft()
    {
        Send.SendMsg(SendType.HideFlyReward, Send.Empty);
        StopAnim();
        ItemGO.SetActive(false);
    }

    private static Vector3 ToScreen(Vector3 p) => new(p.X * UnitPixels, p.Y * UnitPixels, 0f);

    /// <summary>
    /// Depth is lost in ToScreen and set to Z_POS here: (2, 2, 99) becomes (200, 200, 0) and comes
    /// back as (2, 2, 99).
    /// </summary>
    private static Vector3 FromScreen(Vector3 p) => new(p.X / UnitPixels, p.Y / UnitPixels, Z_POS);
}

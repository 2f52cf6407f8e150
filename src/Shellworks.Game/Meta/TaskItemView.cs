/*
 * Binds one TaskItemInfo to a cloned row and handles its two buttons. Refresh reads the mission
 * live and decides whether the row and which button is shown. Collecting runs as a chain:
 * OnCollectClick pays and slides BG out, OnSlidOut sends RefreshTask and slides BG in from the
 * other side, and OnSlidIn forgets the finished tween. TaskWindow answers the refresh messages by
 * refreshing and restacking its rows. The constructor adds the button listeners and ClearData
 * takes them off.
 */
namespace Shellworks.Game.Meta;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;

/// <summary>
/// One row of the mission window: the text, the diamonds it pays, a progress bar and either
/// the collect button or the go button. Collecting slides the row out and a fresh one in.
/// </summary>
public sealed class TaskItemView
{
    /// <summary>
    /// How far BG moves to each side: it leaves to +750 and comes back in from -750.
    /// </summary>
    public const float offsetBgX = 750f;

    public GameObject go;
    public Transform? bg;
    public Text? txtDesc;
    public Text? txtReward;
    public Image? imgFill;
    public Text? txtProgress;
    public Button? btnCollect;
    public Button? btnGo;
    public TaskItemInfo? info;
    /// <summary>
    /// The slide now running, out or in; the default value stands for none.
    /// </summary>
    public Tween tweener;

    /// <summary>
    /// Kept in fields so that ClearData removes the same delegates the constructor added, and each
    /// slide reuses its callback.
    /// </summary>
    private readonly Action _onCollect;
    private readonly Action _onGo;
    private readonly Action _onSlidOut;
    private readonly Action _onSlidIn;

    public TaskItemView(GameObject _itemGo)
    {
        go = _itemGo;
        bg = Util.GetChildControl<Transform>(_itemGo, "BG");
        txtDesc = Util.GetChildControl<Text>(_itemGo, "BG/txtDesc");
        txtReward = Util.GetChildControl<Text>(_itemGo, "BG/reward/txtReward");
        imgFill = Util.GetChildControl<Image>(_itemGo, "BG/bar/fill");
        txtProgress = Util.GetChildControl<Text>(_itemGo, "BG/bar/txtProgress");
        btnCollect = Util.GetChildControl<Button>(_itemGo, "BG/btnCollect");
        btnGo = Util.GetChildControl<Button>(_itemGo, "BG/btnGo");
        _onCollect = OnCollectClick;
        _onGo = OnGoClick;
        _onSlidOut = OnSlidOut;
        _onSlidIn = OnSlidIn;
        btnCollect?.OnClick.AddListener(_onCollect);
        btnGo?.OnClick.AddListener(_onGo);
    }

    /// <summary>
    /// Links row and mission in both directions. Until this has run, Refresh returns at once.
    /// </summary>
    public void SetData(TaskItemInfo _info)
    {
        info = _info;
        _info.itemView = this;
        Refresh();
    }

    public void Refresh()
    {
        if (info == null)
        {
            return;
        }

        // A mission with nothing left hides its whole row, and TaskWindow then gives it no space.
        // An unlock mission gets there when its level passes 10.
        var shown = info.HasTask();
        go.SetActive(shown);
        if (!shown)
        {
            return;
        }

        if (txtReward != null)
        {
            txtReward.Value = info.reward.ToString(CultureInfo.InvariantCulture);
        }

        if (txtDesc != null)
        {
            txtDesc.Value = info.Desc();
        }

        if (imgFill != null)
        {
            // Progress can pass 1, as with a counter of 150 for a target of 100, so it is held at
            // a full bar.
            imgFill.FillAmount = Math.Clamp(info.CurProgress(), 0f, 1f);
        }

        if (txtProgress != null)
        {
            txtProgress.Value = ProgressText(info.Counter(), info.CurNeedCount());
        }

        var done = info.HasFinishMission();
        btnCollect?.GameObject.SetActive(done);
        btnGo?.GameObject.SetActive(!done);
    }

    /// <summary>What the bar shows, "12/100": the count held at the target once it is reached, large figures shortened.</summary>
    public static string ProgressText(double counter, int target)
    {
        // Math.Clamp throws when its upper bound is below its lower one, so a negative target is
        // raised to 0 first. With a target of 100, a counter of 130 gives 100, and 12.7 is floored
        // to 12 below.
        var done = Math.Clamp(counter, 0, Math.Max(0, target));
        var tools = ToolMgr.Instance;
        return tools.ACNum(Math.Floor(done), false, 3) + "/" + tools.ACNum(Math.Max(0, target), false, 3);
    }

    public void OnCollectClick()
    {
        // Checked again at the click: FinishTask raises the level, so a second press pays only if
        // the next target is met as well.
        if (info == null || !info.HasFinishMission())
        {
            return;
        }

        // The level goes up before the messages are sent, so rows refreshed by them already show
        // the next target.
        info.FinishTask();
        // Stops a slide still running from an earlier collect, so that two tweens don't move BG at
        // once.
        tweener.Kill();
        var at = btnCollect != null ? btnCollect.Transform.Position : Vector3.Zero;
        // TopWindow reads these by position: type, count, start. The 5 is only the number of icons
        // flying; FinishTask has already paid the reward.
        Send.SendMsg(SendType.ShowFlyEffect, [RewardType.Diamond, 5, at]);
        Send.SendMsg(SendType.RefreshTaskTip, Send.Empty);
        if (bg != null)
        {
            tweener = bg.TweenLocalPositionX(offsetBgX, 0.5f).OnComplete(_onSlidOut);
        }
    }

    /// <summary>The free-bullet offer the ad mission's go button opens: 200 bullets for gun 1.</summary>
    public const double RewardAdBullets = 200;

    /// <summary>
    /// Closes the mission list, then goes to where the mission is done. Without a mission no case
    /// matches and only the closing happens.
    /// </summary>
    public void OnGoClick()
    {
        WindowMgr.Instance.CloseWindow<TaskWindow>();
        switch (info?.type)
        {
            case MissionType.UnlockGun:
                MainWindow.Existing?.ChangeToGun();
                break;
            case MissionType.UnlockFloor:
            case MissionType.MakeBullet:
                MainWindow.Existing?.ChangeToFactory();
                break;
            case MissionType.Spin:
                WindowMgr.Instance.OpenWindow<SpinWindow>();
                break;
            case MissionType.RewardAD:
                FlyRewardWindow.OpenWin(FlyRewardType.Bullet, RewardAdBullets, 1);
                break;
        }
    }

    public void ClearData()
    {
        tweener.Kill();
        btnCollect?.OnClick.RemoveListener(_onCollect);
        btnGo?.OnClick.RemoveListener(_onGo);
    }

    private void OnSlidOut()
    {
        Send.SendMsg(SendType.RefreshTask, Send.Empty);
        if (bg == null)
        {
            return;
        }

        var p = bg.LocalPosition;
        // Jumps from the right side to the left while out of place, keeping Y and Z, so the row
        // comes back in from the left and ends at 0.
        bg.LocalPosition = new Vector3(-offsetBgX, p.Y, p.Z);
        tweener = bg.TweenLocalPositionX(0f, 0.5f).OnComplete(_onSlidIn);
    }

    private void OnSlidIn() => tweener = default;
}

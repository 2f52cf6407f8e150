/*
 * Draws the seven day slots from SignMgr's list, on opening and again whenever SignDayChange
 * arrives. InitCtrl has to find the controls first, because Refresh passes over a control that is
 * still null without an error. The claim click only asks SignMgr to sign and redraws nothing
 * itself, so a changed day shows through the event or at the next opening.
 */
namespace Shellworks.Game.Framework.Windows;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Tools;

/// <summary>The daily rewards: one slot per day of the sign table, the days signed ticked, and the claim button.</summary>
public sealed class SignWindow : BaseWindowWrapper<SignWindow>
{
    public const int DaySlots = 7;
    public const string DaysPath = "Root/panel/days";
    public const string EmptyPath = "Root/panel/txtEmpty";
    public const string SignPath = "Root/panel/btnSign";
    public const string GrayPath = "Root/panel/btnSign/bg_gray";
    public const string ClosePath = "Root/panel/btnClose";

    public Sprite? coinSprite;

    public Sprite? diamondSprite;

    public Transform? days;

    public GameObject? txtEmpty;

    public Button? btnSign;

    public GameObject? grayCover;

    public Button? btnClose;

    private readonly Listeners _listeners;

    public SignWindow()
    {
        // The buttons are passed as lambdas because both fields are still null here; InitCtrl
        // fills them later.
        _listeners = new Listeners((SendType.SignDayChange, OnSignDayChange))
            .Click(() => btnSign, OnSignClick)
            .Click(() => btnClose, CloseWindow);
    }

    public void OnSignDayChange(object[] _objs) => Refresh();

    public void OnSignClick()
    {
        // Only a refusal is answered here, with a toast, or with nothing when the toast window has
        // no instance.
        if (!SignMgr.Instance.SignIn())
        {
            VTMsgTipWindow.Instance?.ShowTip("Come back tomorrow!");
        }
    }

    public void Refresh()
    {
        var signs = SignMgr.Instance;
        var list = signs.signInfoList;
        // Days count from 1, matching the children day1 to day7; an entry for day 8 would get no
        // slot.
        for (var day = 1; day <= DaySlots; day++)
        {
            var slot = days?.Find("day" + day);
            if (slot == null)
            {
                continue;
            }

            var info = Find(list, day);
            // A slot without an entry is hidden: with entries for days 1 to 3, day4 to day7
            // disappear.
            slot.GameObject.SetActive(info != null);
            if (info != null)
            {
                ShowDay(slot, info);
            }
        }

        txtEmpty?.SetActive(list.Count == 0);
        // Only the cover changes; the button's own state is left alone.
        grayCover?.SetActive(!signs.CanSign);
    }

    protected override void InitCtrl()
    {
        days = Util.GetChildControl<Transform>(GameObject, DaysPath);
        txtEmpty = Util.GetChildControl<GameObject>(GameObject, EmptyPath);
        btnSign = Util.GetChildControl<Button>(GameObject, SignPath);
        grayCover = Util.GetChildControl<GameObject>(GameObject, GrayPath);
        btnClose = Util.GetChildControl<Button>(GameObject, ClosePath);
    }

    protected override void OnPreOpen() => Refresh();

    protected override void InitMsg() => _listeners.Register();

    protected override void ClearMsg() => _listeners.Unregister();

    /// <summary>
    /// The first entry wins if a day occurs twice.
    /// </summary>
    private static SignInfo? Find(List<SignInfo> list, int day)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Day == day)
            {
                return list[i];
            }
        }

        return null;
    }

    private void ShowDay(Transform slot, SignInfo info)
    {
        if (Util.GetChildControl<Image>(slot, "icon") is { } icon)
        {
            // Every reward type other than Diamond gets the coin picture.
            icon.Sprite = info.refSign.RewardType == RewardType.Diamond ? diamondSprite : coinSprite;
        }

        if (Util.GetChildControl<Text>(slot, "txtNum") is { } num)
        {
            num.Value = ToolMgr.Instance.ACNum(info.refSign.RewardNum, false, 3);
        }

        Util.GetChildControl<GameObject>(slot, "done")?.SetActive(info.IsSigned);
    }
}

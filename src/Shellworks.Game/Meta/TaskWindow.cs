namespace Shellworks.Game.Meta;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;

/// <summary>
/// The mission list: one row per mission, cloned from the hidden sample row on the first open
/// and stacked top down by code, skipping the rows that are hidden.
/// </summary>
public sealed class TaskWindow : BaseWindowWrapper<TaskWindow>
{
    public const string ClosePath = "Root/panel/btnClose";
    public const string ListPath = "Root/panel/list";
    public const string ItemPath = "Root/panel/list/item";

    /// <summary>Height of a row plus the gap below it, in interface units.</summary>
    public const float RowPitch = 150f;

    public Button? btnClsoe;
    public GameObject? item;
    public Transform? transListParent;
    public readonly List<TaskItemView> taskItemViews = [];

    private readonly Listeners _listeners;

    public TaskWindow()
    {
        _listeners = new Listeners(
            (SendType.RefreshTaskTip, OnRefresh),
            (SendType.RefreshTask, OnRefresh))
            .Click(() => btnClsoe, CloseWindow);
    }

    public void RefreshList()
    {
        if (taskItemViews.Count == 0 && item != null && transListParent != null)
        {
            var missions = MissionMgr.Instance.infoList;
            for (var i = 0; i < missions.Count; i++)
            {
                var row = GameObject.Instantiate(item, transListParent);
                if (row == null)
                {
                    continue;
                }

                row.Name = "item" + (i + 1);
                var view = new TaskItemView(row);
                taskItemViews.Add(view);
                view.SetData(missions[i]);
            }
        }

        Refresh();
    }

    public void Refresh()
    {
        var y = 0f;
        for (var i = 0; i < taskItemViews.Count; i++)
        {
            var view = taskItemViews[i];
            view.Refresh();
            if (view.go.ActiveSelf && view.go.Transform is RectTransform rt)
            {
                rt.AnchoredPosition = new Vector2(0f, -y);
                y += RowPitch;
            }
        }
    }

    protected override void InitCtrl()
    {
        btnClsoe = Util.GetChildControl<Button>(GameObject, ClosePath);
        transListParent = Util.GetChildControl<Transform>(GameObject, ListPath);
        item = Util.GetChildControl<GameObject>(GameObject, ItemPath);

        // The sample row is only a pattern to copy.
        item?.SetActive(false);
    }

    protected override void OnPreOpen() => RefreshList();

    protected override void InitMsg() => _listeners.Register();

    protected override void ClearMsg() => _listeners.Unregister();

    private void OnRefresh(object[] _objs) => Refresh();
}

namespace Shellworks.Game.Meta;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;

/// <summary>
/// The shop: a full-screen page of time warps under the top bar. It has no close button of its
/// own; while it is open the top bar shows one, and that is the way out.
/// </summary>
public sealed class ShopWindow : BaseWindowWrapper<ShopWindow>
{
    public const string TimeWarpPath = "Root/Scroll/groups/TimeWarp";

    public Transform? timeWarpTran;

    [NonCopied]
    public TimeWarpView? timeWarpView;

    protected override void InitCtrl()
    {
        timeWarpTran = Util.GetChildControl<Transform>(GameObject, TimeWarpPath);
        if (timeWarpTran != null)
        {
            timeWarpView = new TimeWarpView(timeWarpTran.GameObject);
            timeWarpView.SetData();
        }
    }

    public override Button? CloseControl() => TopWindow.Instance?.btnClose;

    protected override void OnPreOpen()
    {
        TopWindow.Instance?.SetBtnActive(true);
        timeWarpView?.Refresh();
    }

    protected override void OnClose()
    {
        TopWindow.Instance?.SetBtnActive(false);
        base.OnClose();
    }
}

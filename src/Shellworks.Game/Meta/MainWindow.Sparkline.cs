namespace Shellworks.Game.Meta;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Tools;

/// <summary>The small chart of the last hour's gold per second under the collect button, switched in the settings.</summary>
public sealed partial class MainWindow
{
    public const string SparklinePath = BottomPath + "/btnCollect/sparkline";

    public StatsChart? sparkline;

    /// <summary>Shows or hides the chart as the setting says.</summary>
    public void RefreshSparkline()
    {
        sparkline ??= Util.GetChildControl<StatsChart>(GameObject, SparklinePath);
        if (sparkline != null)
        {
            var on = SettingsMgr.Instance.SparklineOn;
            if (sparkline.GameObject.ActiveSelf != on)
            {
                sparkline.GameObject.SetActive(on);
                sparkline.Invalidate();
            }
        }
    }

    private void UpdateSparkline()
    {
        if (sparkline != null && sparkline.GameObject.ActiveSelf)
        {
            sparkline.Show(StatsMgr.Instance.Minutes);
        }
    }
}

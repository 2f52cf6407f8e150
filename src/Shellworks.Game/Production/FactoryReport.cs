namespace Shellworks.Game.Production;

using System.Globalization;

/// <summary>The production lines' part of a headless run's summary.</summary>
public static class FactoryReport
{
    /// <summary>One line per unlocked production line, then the lifetime count of bullets boxed.</summary>
    public static string[] Lines()
    {
        var mgr = FactoryMgr.Instance;
        var lines = new List<string>();
        for (var i = 0; i < mgr.factoryViews.Count; i++)
        {
            var view = mgr.factoryViews[i];
            if (view.IsUnlock)
            {
                var info = view.info;
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"line {view.Index}: level {info.Level}, stock {info.Count}, resets {info.ResetCount}"));
            }
        }

        lines.Add(string.Create(CultureInfo.InvariantCulture, $"bullets boxed: {mgr.BulletCount}"));
        return [.. lines];
    }
}

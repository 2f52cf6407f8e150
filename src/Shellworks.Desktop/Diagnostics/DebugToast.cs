namespace Shellworks.Desktop.Diagnostics;

using Shellworks.Game.Framework.Windows;

/// <summary>A key of debug builds that shows the game's toasts in turn, so the window framework can be watched working.</summary>
public static class DebugToast
{
    private static readonly string[] Texts =
    [
        "Not much cash",
        "No Ad Ready!",
        "Not much Diamonds",
        "You need to unlock the corresponding gun first!",
    ];

    private static int s_next;

    /// <summary>Shows the next text; does nothing outside the game (the demo island has no interface root).</summary>
    public static void Show()
    {
        if (UIRootTwoD.Instance == null)
        {
            return;
        }

        VTMsgTipWindow.Instance?.ShowTip(Texts[s_next++ % Texts.Length]);
    }
}

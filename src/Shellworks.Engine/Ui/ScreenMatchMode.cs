namespace Shellworks.Engine.Ui;

/// <summary>How a root screen canvas turns the screen's size into its scale.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends the width's and the height's scale by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight = 0,

    /// <summary>
    /// The smaller of the two scales: the reference rect always fits inside the screen and the
    /// canvas grows past it along the longer side, so nothing outgrows the screen's short side.
    /// </summary>
    Expand = 1,
}

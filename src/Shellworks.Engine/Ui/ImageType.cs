namespace Shellworks.Engine.Ui;

/// <summary>How an image covers its rect.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rect.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only a fraction of the rect is drawn, by <see cref="FillMethod"/>.</summary>
    Filled,
}

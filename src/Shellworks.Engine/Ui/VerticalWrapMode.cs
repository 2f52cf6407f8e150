namespace Shellworks.Engine.Ui;

/// <summary>What lines below the rect's bottom do.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit are dropped; the first line always shows.</summary>
    Truncate,

    /// <summary>Every line shows, past the rect if need be.</summary>
    Overflow,
}

namespace Shellworks.Engine.Ui;

/// <summary>What an interface draw command draws.</summary>
public enum UiDrawKind
{
    /// <summary>A convex quad, optionally textured with a sprite.</summary>
    Quad,

    /// <summary>One run of text of a single colour on one line.</summary>
    Text,
}

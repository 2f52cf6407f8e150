namespace Shellworks.Engine.Rendering;

/// <summary>Which of its model's forms a mesh renderer belongs to (see <see cref="DetailGroup"/>).</summary>
public enum DetailRole
{
    /// <summary>Drawn in both forms.</summary>
    Always,

    /// <summary>Drawn only while the model shows in full detail.</summary>
    FullOnly,

    /// <summary>Drawn only while the model is small enough on screen for its low-detail form.</summary>
    LowOnly,
}

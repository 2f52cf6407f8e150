namespace Shellworks.Desktop.Ui;

/// <summary>What an interface draw operation submits.</summary>
public enum UiOpKind
{
    /// <summary>A run of quads sharing one texture.</summary>
    Quads,

    /// <summary>One line of text drawn with the interface font.</summary>
    Text,
}

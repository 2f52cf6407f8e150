namespace Shellworks.Engine.Storage;

using Shellworks.Engine.Ui;

/// <summary>The type of a stored preference; the numbers are written to the file and never change.</summary>
internal enum PreferenceKind : byte
{
    Int = 1,
    Float = 2,
    Text = 3,
}

namespace Shellworks.Desktop.Scripting;

/// <summary>
/// One parsed line of a play script. Text is the path, file name or echoed text; the numbers
/// are the command's arguments in their order (X1 Y1 X2 Y2 S for a drag, the seconds of a wait,
/// the factor of a pinch, the key of a key press as its number).
/// </summary>
public readonly record struct ScriptCommand(int Line, ScriptCommandKind Kind, string Text, float A = 0f, float B = 0f, float C = 0f, float D = 0f, float E = 0f);

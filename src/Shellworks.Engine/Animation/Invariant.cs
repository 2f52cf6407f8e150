namespace Shellworks.Engine.Animation;

using System.Globalization;

/// <summary>Numbers in log lines, written the same whatever the machine's culture.</summary>
internal static class Invariant
{
    public static string Num(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);
}

namespace Shellworks.Engine.Routines;

using System.Globalization;
using Shellworks.Engine.Core;

/// <summary>
/// Yielded from a routine: waits this many seconds of game time and resumes on the first frame
/// after they have passed. It holds no state of its own, so one instance may be kept and
/// yielded again, by any number of routines.
/// </summary>
public sealed class WaitForSeconds
{
    private float _seconds;

    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds
    {
        get => _seconds;
        set => _seconds = Sanitize(value, "WaitForSeconds");
    }

    internal static float Sanitize(float seconds, string what)
    {
        if (float.IsFinite(seconds) && seconds >= 0f)
        {
            return seconds;
        }

        Log.Warning(what + " of " + seconds.ToString(CultureInfo.InvariantCulture) + " seconds is not a wait; waiting one frame");
        return 0f;
    }
}

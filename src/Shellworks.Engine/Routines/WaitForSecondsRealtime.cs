namespace Shellworks.Engine.Routines;

/// <summary>
/// As <see cref="WaitForSeconds"/>, but counts real time, so it runs on while the game is
/// paused (time scale 0) or sped up. Reusable in the same way.
/// </summary>
public sealed class WaitForSecondsRealtime
{
    private float _seconds;

    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds
    {
        get => _seconds;
        set => _seconds = WaitForSeconds.Sanitize(value, "WaitForSecondsRealtime");
    }
}

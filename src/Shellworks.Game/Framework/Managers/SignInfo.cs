namespace Shellworks.Game.Framework.Managers;

using Shellworks.Game.Framework.RefData;

/// <summary>One day of the sign-in rewards.</summary>
public sealed class SignInfo
{
    public readonly RefSign refSign;

    public SignInfo(RefSign refSign) => this.refSign = refSign;

    public int Day => refSign.Day;

    /// <summary>True once the player has signed in on this day of the run.</summary>
    public bool IsSigned => refSign.Day <= SignMgr.Instance.SignDay;
}

/*
 * Counts frame time towards the next flying reward and holds the flags of the double-speed and
 * double-income boosts. m_Update drives the timers, while bus messages from the reward object and
 * the offer window switch the flags. Init has to register the handlers first, or those messages
 * change nothing here. The reward timer stands still while IsShowFly is set, so the next wait
 * starts only after the current reward has gone.
 */
namespace Shellworks.Game.Meta;

using Shellworks.Engine.Core;
using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;

/// <summary>
/// The minute-long schedule of the flying reward and the two boosts it can grant. Boosts live
/// in memory only: they end with the game.
/// </summary>
public sealed class FlyRewardMgr : Singleton<FlyRewardMgr>
{
    public const float MAX_SHOW_FLY_TIME = 60f;
    public const float MAX_DOUBLESPEED_TIME = 300f;
    public const float MAX_DOUBLEINCOME_TIME = 300f;

    public float curShowFlyTime;
    public float doubleSpeedTime;

    /// <summary>
    /// Payload for the message sent when double speed times out, made once so that running out
    /// allocates nothing.
    /// </summary>
    private static readonly object[] SpeedRanOut = [false];

    private readonly Listeners _listeners;

    public FlyRewardMgr()
    {
        _listeners = new(
            (SendType.AlreadyShowFlyReward, OnAlreadyShowFlyReward),
            (SendType.HideFlyReward, OnHideFlyReward),
            (SendType.OpenDoubleSpeed, OnOpenDoubleSpeed),
            (SendType.CloseDoubleSpeed, OnCloseDoubleSpeed),
            (SendType.OpenDoubleIncome, OnOpenDoubleIncome),
            (SendType.CloseDoubleIncome, OnCloseDoubleIncome));
    }

    public bool IsShowFly { get; private set; }

    public bool DoubleSpeedOpen { get; private set; }

    public bool DoubleIncomeOpen { get; private set; }

    public void Init()
    {
        _listeners.Register();

        // The money texts over the guns show " X2" while income is doubled.
        FxMgr.Instance.DoubleIncomeSource = static () => Instance.DoubleIncomeOpen;
    }

    /// <summary>Once a frame, from the start-up component.</summary>
    public void m_Update()
    {
        var dt = Time.DeltaTime;
        UpdateAutoCollect();
        UpdateBoost(dt);
        UpdateFlyTime(dt);
    }

    /// <summary>Automatic collection is never switched on in this game.</summary>
    public void UpdateAutoCollect()
    {
    }

    public void UpdateBoost(float dt)
    {
        if (!DoubleSpeedOpen)
        {
            return;
        }

        // The counter runs up from 0 and a new grant zeroes it, so a second grant at 200 s gives a
        // full 300 s from then on, not the 400 s of adding them up.
        doubleSpeedTime += dt;
        if (doubleSpeedTime >= MAX_DOUBLESPEED_TIME)
        {
            // Flag and counter are settled before the message goes out, so a listener that reads
            // DoubleSpeedOpen already sees false.
            DoubleSpeedOpen = false;
            doubleSpeedTime = 0f;
            Send.SendMsg(SendType.DoubleSpeedOpen, SpeedRanOut);
        }
    }

    public void UpdateFlyTime(float dt)
    {
        if (IsShowFly)
        {
            return;
        }

        curShowFlyTime += dt;
        if (curShowFlyTime >= MAX_SHOW_FLY_TIME)
        {
            // The counter is not zeroed here. It returns to 0 when AlreadyShowFlyReward answers,
            // so a request nobody answers is sent again on the next frame.
            Send.SendMsg(SendType.ShowFlyReward, Send.Empty);
        }
    }

    private void OnAlreadyShowFlyReward(object[] _objs)
    {
        curShowFlyTime = 0f;
        IsShowFly = true;
    }

    private void OnHideFlyReward(object[] _objs) => IsShowFly = false;

    private void OnOpenDoubleSpeed(object[] _objs)
    {
        // Both fields are set before SpeedChange, because its listeners may read the new state
        // during delivery.
        doubleSpeedTime = 0f;
        DoubleSpeedOpen = true;
        Send.SendMsg(SendType.SpeedChange, Send.Empty);
    }

    private void OnCloseDoubleSpeed(object[] _objs)
    {
        DoubleSpeedOpen = false;
        Send.SendMsg(SendType.SpeedChange, Send.Empty);
    }

    private void OnOpenDoubleIncome(object[] _objs) => DoubleIncomeOpen = true;

    private void OnCloseDoubleIncome(object[] _objs) => DoubleIncomeOpen = false;
}

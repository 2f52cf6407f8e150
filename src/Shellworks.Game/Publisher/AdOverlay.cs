namespace Shellworks.Game.Publisher;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Framework.Tools;

/// <summary>
/// The reward break: a card over everything that takes every tap while it is up, says and
/// pictures what the break pays for and counts down on real time. Skip is always live and
/// earns nothing; Close appears at zero and earns the reward. An interstitial has no Skip.
/// An ad network without a screen of its own (the desktop's) puts it up and hears its answer.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    /// <summary>The card's template.</summary>
    public const string TemplatePath = "Publisher/AdOverlay";

    private static readonly string[] Seconds = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public Text? txtTitle;
    public Text? txtBody;
    public Image? imgBadge;
    public Text? txtCountdown;
    public Button? btnSkip;
    public Button? btnClose;

    [NonCopied]
    private int _token;

    [NonCopied]
    private bool _rewarded;

    [NonCopied]
    private double _endsAt;

    [NonCopied]
    private int _shownSecond = -1;

    [NonCopied]
    private IAdListener? _listener;

    protected override void Awake()
    {
        btnSkip?.OnClick.AddListener(OnSkip);
        btnClose?.OnClick.AddListener(OnClose);
    }

    /// <summary>
    /// Puts the card up for the ad with this number; Skip or Close takes it down and tells the
    /// listener how the ad ended. A rewarded break tells the gift and shows its picture (a
    /// sprite of the "UI" group).
    /// </summary>
    public void Show(int token, bool rewarded, string gift, string picture, float seconds, IAdListener listener)
    {
        _token = token;
        _listener = listener;
        _rewarded = rewarded;
        _endsAt = Time.UnscaledTime + seconds;
        _shownSecond = -1;
        if (txtTitle != null)
        {
            txtTitle.Value = rewarded ? "Reward break" : "Short break";
        }

        if (txtBody != null)
        {
            txtBody.Value = rewarded ? "Stay for the break to get\n" + gift : "Thanks for playing Shellworks!";
        }

        if (imgBadge != null)
        {
            imgBadge.GameObject.SetActive(rewarded);
            if (rewarded)
            {
                Util.SetSprite(imgBadge, picture, "UI", false);
            }
        }

        btnSkip?.GameObject.SetActive(rewarded);
        btnClose?.GameObject.SetActive(false);
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        ShowCountdown();
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Update() => ShowCountdown();

    /// <summary>What a placement pays, as a player would put it.</summary>
    public static string RewardOf(string placement) => placement switch
    {
        "Unlock" => "the building finished now",
        "FlyReward" => "the flying reward",
        "OfflineReward" => "double offline income",
        "Spin" => "a spin of the wheel",
        "RepairGun" => "a free gun repair",
        "ResetFloor" => "a line reset",
        _ => "your reward",
    };

    /// <summary>The picture of what a placement pays, a sprite of the "UI" group.</summary>
    public static string PictureOf(string placement) => placement switch
    {
        "Unlock" => "hud_factory",
        "FlyReward" => "reward_cash",
        "OfflineReward" => "reward_cash",
        "Spin" => "hud_spin",
        "RepairGun" => "hud_gun",
        "ResetFloor" => "hud_factory",
        _ => "coin_02",
    };

    private void ShowCountdown()
    {
        var left = _endsAt - Time.UnscaledTime;
        var second = left <= 0 ? 0 : (int)Math.Ceiling(left);
        if (second == _shownSecond)
        {
            return;
        }

        _shownSecond = second;
        if (second > 0)
        {
            SoundMgr.Instance.PlaySound(SoundNames.CountTick, 0.6f);
        }
        if (txtCountdown != null)
        {
            txtCountdown.Value = second == 0 ? (_rewarded ? "Reward ready!" : "") : second < Seconds.Length ? Seconds[second] : second.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (second == 0)
        {
            btnClose?.GameObject.SetActive(true);
        }
    }

    private void OnSkip() => End(AdOutcome.Skipped);

    private void OnClose()
    {
        if (Time.UnscaledTime >= _endsAt)
        {
            End(_rewarded ? AdOutcome.Earned : AdOutcome.Closed);
        }
    }

    /// <summary>The card goes at once; the listener delivers the answer when it will.</summary>
    private void End(AdOutcome outcome)
    {
        var listener = _listener;
        _listener = null;
        Hide();
        listener?.OnAdEnded(_token, outcome);
    }
}

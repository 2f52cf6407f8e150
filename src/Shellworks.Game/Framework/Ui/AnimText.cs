namespace Shellworks.Game.Framework.Ui;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Tools;

/// <summary>A number label that counts to its new value over animTime, shown after headStr in the game's number format.</summary>
public sealed class AnimText : Behaviour
{
    /// <summary>Seconds of game time a count takes.</summary>
    public float animTime = 0.5f;

    /// <summary>The text in front of the number.</summary>
    public string headStr = "";

    public Text? txt;

    [NonCopied]
    private double _from;

    [NonCopied]
    private double _to;

    [NonCopied]
    private double _current;

    [NonCopied]
    private float _elapsed;

    [NonCopied]
    private bool _counting;

    [NonCopied]
    private double _shown = double.NaN;

    /// <summary>The number shown now.</summary>
    public double Value => _current;

    /// <summary>Counts from the number shown to the target; without anim it jumps there.</summary>
    public void SetNum(double target, bool anim = true)
    {
        if (!double.IsFinite(target))
        {
            Log.Warning("AnimText on " + Name + ": " + target + " is not a number; kept " + _to);
            return;
        }

        _from = _current;
        _to = target;
        _elapsed = 0f;
        _counting = anim && animTime > 0f && _from != _to;
        if (!_counting)
        {
            _current = target;
        }

        Show();
    }

    protected override void Awake() => txt ??= GetComponent<Text>();

    protected override void Update()
    {
        if (!_counting)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        var t = Math.Clamp(_elapsed / animTime, 0f, 1f);
        var eased = 1.0 - ((1.0 - t) * (1.0 - t));
        _current = t >= 1f ? _to : _from + ((_to - _from) * eased);
        _counting = t < 1f;
        Show();
    }

    private void Show()
    {
        var whole = Math.Round(_current);
        if (txt == null || whole == _shown)
        {
            return;
        }

        _shown = whole;
        txt.Value = headStr + ToolMgr.Instance.ACNum(whole, false, 3);
    }
}

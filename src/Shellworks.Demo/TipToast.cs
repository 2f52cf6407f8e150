namespace Shellworks.Demo;

using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;
using Shellworks.Engine.Ui;

/// <summary>A hint that stays until the player has done what it says (a sheep hopped), then fades out.</summary>
public sealed class TipToast : Behaviour
{
    private bool _leaving;

    public CanvasGroup? Group { get; set; }

    public IslandStats? Stats { get; set; }

    public float FadeSeconds { get; set; } = 0.6f;

    protected override void Update()
    {
        if (_leaving || Group == null || Stats == null || Stats.Hops == 0)
        {
            return;
        }

        _leaving = true;
        FadeOut(Group);
    }

    // Kept apart from Update: the closures' captured group would otherwise be allocated on every call.
    private void FadeOut(CanvasGroup group) =>
        Tweens.Float(group.Alpha, 0f, FadeSeconds, a => group.Alpha = a).SetTarget(group.GameObject)
            .OnComplete(() => group.GameObject.SetActive(false));
}

namespace Shellworks.Game.Production;

using Shellworks.Engine.Core;

/// <summary>Turns the events that a model's animation clips raise into callbacks of plain classes.</summary>
public sealed class AniEventProxy : Behaviour
{
    /// <summary>The shell the loading soldier shows and hides; set on the model.</summary>
    public Transform? shellTran;

    public Action? OnCutGO;
    public Action? OnProductGO;
    public Action? OnAdsorbGO;
    public Action? OnCancelAdsorbGO;
    public Action? OnShot_1;
    public Action? OnShot_2;
    public Action? OnShot_3;
    public Action? OnShot_4;
    public Action? OnDeath;
    public Action? OnCompress;

    public void CutEvent() => OnCutGO?.Invoke();

    public void ProductBox() => OnProductGO?.Invoke();

    public void Adsorb() => OnAdsorbGO?.Invoke();

    public void CancelAdsorb() => OnCancelAdsorbGO?.Invoke();

    public void Shoot_1() => OnShot_1?.Invoke();

    public void Shoot_2() => OnShot_2?.Invoke();

    public void Shoot_3() => OnShot_3?.Invoke();

    public void Shoot_4() => OnShot_4?.Invoke();

    public void Death() => OnDeath?.Invoke();

    public void Compress() => OnCompress?.Invoke();
}

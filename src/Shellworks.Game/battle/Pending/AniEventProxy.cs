using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>Stand-in until the production line lands: relays animation events to callbacks.</summary>
public sealed class AniEventProxy : Behaviour
{
    public Transform? shellTran;

    public Action? OnShot_1;

    public Action? OnShot_2;

    public Action? OnShot_3;

    public Action? OnShot_4;

    public void Shoot_1() => OnShot_1?.Invoke();

    public void Shoot_2() => OnShot_2?.Invoke();

    public void Shoot_3() => OnShot_3?.Invoke();

    public void Shoot_4() => OnShot_4?.Invoke();
}

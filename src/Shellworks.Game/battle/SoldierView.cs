using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>
/// The soldier of a shell gun: turns to the rack, picks shells, turns back and loads them,
/// pauses, and goes again while the gun fires. One cycle lasts 2.7 s plus the gun's pause.
/// </summary>
public sealed class SoldierView
{
    public const float TurnTime = 0.5f;

    public const string PickupState = "Carry-Pickup";

    private static readonly System.Numerics.Quaternion FacingRack = MathUtil.Euler(0f, 180f, 0f);

    public GameObject go;

    public Transform Tran;

    public Animator? animator;

    public Transform? shellTran;

    public GunView? gun;

    public bool Loading;

    public float cdTime;

    private readonly Action _onTurnedToRack;
    private readonly Action _onPicked;
    private readonly Action _laySheel;
    private readonly Action _onTurnedBack;
    private readonly Action _onLoaded;
    private readonly Action _onCooled;

    public SoldierView(GameObject obj)
    {
        go = obj;
        Tran = obj.Transform;
        animator = Util.GetChildControl<Animator>(Tran, "Soldier 2 Blue");
        _onTurnedToRack = OnTurnedToRack;
        _onPicked = OnPicked;
        _laySheel = LaySheel;
        _onTurnedBack = OnTurnedBack;
        _onLoaded = OnLoaded;
        _onCooled = OnCooled;
    }

    public void SetData(GunView view) => gun = view;

    /// <summary>Takes the hand shell from the model's event relay and hides it.</summary>
    public void SetShell()
    {
        shellTran = Util.GetChildControl<AniEventProxy>(Tran, "Soldier 2 Blue")?.shellTran;
        shellTran?.GameObject.SetActive(false);
        SetCDTime();
    }

    public void SetCDTime()
    {
        cdTime = gun?.Index switch
        {
            4 => 0f,
            8 => 1f,
            10 => 2.5f,
            _ => 0f,
        };
    }

    /// <summary>Starts a cycle unless one runs or the gun has stopped firing.</summary>
    public void TakeSheel()
    {
        if (Loading || gun == null || !gun.isShooting)
        {
            return;
        }

        Loading = true;
        Tran.TweenRotation(FacingRack, TurnTime).SetEase(Ease.Linear).OnComplete(_onTurnedToRack);
    }

    public void LaySheel() =>
        Tran.TweenRotation(System.Numerics.Quaternion.Identity, TurnTime).SetEase(Ease.Linear).OnComplete(_onTurnedBack);

    public void LoadingCD() => Tweens.Delay(cdTime, _onCooled);

    public void ClearData()
    {
    }

    private void OnTurnedToRack()
    {
        animator?.Play(PickupState, 0f);
        Tweens.Delay(0.5f, _onPicked);
        Tweens.Delay(1.2f, _laySheel);
    }

    private void OnPicked()
    {
        shellTran?.GameObject.SetActive(true);
        gun?.SetShellShow();
    }

    private void OnTurnedBack()
    {
        animator?.Play(PickupState, 0f);
        Tweens.Delay(0.5f, _onLoaded);
    }

    private void OnLoaded()
    {
        shellTran?.GameObject.SetActive(false);
        gun?.LoadSheel();
        LoadingCD();
    }

    private void OnCooled()
    {
        Loading = false;
        TakeSheel();
    }
}
